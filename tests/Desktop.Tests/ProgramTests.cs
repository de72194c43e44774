/*
 * Most tests here start the built program as a child process and judge it from outside, by exit
 * code, printed text and the files it leaves behind. Exit code 2 stands for bad options or paths,
 * 1 for missing OpenGL and 0 for a finished run. The settings test differs: it works inside the
 * shared window fixture's own host. Tests that write files do so under a fresh temporary folder
 * and delete it in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Diagnostics;
using Desktop.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Desktop.Tests;

/// <summary>The executable as a user runs it.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests(WindowFixture window)
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "BlackHole.dll");

    /// <summary>
    /// The first value is the expected exit code and the rest become the command line. "--frames
    /// none" covers a known option whose value is not a number.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "none")]
    public void HelpAndBadOptionsEndBeforeAnyWindowOpens(int exitCode, params string[] args)
    {
        // Runs whether or not a display exists: these paths must never reach the window.
        var (code, output, errors) = ChildProcess.Run("dotnet", new[] { Executable }.Concat(args).ToArray());

        Assert.Equal(exitCode, code);
        // The usage text belongs on standard output when it was asked for, and on standard error
        // when a bad option caused it.
        Assert.Contains("--screenshot FILE", exitCode == 0 ? output : errors);
    }

    /// <summary>
    /// /dev/null exists but is not a folder, so no path below it can be created, whatever rights
    /// the tests run with.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /dev/null: is a file, not a folder", "--data-dir", "/dev/null")]
    [InlineData("--report /dev/null/single.json: /dev/null is a file, not a folder", "--headless", "--autoplay", "--report", "/dev/null/single.json")]
    [InlineData("--screenshot /dev/null/shot.png: /dev/null is a file, not a folder", "--frames", "1", "--screenshot", "/dev/null/shot.png")]
    public void ABadPathEndsTheStartInOneLineNamingTheOption(string line, params string[] args)
    {
        var (code, _, errors) = ChildProcess.Run("dotnet", new[] { Executable }.Concat(args).ToArray());

        Assert.Equal(2, code);
        // Compares the whole error text, so an extra warning or a stack trace fails the test too.
        Assert.Equal("BlackHole: " + line, errors.Trim());
    }

    [WindowFact]
    public void AShortRunDrawsItsFramesWritesTheScreenshotAndEndsCleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blackhole-run-" + Guid.NewGuid().ToString("N"));
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        // A sound card that does not exist: the run must go on silent, saying so once.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        // The "shots" folder is not created here, so reading the picture back also proves that the
        // run made the missing folder.
        var shot = Path.Combine(folder, "shots", "last.png");
        try
        {
            var (code, _, errors) = ChildProcess.RunWithHome(home, "dotnet", Executable, "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

            Assert.Equal(0, code);
            var picture = Sprite.FromPng("shot", File.ReadAllBytes(shot));
            Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
            // Assert.Single with a predicate demands exactly one matching line: a missing message
            // fails as much as a repeated one.
            Assert.Single(errors.Split('\n'), l => l.Contains("no sound device", StringComparison.Ordinal));
            Assert.Contains("first frame drawn", errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void EndingTheRunWritesTheStoredSettings()
    {
        var file = Path.Combine(window.DataFolder, SettingsStore.FileName);
        // The file is read inside the callback, straight after Finish, so the settings must be on
        // disk by the time Finish returns and not at some later shutdown step.
        var written = window.Run((host, _) =>
        {
            SettingsStore.Of(host.World).SetInt("DesktopProbe", 7);
            host.Finish();
            return File.ReadAllText(file);
        });

        Assert.Contains("\"DesktopProbe\": 7", written);
    }

    /// <summary>
    /// The first run meets two unreadable fonts, /dev/zero from the option and the cut file from
    /// the settings. It must warn once about each, still exit with 0, and remove the stored entry.
    /// The second run shares the data folder but passes no font option, so any mention of the cut
    /// file would mean that the entry survived.
    /// </summary>
    [WindowFact]
    public void ADamagedFontFallsBackWithOneWarningAndAStoredOneIsNotTriedAgain()
    {
        var folder = Directory.CreateTempSubdirectory("blackhole-badfont-").FullName;
        try
        {
            var cut = Path.Combine(folder, "cut.ttf");
            var real = Desktop.Fonts.FontLocator.FindChineseFont();
            // The first 4096 bytes of a real font keep a believable start with the rest missing. A
            // machine without a Chinese font gets 4096 zero bytes instead.
            File.WriteAllBytes(cut, real is { } source ? File.ReadAllBytes(source.File)[..4096] : new byte[4096]);
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            var settings = Path.Combine(data, SettingsStore.FileName);
            // With three dollar signs, three braces mark an inserted value, and the single and
            // double braces of the JSON stay literal.
            File.WriteAllText(settings, $$$"""{"strings": {"FontFile": "{{{cut}}}"}}""");

            var first = ChildProcess.Run("dotnet", Executable, "--frames", "2", "--data-dir", data, "--font", "/dev/zero");
            var second = ChildProcess.Run("dotnet", Executable, "--frames", "2", "--data-dir", data);

            Assert.Equal(0, first.ExitCode);
            Assert.Single(first.Errors.Split('\n'), l => l.StartsWith("warning: cannot read the font /dev/zero", StringComparison.Ordinal));
            Assert.Single(first.Errors.Split('\n'), l => l.StartsWith("warning: cannot read the font " + cut, StringComparison.Ordinal));
            Assert.DoesNotContain("FontFile", File.ReadAllText(settings));
            Assert.Equal(0, second.ExitCode);
            Assert.DoesNotContain(cut, second.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void ADriverWithoutOpenGl33EndsTheStartInOneLineSayingSo()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Executable);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        // Mesa then offers nothing past OpenGL 2.1, as an old driver would.
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        var (code, _, errors) = ChildProcess.Run(start);

        Assert.Equal(1, code);
        Assert.StartsWith("BlackHole: no OpenGL 3.3: ", errors.Trim());
        // Checked after trimming, so the newline that ends the message does not count, but a
        // second line does.
        Assert.DoesNotContain('\n', errors.Trim());
    }

    /// <summary>
    /// A plain Fact, because the test starts an X server of its own and does not depend on the
    /// display that the window tests use.
    /// </summary>
    [Fact]
    public void ADisplayWithoutGlxEndsTheStartInOneLineSayingSo()
    {
        using var server = VirtualDisplay.TryStart("-extension", "GLX");
        if (server == null)
        {
            // No Xvfb here: the window tests say so; this one needs a display of its own.
            return;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Executable);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        // Replaces any inherited display for the child alone, so it meets the server without GLX
        // even on a desktop machine.
        start.Environment["DISPLAY"] = server.Name;

        var (code, _, errors) = ChildProcess.Run(start);

        Assert.Equal(1, code);
        Assert.Equal("BlackHole: no OpenGL: the X server offers no GLX extension (OpenGL 3.3 is needed)", errors.Trim());
    }
}
