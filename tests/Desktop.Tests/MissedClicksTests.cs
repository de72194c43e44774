/*
 * Checks how MissedClicks reconciles two views of the mouse button: a reported press waits one
 * poll for the state poll to see it, and is returned as a click if that does not happen.
 */
using Desktop.Input;

namespace Desktop.Tests;

public class MissedClicksTests
{
    // Each poll: presses the event stream reported, whether the state poll saw a press; then the clicks owned up to.
    [Theory]
    [InlineData("a slow click seen by both at once", new[] { 1, 0, 0 }, new[] { true, false, false }, new[] { 0, 0, 0 })]
    [InlineData("a press the poll sees one frame later", new[] { 1, 0, 0 }, new[] { false, true, false }, new[] { 0, 0, 0 })]
    [InlineData("a click the poll never sees", new[] { 1, 0, 0 }, new[] { false, false, false }, new[] { 0, 1, 0 })]
    [InlineData("two fast clicks in one frame", new[] { 2, 0 }, new[] { false, false }, new[] { 0, 2 })]
    [InlineData("a press only the poll saw", new[] { 0, 0 }, new[] { true, false }, new[] { 0, 0 })]
    [InlineData("a slow click, then a fast one", new[] { 1, 1, 0 }, new[] { true, false, false }, new[] { 0, 0, 1 })]
    public void OnlyPressesThePollNeverSawBecomeClicks(string _, int[] stream, bool[] polled, int[] expected)
    {
        var clicks = new MissedClicks();

        // One instance carries waiting presses between calls, so the polls must run in order; in
        // the last case only the second press is left, and it comes out at the third poll.
        var owned = stream.Select((presses, i) => clicks.Poll(presses, polled[i])).ToArray();

        Assert.Equal(expected, owned);
    }
}
