using Desktop.Demo;
using Desktop.Hosting;
using Desktop.Options;
using Engine;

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
        // Runs without a window branch off here, before anything touches Raylib.
        return RunWindow(options);
    }

    private static int RunWindow(DesktopOptions options)
    {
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
        using (host)
        {
            StartContent(host, options);
            host.Run();
        }
        return 0;
    }

    /// <summary>
    /// What the window shows. This is the one place the game's loader scene replaces the demo scene
    /// once the game can boot from it: the game boots by loading the scene "GameLoader", whose
    /// components live in the Game assembly, so that assembly must be loaded before the scene is read.
    /// </summary>
    private static void StartContent(DesktopHost host, DesktopOptions options)
    {
        DemoScene.Build(host.World, DemoScene.DefaultObjectCount, options.Seed ?? 1);
        Log.Info("showing the demo scene");
    }
}
