using System.Diagnostics;
using System.Globalization;
using Desktop.Hosting;
using Desktop.Options;
using Raylib_cs;

namespace DesktopBench;

/// <summary>
/// How this machine's OpenGL driver treats a frame, measured with plain draws in the game's window:
/// its rasteriser threads, whether glFlush hands drawn work to them and returns or waits for it, the
/// fixed cost of each flushed batch (a software rasteriser starts and ends each one on all its threads),
/// and the cost of presenting an empty frame straight into the window and through the letterbox's blit.
/// </summary>
public static class DriverProbe
{
    private const int Samples = 15;
    private const int HeavyLayers = 30;
    private const int SmallDraws = 40;
    private const int PresentFrames = 200;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(30);

    public static void Run()
    {
        Engine.Log.WriteToStandardError = false;
        var data = Path.Combine(Path.GetTempPath(), "blackhole-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new DesktopHost(DesktopOptions.Parse(new[] { "--data-dir", data }));
            host.World.Application.TargetFrameRate = 0;
            host.World.Application.VSyncCount = 0;
            Print($"rasteriser threads: {RasteriserThreads()} (LP_NUM_THREADS {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "not set"})");
            MeasureFlush();
            MeasureBatchCost();
            MeasurePresent(host);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Blended full-window layers: little to submit, much to rasterise.</summary>
    private static void DrawHeavy()
    {
        for (var i = 0; i < HeavyLayers; i++)
        {
            Raylib.DrawRectangle(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, new Color(i * 37 % 256, 120, 200, 128));
        }
    }

    private static void MeasureFlush()
    {
        var flushing = new List<double>();
        var afterFlush = new List<double>();
        var afterPause = new List<double>();
        var alone = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            Frame(() =>
            {
                DrawHeavy();
                Rlgl.DrawRenderBatchActive();
                flushing.Add(Time(NativeGl.Flush));
                afterFlush.Add(Time(NativeGl.Finish));
            });
            Frame(() =>
            {
                DrawHeavy();
                NativeGl.Flush();
                Thread.Sleep(Pause);
                afterPause.Add(Time(NativeGl.Finish));
            });
            Frame(() =>
            {
                DrawHeavy();
                Rlgl.DrawRenderBatchActive();
                alone.Add(Time(NativeGl.Finish));
            });
        }
        // Work that went on during the pause no longer has to be waited for.
        var verdict = Median(flushing) < Median(alone) / 4 && Median(afterPause) < Median(alone) - Pause.TotalMilliseconds / 2
            ? "the flush returns at once and the rasteriser works meanwhile"
            : "the flush waits for the rasteriser";
        Print($"glFlush after {HeavyLayers} blended full-window layers: returns in {Median(flushing):F2} ms, then glFinish waits {Median(afterFlush):F2} ms; after a {Pause.TotalMilliseconds:F0} ms pause glFinish waits {Median(afterPause):F2} ms; glFinish alone {Median(alone):F2} ms: {verdict}");
    }

    /// <summary>Many small draws in one batch against each flushed on its own: the difference is what a flush costs the rasteriser.</summary>
    private static void MeasureBatchCost()
    {
        var together = new List<double>();
        var apart = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            together.Add(Time(() => Frame(() => DrawSmall(flushEach: false))));
            apart.Add(Time(() => Frame(() => DrawSmall(flushEach: true))));
        }
        Print($"{SmallDraws} small draws: {Median(together):F2} ms a frame in one batch, {Median(apart):F2} ms each flushed alone: {(Median(apart) - Median(together)) / SmallDraws * 1000:F0} µs a flush");
    }

    private static void DrawSmall(bool flushEach)
    {
        for (var i = 0; i < SmallDraws; i++)
        {
            Raylib.DrawRectangle(i * 13 % 500, i * 23 % 900, 24, 24, new Color(200, i * 5, 80, 255));
            if (flushEach)
            {
                NativeGl.Flush();
            }
        }
        NativeGl.Finish();
    }

    /// <summary>Empty frames through the host: what is left of present is the copy to the window (and in a letterbox the blit).</summary>
    private static void MeasurePresent(DesktopHost host)
    {
        var direct = PresentSeconds(host);
        var directPath = host.DrawsDirect;
        // Bars beside the picture, the picture itself as large as before.
        Raylib.SetWindowSize(DesktopHost.DefaultWidth + 100, DesktopHost.DefaultHeight);
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
        }
        var letterboxed = PresentSeconds(host);
        Print($"present of an empty frame (host, median of {PresentFrames}): {direct * 1000:F2} ms {Route(directPath)} a {DesktopHost.DefaultWidth}×{DesktopHost.DefaultHeight} window, {letterboxed * 1000:F2} ms {Route(host.DrawsDirect)} a {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} one (picture {host.Screen.Width}×{host.Screen.Height})");
    }

    private static string Route(bool direct) => direct ? "straight into" : "blitted into";

    private static double PresentSeconds(DesktopHost host)
    {
        var present = new List<double>();
        for (var i = 0; i < PresentFrames; i++)
        {
            host.RunFrame();
            present.Add(host.CurrentFrameTimes.Present);
        }
        return Median(present);
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndDrawing();
    }

    private static double Time(Action action)
    {
        var started = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>The driver's rasteriser threads by name (Mesa's llvmpipe names them); 0 where they cannot be seen.</summary>
    private static int RasteriserThreads()
    {
        const string Tasks = "/proc/self/task";
        if (!Directory.Exists(Tasks))
        {
            return 0;
        }
        return Directory.GetDirectories(Tasks).Count(task =>
        {
            try
            {
                return File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal);
            }
            catch (IOException)
            {
                return false;
            }
        });
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
