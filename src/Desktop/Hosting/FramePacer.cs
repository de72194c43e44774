namespace Desktop.Hosting;

/// <summary>
/// Spaces frame starts evenly at a target rate. Deadlines advance by whole periods so short waits do not
/// drift the rate; a frame more than a period late drops the debt instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How close to the deadline waiting stops sleeping and spins: sleeps on a busy machine overshoot by about a millisecond.</summary>
    public const double SpinMargin = 0.002;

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

    /// <summary>
    /// Waits the given seconds: sleeps a millisecond at a time while the deadline is far, so no single
    /// sleep can overshoot it, then spins the last <see cref="SpinMargin"/>.
    /// </summary>
    public static void Wait(double seconds, Func<double> clock)
    {
        var end = clock() + seconds;
        while (end - clock() > SpinMargin)
        {
            Thread.Sleep(1);
        }
        while (clock() < end)
        {
            Thread.SpinWait(20);
        }
    }
}
