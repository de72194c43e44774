/*
 * Turns the command line into one run of the game and the outcome into a process exit code. Main
 * parses the options, answers a help request, checks the paths, then hands over to a headless
 * self-play match or a window. Bad options or paths give 2, a failing display, window library or
 * file gives 1, and help or a window run that ends normally gives 0; a finished headless match
 * takes its code from its report. A window run builds the host before the content, which goes into
 * the host's world.
 */
using BlackHole.Global;
using BlackHole.Tools;
using Desktop.Demo;
using Desktop.Hosting;
using Desktop.Options;
using Desktop.UI;
using Engine;
using Engine.Scenes;

namespace Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"BlackHole: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.HelpText);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        // Comes after the help branch because the check creates missing folders and may briefly
        // create a file, which a request for help must not do.
        if (OptionPaths.Problem(options) is { } problem)
        {
            Console.Error.WriteLine($"BlackHole: {problem}");
            return 2;
        }
        // Runs without a window branch off here, before anything touches Raylib.
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(DesktopOptions options)
    {
        SelfPlayReport report;
        try
        {
            report = SelfPlayRunner.RunHeadless(new SelfPlayOptions
            {
                Mode = SelfPlayOptions.ParseMode(options.Mode),
                Seed = options.Seed ?? 1,
                ReportFile = options.ReportFile,
                DataFolder = options.DataDirectory,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The path was checked at start; this is a disk that filled or a folder removed meanwhile.
            Console.Error.WriteLine($"BlackHole: --report {options.ReportFile}: cannot be written ({e.Message})");
            return 1;
        }
        Console.WriteLine($"{options.Mode}: {report.StopReason}; score {report.FinalScore}, level {report.FinalLevel}, "
            + $"share {report.EatenShare:P1}, {report.SimulatedSeconds:F0} s played in {report.WallSeconds:F1} s, {report.Errors.Count} error lines");
        var exitCode = SelfPlayRunner.ExitCodeOf(report);
        // The summary above goes to standard output, so a failure without a result window repeats
        // its stop reason on standard error.
        if (exitCode != 0 && !report.ResultWindowOpened)
        {
            // Error lines went to standard error as they came; a stop without a result says its reason there too.
            Console.Error.WriteLine($"BlackHole: {options.Mode}: {report.StopReason}");
        }
        return exitCode;
    }

    private static int RunWindow(DesktopOptions options)
    {
        // Declared outside the try so that the catches cover construction alone; an exception from
        // StartContent or Run passes through the using, which still disposes the host.
        DesktopHost host;
        try
        {
            host = new DesktopHost(options);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"BlackHole: {e.Message}");
            return 1;
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"BlackHole: the window library could not be loaded ({e.Message})");
            return 1;
        }
        using (host)
        {
            StartContent(host, options);
            host.Run();
        }
        return 0;
    }

    /// <summary>What the window shows: the game from its loader scene, or the renderer's demo scene.</summary>
    private static void StartContent(DesktopHost host, DesktopOptions options)
    {
        // With no seed given the world is not seeded here, while the demo and the autopilot fall
        // back to 1.
        if (options.Seed is { } seed)
        {
            host.World.Seed(seed);
        }
        // Returns early, so the demo gets no toast layer, autopilot or loader scene, even when
        // autoplay is also set.
        if (options.Demo)
        {
            DemoScene.Build(host.World, DemoScene.DefaultObjectCount, options.Seed ?? 1);
            Log.Info("showing the demo scene");
            return;
        }
        ToastLayer.Attach(host.World);
        if (options.Autoplay)
        {
            var pilot = new Autopilot(SelfPlayOptions.ParseMode(options.Mode), options.Seed ?? 1) { PlayAgain = true };
            host.AfterInput = pilot.Drive;
            host.TracksFocus = false;
        }
        SceneManager.Load(AppConst.loaderSceneName);
    }
}
