using System.Globalization;
using BlackHole.Global;
using BlackHole.Tools;

namespace DesktopBench;

/// <summary>Every frame drawn from the mode button to the start of play, uncapped: the slowest of them per mode.</summary>
public static class LoadingFrames
{
    public static void Run(SceneType mode)
    {
        using var run = new MatchRun(mode);
        var counting = false;
        double slowest = 0, total = 0;
        var frames = 0;
        for (var frame = 0; frame < 5000 && !run.IsPlaying; frame++)
        {
            run.DrawFrame();
            if (counting)
            {
                slowest = Math.Max(slowest, run.Host.LastFrameTimes.Length);
                total += run.Host.LastFrameTimes.Length;
                frames++;
            }
            counting |= run.Pilot.Stage is not (AutopilotStage.Booting or AutopilotStage.Menu);
        }
        if (!run.IsPlaying)
        {
            Console.WriteLine($"{mode,-7} loading: play never started within 5000 frames");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode,-7} loading, button to play: {frames} frames in {total * 1000:F0} ms, slowest frame {slowest * 1000:F1} ms"));
    }
}
