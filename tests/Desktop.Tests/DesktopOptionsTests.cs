/*
 * Parses command lines held in memory through DesktopOptions.Parse and checks the resulting
 * properties, the exact error texts and the help text. No window opens and no path is touched, so
 * the paths here need not exist.
 */
using Desktop.Options;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed "-7" shows that a value may start with a single dash, while "--frames" followed
        // by "--windowed" below is refused as having no value.
        var options = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--font", "f.ttc:2", "--frames", "30", "--screenshot", "out/shot.png",
            "--seed", "-7", "--fullscreen", "--perf-log", "frames.tsv",
        });

        Assert.False(options.ShowHelp);
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal("f.ttc:2", options.FontFile);
        Assert.Equal(30, options.FrameLimit);
        Assert.Equal("out/shot.png", options.ScreenshotFile);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(WindowMode.Fullscreen, options.WindowMode);
        Assert.Equal("frames.tsv", options.PerfLogFile);
    }

    [Fact]
    public void NoOptionsMeansAWindowThatRunsUntilClosed()
    {
        var options = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Null(options.FrameLimit);
        Assert.Null(options.ScreenshotFile);
        Assert.Equal(WindowMode.Windowed, options.WindowMode);
    }

    [Fact]
    public void TheLastWindowModeWins()
    {
        Assert.Equal(WindowMode.Windowed, DesktopOptions.Parse(new[] { "--fullscreen", "--windowed" }).WindowMode);
    }

    /// <summary>
    /// The first string is the expected message and the rest are gathered into args. An empty value
    /// counts as a missing one, as the "--data-dir" case with "" shows.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'frames'", "frames", "3")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--windowed")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--perf-log needs a value", "--perf-log")]
    public void BadCommandLinesNameTheProblem(string message, params string[] args)
    {
        // The message is compared whole, so any rewording in the parser has to be repeated in the
        // cases above.
        var e = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        // These names are kept by hand, so a new option is checked only once it is added to this
        // array.
        foreach (var name in new[] { "--help", "--data-dir", "--font", "--frames", "--screenshot", "--seed", "--windowed", "--fullscreen", "--perf-log" })
        {
            Assert.Contains(name, DesktopOptions.HelpText);
        }
    }
}
