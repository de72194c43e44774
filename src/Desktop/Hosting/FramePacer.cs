namespace Desktop.Hosting;

/// <summary>
/// Spaces frame starts evenly at a target rate. Deadlines advance by whole periods so short waits do not
/// drift the rate; a frame more than a period late drops the debt instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private double? deadline;

    /// <summary>Seconds to wait before the next frame starts, given the time now (seconds) and the target rate (0 or less: uncapped).</summary>
    public double WaitAfterFrame(double now, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            deadline = null;
            return 0;
        }
        var period = 1.0 / targetFrameRate;
        if (deadline == null)
        {
            deadline = now;
            return 0;
        }
        deadline += period;
        if (now - deadline.Value > period)
        {
            deadline = now;
        }
        return Math.Max(deadline.Value - now, 0);
    }

    /// <summary>Waits the given seconds: sleeps for most of it, then spins, since sleeps overshoot by up to a millisecond.</summary>
    public static void Wait(double seconds, Func<double> clock)
    {
        var end = clock() + seconds;
        var sleep = (int)((seconds - 0.002) * 1000);
        if (sleep > 0)
        {
            Thread.Sleep(sleep);
        }
        while (clock() < end)
        {
            Thread.SpinWait(64);
        }
    }
}
