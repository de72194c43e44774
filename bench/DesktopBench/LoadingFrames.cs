using System.Globalization;
using BlackHole.Global;
using BlackHole.Tools;

namespace DesktopBench;

/// <summary>
/// Every frame drawn from the mode button until the city shows, uncapped: the slowest of them per mode,
/// and the first frame showing the city, which has a goal of its own.
/// </summary>
public static class LoadingFrames
{
    public static void Run(SceneType mode)
    {
        using var run = new MatchRun(mode);
        var counting = false;
        var cityShown = false;
        double slowest = 0, total = 0, first = -1;
        var frames = 0;
        for (var frame = 0; frame < 5000; frame++)
        {
            run.DrawFrame();
            // A frame's length is known once the next one starts.
            var length = run.Host.LastFrameTimes.Length;
            if (cityShown)
            {
                first = length;
                break;
            }
            if (counting)
            {
                slowest = Math.Max(slowest, length);
                total += length;
                frames++;
            }
            counting |= run.Pilot.Stage is not (AutopilotStage.Booting or AutopilotStage.Menu);
            var stats = run.Host.Renderer.LastStats;
            cityShown = stats.Drawn + stats.Culled > 1000;
        }
        if (first < 0)
        {
            Console.WriteLine($"{mode,-7} loading: the city never showed within 5000 frames");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode,-7} loading, button to city: {frames} frames in {total * 1000:F0} ms, slowest frame {slowest * 1000:F1} ms; first frame showing the city {first * 1000:F1} ms"));
    }
}
