namespace Desktop.Input;

/// <summary>
/// Matches the presses a complete event stream reports against the presses a state poll saw, and owns
/// up to the ones the poll missed. The stream is read just after the poll, so it may hold a press the poll
/// will only see next time: a press counts as missed once a whole further poll went by without it.
/// </summary>
public sealed class MissedClicks
{
    private int owed;
    private int owedLastPoll;

    /// <summary>One poll: presses the stream reported, and whether the poll saw the button go down. Returns the clicks to add now.</summary>
    public int Poll(int streamPresses, bool pollSawPress)
    {
        owed += streamPresses;
        if (pollSawPress && owed > 0)
        {
            owed--;
        }
        var missed = Math.Min(owed, owedLastPoll);
        owed -= missed;
        owedLastPoll = owed;
        return missed;
    }
}
