/*
 * Runs OptionPaths.Problem against real paths in a temporary folder. It returns null when the path
 * can be used, and otherwise one line with the option, the path as given and the reason.
 */
using Desktop.Options;

namespace Desktop.Tests;

public sealed class OptionPathsTests : IDisposable
{
    /// <summary>
    /// Common file systems limit a name to 255 bytes, so 300 characters cannot be created.
    /// </summary>
    private static readonly string LongName = new('n', 300);

    private readonly string folder = Directory.CreateTempSubdirectory("blackhole-paths-").FullName;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder already exists here.
    /// </summary>
    public OptionPathsTests() => File.WriteAllText(Path.Combine(folder, "file"), "");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// {folder} and {long} are filled in at run time because attributes take only constants. Paths
    /// under /proc fail even for root, where a permission check would not.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "{folder}/file", "is a file, not a folder")]
    [InlineData("--data-dir", "{folder}/file/data", "{folder}/file is a file, not a folder")]
    [InlineData("--data-dir", "{folder}/{long}", "cannot be created")]
    [InlineData("--data-dir", "/proc/blackhole-data", "cannot be created")]
    [InlineData("--report", "{folder}", "is a folder, not a file")]
    [InlineData("--report", "{folder}/file/report.json", "{folder}/file is a file, not a folder")]
    [InlineData("--report", "/proc/report.json", "cannot be written")]
    [InlineData("--report", "{folder}/{long}.json", "cannot be written")]
    [InlineData("--screenshot", "{folder}/file/shot.png", "{folder}/file is a file, not a folder")]
    [InlineData("--screenshot", "{folder}/{long}/shot.png", "its folder cannot be created")]
    public void ABadPathIsNamedWithItsOptionAndTheReason(string option, string path, string reason)
    {
        path = Fill(path);

        var problem = OptionPaths.Problem(Parse(option, path));

        Assert.NotNull(problem);
        Assert.StartsWith($"{option} {path}: {Fill(reason)}", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void UsablePathsPassAndLeaveOnlyTheFoldersTheRunNeeds()
    {
        var data = Path.Combine(folder, "new", "data");
        var report = Path.Combine(folder, "reports", "single.json");

        Assert.Null(OptionPaths.Problem(Parse("--data-dir", data)));
        Assert.Null(OptionPaths.Problem(Parse("--report", report)));
        // An existing file is acceptable for a screenshot, and the last assertion shows that
        // checking it leaves its contents alone.
        Assert.Null(OptionPaths.Problem(Parse("--screenshot", Path.Combine(folder, "file"))));

        // The data folder is created by the check, whereas the report file must not be left
        // behind.
        Assert.True(Directory.Exists(data));
        Assert.False(File.Exists(report));
        Assert.Equal("", File.ReadAllText(Path.Combine(folder, "file")));
    }

    private string Fill(string text) => text.Replace("{folder}", folder).Replace("{long}", LongName);

    /// <summary>
    /// A report path is parsed together with --headless and --autoplay; the other options are
    /// parsed alone.
    /// </summary>
    private static DesktopOptions Parse(string option, string path) => DesktopOptions.Parse(option == "--report"
        ? new[] { "--headless", "--autoplay", option, path }
        : new[] { option, path });
}
