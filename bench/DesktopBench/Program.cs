/*
 * Runs as both parent and child of the same executable. The parent checks for a display, reads
 * scene names and options, then starts one child per measurement with "--child", a scene and
 * positional values, and echoes the child's output once it has ended. The child branches off at
 * the top of Main, measures in its own window and prints plain lines. Start-up is the exception:
 * the parent launches the game's executable itself and times it by the line the game writes to
 * standard error. A failed child doesn't stop the remaining scenes; it turns the final exit code
 * into 1.
 */
using System.Diagnostics;
using System.Globalization;
using BlackHole.Global;
using Desktop.Demo;
using Desktop.Hosting;
using Desktop.Options;

namespace DesktopBench;

/// <summary>
/// Measures the desktop host on this machine. Scenes: "demo" (frames per second of the demo scene scaled
/// up), "startup" (process start to the first drawn frame), "limit" (a late-match frame of the game
/// against a bare drawing of the same meshes), "match" (first frames of play, early and late fps,
/// allocations, pacing at the cap; then the allocations of Classic and Battle), "loading" (the slowest
/// frame from the mode button until the city shows, and the first frame showing it, per mode) and
/// "driver" (how the OpenGL driver treats flushes and presenting). Without a name all of them run. Each
/// measurement runs in a fresh child process, so one window's state never colours the next.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 60;
    private const string Usage = "usage: DesktopBench [demo|startup|limit|match|loading|driver ...] [--objects 2000,5000] [--frames 600] [--startup-runs 5] [--rounds 5]";
    /// <summary>
    /// Serves both as the list of accepted scene arguments and as the running order when none is
    /// named, so a new scene needs an entry here and a case in the switch of Main.
    /// </summary>
    private static readonly string[] AllScenes = { "demo", "startup", "limit", "match", "loading", "driver" };

    public static int Main(string[] args)
    {
        // Must come before the option parsing, which knows no "--child" and would answer with the
        // usage line.
        if (args.Length > 0 && args[0] == "--child")
        {
            return RunChild(args);
        }
        var reason = DisplayProbe.WhyNoDisplay();
        if (reason != null)
        {
            Console.Error.WriteLine($"DesktopBench: {reason}");
            return 1;
        }
        // These defaults are repeated in the usage text, so change both together.
        var counts = new[] { 2000, 5000 };
        var frames = 600;
        var startupRuns = 5;
        var rounds = 5;
        var scenes = new List<string>();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--objects":
                        // The value is taken by stepping the index past the option's name. If the
                        // option is the last argument, the step runs off the array, and the
                        // resulting exception is caught below as a usage error. An empty piece, as
                        // in "2000,", is rejected by Number and ends the same way.
                        counts = args[++i].Split(',').Select(Number).ToArray();
                        break;
                    case "--frames":
                        frames = Number(args[++i]);
                        break;
                    case "--startup-runs":
                        startupRuns = Number(args[++i]);
                        break;
                    case "--rounds":
                        rounds = Number(args[++i]);
                        break;
                    case var scene when AllScenes.Contains(scene):
                        // Scenes run in the order given, and a name given twice runs twice.
                        scenes.Add(scene);
                        break;
                    default:
                        throw new FormatException(args[i]);
                }
            }
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var failed = false;
        foreach (var scene in scenes.Count > 0 ? scenes : AllScenes.ToList())
        {
            switch (scene)
            {
                case "demo":
                    Console.WriteLine($"Demo scene at {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight}, vsync off, uncapped; median over {frames} frames after {WarmUpFrames} warm-up frames");
                    foreach (var (layout, title) in new[] { ("wide", "field widened with the count, as a bigger city (culling at work)"), ("crowded", "all objects crowded into the demo's field, nearly all in view") })
                    {
                        Console.WriteLine(title + ":");
                        foreach (var count in counts)
                        {
                            // The compound assignment evaluates its right side even when an
                            // earlier child has failed, so the later measurements still run.
                            failed |= !Child("  ", "demo", Text(count), Text(frames), layout);
                        }
                    }
                    break;
                case "startup":
                    MeasureStartup(startupRuns);
                    break;
                case "limit":
                    Console.WriteLine($"Late Single match ({LimitScene.LatePlaySeconds:F0} s of play, self-played) against a bare drawing of the same meshes, {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight}, uncapped; {rounds} rounds of {frames / 2} frames each, back to back in one process:");
                    // The child gets half the frame count but at least 10: 600 becomes 300, while
                    // 12 would give 6 and is raised to 10.
                    failed |= !Child("", "limit", Text(rounds), Text(Math.Max(frames / 2, 10)));
                    break;
                case "match":
                    Console.WriteLine($"A Single match in the window, self-played, {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight}:");
                    failed |= !Child("  ", "match", Text(frames));
                    foreach (var mode in new[] { SceneType.Classic, SceneType.Battle })
                    {
                        Console.WriteLine($"{mode}, a minute into the match:");
                        failed |= !Child("  ", "match-allocations", mode.ToString(), Text(frames));
                    }
                    break;
                case "driver":
                    Console.WriteLine($"The OpenGL driver under plain draws, {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight}, uncapped:");
                    failed |= !Child("  ", "driver");
                    break;
                case "loading":
                    Console.WriteLine("Level loading in the window, every frame drawn, uncapped:");
                    // The enum's names travel as text and are parsed back in the child, so a mode
                    // added to SceneType is measured without a change here.
                    foreach (var mode in Enum.GetNames<SceneType>())
                    {
                        failed |= !Child("  ", "loading", mode);
                    }
                    break;
            }
        }
        return failed ? 1 : 0;
    }

    /// <summary>
    /// Here args[0] is "--child", args[1] the scene, and the rest its values by position, so each
    /// case must read them in the order the matching Child call in Main passes them. An exception
    /// that escapes a measurement ends the process with a non-zero code, which the parent reports
    /// as a failure.
    /// </summary>
    private static int RunChild(string[] args)
    {
        switch (args[1])
        {
            case "demo":
                return MeasureFps(Number(args[2]), Number(args[3]), args[4] == "wide");
            case "limit":
                LimitScene.Run(Number(args[2]), Number(args[3]));
                return 0;
            case "match":
                MatchFigures.Run(Number(args[2]));
                return 0;
            case "match-allocations":
                MatchFigures.RunAllocations(Enum.Parse<SceneType>(args[2]), Number(args[3]));
                return 0;
            case "driver":
                DriverProbe.Run();
                return 0;
            case "loading":
                LoadingFrames.Run(Enum.Parse<SceneType>(args[2]));
                return 0;
            default:
                return 2;
        }
    }

    /// <summary>Runs a measurement in a child process and passes its lines on; false when it failed.</summary>
    private static bool Child(string indent, params string[] args)
    {
        // Only standard output is captured; what the child writes to standard error goes straight
        // to the parent's own.
        var (exit, output) = Run(SelfCommand(), new[] { "--child" }.Concat(args).ToArray());
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Trimming the end removes the carriage return that splitting on the line feed leaves
            // behind on Windows.
            Console.WriteLine(indent + line.TrimEnd());
        }
        if (exit != 0)
        {
            Console.WriteLine($"{indent}{string.Join(' ', args)}: failed (exit {exit})");
        }
        return exit == 0;
    }

    /// <summary>
    /// Counterpart of Number: numbers cross to the child in invariant form, whatever the machine's
    /// culture.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int MeasureFps(int objects, int frames, bool widenField)
    {
        var data = Path.Combine(Path.GetTempPath(), "blackhole-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new DesktopHost(DesktopOptions.Parse(new[] { "--data-dir", data }));
            // Both limits are lifted before the warm-up; with either in force the figures would
            // show the cap and not the cost of a frame.
            host.World.Application.TargetFrameRate = 0;
            host.World.Application.VSyncCount = 0;
            DemoScene.Build(host.World, objects, seed: 1, widenField);
            for (var i = 0; i < WarmUpFrames; i++)
            {
                host.RunFrame();
            }
            var times = new double[frames];
            var watch = Stopwatch.StartNew();
            var last = watch.Elapsed.TotalMilliseconds;
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
                var now = watch.Elapsed.TotalMilliseconds;
                // Each sample runs from the end of one frame to the end of the next, so the
                // samples add up to the whole loop with no gaps.
                times[i] = now - last;
                last = now;
            }
            Array.Sort(times);
            var median = times[frames / 2];
            // With 600 frames this is index 570 of the sorted times, and the median above is index
            // 300.
            var p95 = times[Math.Min((int)(frames * 0.95), frames - 1)];
            var stats = host.Renderer.LastStats;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{objects,5} objects: {1000 / median,6:F1} fps (median frame {median:F2} ms, 95th percentile {p95:F2} ms; drawn {stats.Drawn}, culled {stats.Culled}, shadows {stats.Shadows})"));
            return 0;
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs and
            // the folder is deleted only after the window has closed.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Process start to the first presented frame of the real executable, as seen from outside and as it reports itself.</summary>
    private static void MeasureStartup(int runs)
    {
        var game = GameCommand();
        var outside = new List<double>();
        var inside = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "blackhole-bench-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo(game[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in game.Skip(1).Concat(new[] { "--frames", "1", "--data-dir", data }))
            {
                start.ArgumentList.Add(a);
            }
            // Started before the process, so the outside figure includes the operating system's
            // launch work.
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Output is read and thrown away because a redirected pipe that nobody empties can
            // fill up and block the game.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            string? line;
            // Reads on after the match until the game closes the stream, which keeps this pipe
            // empty too.
            while ((line = process.StandardError.ReadLine()) != null)
            {
                if (line.StartsWith("first frame drawn ", StringComparison.Ordinal))
                {
                    outside.Add(watch.Elapsed.TotalMilliseconds);
                    // Splitting on spaces puts the number after "first frame drawn" at index 3:
                    // "first frame drawn 412 ms" gives 412.
                    inside.Add(double.Parse(line.Split(' ')[3], CultureInfo.InvariantCulture));
                }
            }
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
        // Runs without the line add nothing to either list, and Median can't take an empty one.
        if (outside.Count == 0)
        {
            Console.WriteLine("start-up: the game never reported a first frame");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to first frame over {outside.Count} runs: median {Median(outside):F0} ms measured from outside (launch included), {Median(inside):F0} ms by the process's own clock"));
    }

    /// <summary>
    /// Sorts the caller's list in place, so its run order is lost. For an even count it takes the
    /// upper of the two middle values: of four, the third.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Accepts digits only: a sign, a space or a thousands separator throws FormatException, and so
    /// does zero. Callers can therefore divide by the result and index arrays of that size.
    /// </summary>
    private static int Number(string text)
    {
        var value = int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        return value > 0 ? value : throw new FormatException(text);
    }

    private static (int Exit, string Output) Run(string[] command, string[] args)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Reads to the end before waiting for the exit; the other way round, a child that filled
        // the pipe would wait for the parent while the parent waited for it.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>
    /// When started through the dotnet host, the process path is that host, so the assembly's path
    /// has to follow as its first argument. Otherwise the executable starts itself. Run puts these
    /// leading parts before the measurement's own arguments.
    /// </summary>
    private static string[] SelfCommand()
    {
        var path = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? new[] { path, typeof(Program).Assembly.Location }
            : new[] { path };
    }

    /// <summary>The game's own launcher beside this benchmark, else the .NET host running its assembly.</summary>
    private static string[] GameCommand()
    {
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "BlackHole.exe" : "BlackHole");
        return File.Exists(launcher)
            ? new[] { launcher }
            : new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "BlackHole.dll") };
    }
}
