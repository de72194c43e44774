using System.Diagnostics;
using System.Globalization;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>Drives the window of a game run as a child process: finds it, clicks into it and waits for what it shows.</summary>
internal static class ChildWindow
{
    private static string Executable => Path.Combine(AppContext.BaseDirectory, "BlackHole.dll");

    /// <summary>Starts the game as a child process keeping its data in <paramref name="dataDir"/>, output captured.</summary>
    public static Process StartGame(string dataDir, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Executable);
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }

    /// <summary>Finds the child's window and puts it on top at the right edge, clear of other test windows.</summary>
    public static string FindOnTop(int pid)
    {
        var window = Find(pid);
        Tool("xdotool", "windowmove", window, "740", "0");
        Tool("xdotool", "windowraise", window);
        return window;
    }

    public static string Find(int pid)
    {
        for (var i = 0; i < 150; i++)
        {
            var (_, output, _) = ChildProcess.Run("xdotool", "search", "--pid", pid.ToString(CultureInfo.InvariantCulture));
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null)
            {
                return id.Trim();
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("the game's window never appeared");
    }

    /// <summary>
    /// Clicks until the picture passes the check, three tries at most. On a busy machine one slow frame can take
    /// both the press and the release, and the game then sees no click at all.
    /// </summary>
    public static bool ClickUntil(string window, string shot, int x, int y, Func<FrameImage, bool> check)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            Tool("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
                "sleep", "0.1", "mousedown", "1", "sleep", "0.25", "mouseup", "1");
            if (WaitFor(window, shot, check, tries: 20))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Captures the window until the picture passes the check, a quarter of a second apart. A capture the X server
    /// refuses (a window still being mapped or moved) counts as a picture that did not pass yet.
    /// </summary>
    public static bool WaitFor(string window, string shot, Func<FrameImage, bool> check, int tries = 60)
    {
        for (var i = 0; i < tries; i++)
        {
            var (code, _, _) = ChildProcess.Run("import", "-window", window, shot);
            if (code != 0)
            {
                Thread.Sleep(250);
                continue;
            }
            var frame = PngFrames.Read(shot);
            if (frame.Width >= 540 && frame.Height >= 960 && check(frame))
            {
                return true;
            }
            Thread.Sleep(250);
        }
        return false;
    }

    public static void Tool(string file, params string[] args)
    {
        var (code, _, errors) = ChildProcess.Run(file, args);
        Assert.True(code == 0, $"{file} {string.Join(' ', args)} failed: {errors}");
    }
}
