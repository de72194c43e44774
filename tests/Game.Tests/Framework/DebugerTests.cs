/*
 * Checks the text, filtering and saving of lines written through the Log and LogError extension
 * calls. Each test puts a DataConfig/LogConfig into a temporary content folder, starts a
 * HeadlessHost on that folder, begins capturing the engine log and only then reports, mostly
 * through two helper methods whose names must turn up in the output. That order matters, because
 * the configuration has to exist before the first line is logged and the capture must be open to
 * see it. xUnit builds a new instance for each test, so no test sees another's configuration.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using TolvaneFramework.Log;

namespace Game.Tests.Framework;

public class DebugerTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Has no LOG_TAG, so its lines are tagged with the ToString result in brackets and two dashes,
    /// as in "[plain]--".
    /// </summary>
    private sealed class Plain
    {
        public override string ToString() => "plain";
    }

    private sealed class Tagged
    {
        /// <summary>
        /// Private and read by no code here, so the logger can reach it only by looking the field
        /// up by name. Its value stands at the start of the line as it is, without brackets or
        /// dashes.
        /// </summary>
        private const string LOG_TAG = "<Tagged>";
    }

    private static string Config(bool log, bool time = false, bool save = false, bool stack = false) =>
        $$"""{ "m_path": "DataConfig/LogConfig", "EnableLog": {{Json(log)}}, "EnableTime": {{Json(time)}}, "EnableSave": {{Json(save)}}, "EnableStack": {{Json(stack)}} }""";

    /// <summary>
    /// C# would print True and False with capitals, which JSON does not accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// The expected lines contain this method's name. Were the call inlined into the test, a name
    /// taken from the call stack would be the test's instead.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReportProgress(object source, string message) => source.Log(message);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReportFailure(object source, string message) => source.LogError(message);

    [Fact]
    public void ALineIsTheTagTheCallingMethodAndTheMessage()
    {
        content.Json("DataConfig/LogConfig", Config(log: true));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        ReportProgress(new Plain(), "hello");
        ReportProgress(new Tagged(), "tagged");
        ReportFailure(new Plain(), "broken");

        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "> [plain]--ReportProgress(): hello"),
                new LogEntry(LogLevel.Info, "> <Tagged>ReportProgress(): tagged"),
                new LogEntry(LogLevel.Error, "> [plain]--ReportFailure(): broken"),
            },
            log.Entries);
    }

    [Fact]
    public void WithLoggingOffOnlyErrorsAreWritten()
    {
        content.Json("DataConfig/LogConfig", Config(log: false));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        ReportProgress(new Plain(), "quiet");
        ReportFailure(new Plain(), "loud");

        Assert.Equal(new[] { "> [plain]--ReportFailure(): loud" }, log.Messages);
    }

    [Fact]
    public void TheTimeOfDayLeadsTheLineWhenEnabled()
    {
        content.Json("DataConfig/LogConfig", Config(log: true, time: true));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        ReportProgress(new Plain(), "timed");

        // The time sits between the "> " prefix and the tag, with exactly three digits of
        // milliseconds, and the anchors rule out any other text around the line.
        Assert.Matches(@"^> \d\d:\d\d:\d\d\.\d{3} \[plain\]--ReportProgress\(\): timed$", Assert.Single(log.Messages));
    }

    [Fact]
    public void RoutineAndLambdaCallersAreNamedAsWritten()
    {
        content.Json("DataConfig/LogConfig", Config(log: true));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        // The bodies of iterators and lambdas run in methods whose runtime names differ from the
        // source. The log must still show FillPoints for the iterator and the enclosing test
        // method for the lambda.
        static IEnumerable<int> FillPoints(object source)
        {
            source.Log("step");
            yield return 1;
        }
        // An iterator runs nothing until it is enumerated, so without ToList the "step" line would
        // not be written.
        _ = FillPoints(new Plain()).ToList();
        Action onLoaded = () => new Plain().Log("loaded");
        onLoaded();

        Assert.Equal(new[] { "> [plain]--FillPoints(): step", "> [plain]--RoutineAndLambdaCallersAreNamedAsWritten(): loaded" }, log.Messages);
    }

    /// <summary>
    /// Null leaves the file out, the second case is JSON cut short, and the third is valid JSON
    /// with a string where a boolean belongs.
    /// </summary>
    [Theory]
    [InlineData(null, "no log configuration")]
    [InlineData("{ \"EnableLog\": tru", "malformed")]
    [InlineData("{ \"EnableLog\": \"yes\" }", "malformed")]
    public void AMissingOrMalformedConfigurationSaysWhyOnceAndKeepsInformationOff(string? config, string reason)
    {
        if (config != null)
        {
            content.Json("DataConfig/LogConfig", config);
        }
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        ReportProgress(new Plain(), "one");
        ReportProgress(new Plain(), "two");
        ReportFailure(new Plain(), "still written");

        // Three reports give two errors: the reason, written once although two information lines
        // were attempted, and the failure, which needs no configuration.
        Assert.Collection(
            log.Errors,
            first => Assert.Contains(reason, first),
            second => Assert.Equal("> [plain]--ReportFailure(): still written", second));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Info);
    }

    [Fact]
    public void SavedLinesGoToOneFilePerRunUnderTheDataFolder()
    {
        content.Json("DataConfig/LogConfig", Config(log: true, save: true));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        ReportProgress(new Plain(), "kept");
        ReportFailure(new Plain(), "kept too");
        var folder = Path.Combine(host.World.Application.DataFolder, "DebugerLog");
        // Quitting is announced before the file is read, so the test does not rely on lines
        // reaching the disk while the run is still going.
        host.World.Application.NotifyQuitting();

        var file = Assert.Single(Directory.GetFiles(folder));
        var name = Path.GetFileName(file);
        Assert.Equal(name, Debuger.LogFileName);
        Assert.Matches(@"^\d{4}_\d\d_\d\dT\d\d_\d\d_\d\d\.log$", name);
        var lines = File.ReadAllLines(file);
        // Saved lines start with [I] or [E] for their level, where the engine log has "> ".
        Assert.Equal("[I][plain]--ReportProgress(): kept", lines[0]);
        Assert.Equal("[E][plain]--ReportFailure(): kept too", lines[1]);
        Assert.True(lines.Length > 2, "an error line is followed by its stack trace");
    }
}
