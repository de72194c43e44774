namespace BlackHole.Tools;

/// <summary>Plays one whole match by self-play on the headless host and reports it.</summary>
public static class SelfPlayRunner
{
    /// <summary>Boots, plays until the run stops, writes the report file when one is asked for, and returns the report.</summary>
    public static SelfPlayReport RunHeadless(SelfPlayOptions options)
    {
        SelfPlayReport report;
        using (var session = new SelfPlaySession(options))
        {
            report = session.RunToEnd();
        }
        if (options.ReportFile != null)
        {
            report.WriteTo(options.ReportFile);
        }
        return report;
    }

    /// <summary>The exit code for a run: 0 when the result window opened without an error line, else 1.</summary>
    public static int ExitCodeOf(SelfPlayReport report) => report.ResultWindowOpened && report.Errors.Count == 0 ? 0 : 1;
}
