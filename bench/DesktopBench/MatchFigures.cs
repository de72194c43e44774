using System.Globalization;
using BlackHole.Global;
using Desktop.Hosting;

namespace DesktopBench;

/// <summary>
/// Figures of a real Single match in the window, uncapped unless said: the first frames of play drawn
/// from boot, early and late frames per second side by side, allocations per frame, and frame spacing
/// at the 60 fps cap. Classic and Battle get their allocations only.
/// </summary>
public static class MatchFigures
{
    private const double EarlyPlaySeconds = 15;

    /// <summary>Seconds of play before a Classic or Battle measurement: every hole has grown by then, and no match has ended.</summary>
    private const double MidPlaySeconds = 60;

    public static void Run(int frames)
    {
        using var run = new MatchRun(SceneType.Single);
        FirstFramesOfPlay(run);
        run.FastForwardTo(EarlyPlaySeconds);
        var early = Fps(run, frames);
        run.FastForwardTo(LimitScene.LatePlaySeconds);
        var late = Fps(run, frames);
        Print($"early match ({EarlyPlaySeconds:F0} s of play): {1 / early.Median:F1} fps (median {early.Median * 1000:F2} ms, p99 {early.Percentile(0.99) * 1000:F2} ms)");
        Print($"late match ({LimitScene.LatePlaySeconds:F0} s of play): {1 / late.Median:F1} fps (median {late.Median * 1000:F2} ms, p99 {late.Percentile(0.99) * 1000:F2} ms); drawn {run.Host.Renderer.LastStats.Drawn}, {run.Host.Renderer.LastStats.DrawCalls} draw calls");
        Allocations(run, frames);
        Pacing(run, frames);
    }

    /// <summary>Draws every frame from boot until play has gone on for two seconds; reports the frame the city first shows in, and the slowest after it.</summary>
    private static void FirstFramesOfPlay(MatchRun run)
    {
        var cityShown = -1;
        double first = 0, slowest = 0, loadingSlowest = 0;
        for (var frame = 0; frame < 20_000 && run.PlaySeconds < 2; frame++)
        {
            run.DrawFrame();
            var length = run.Host.LastFrameTimes.Length;
            var stats = run.Host.Renderer.LastStats;
            if (cityShown < 0 && stats.Drawn + stats.Culled > 1000)
            {
                cityShown = frame;
            }
            else if (cityShown >= 0 && frame == cityShown + 1)
            {
                // A frame's length is known once the next one starts.
                first = length;
            }
            if (cityShown >= 0 && frame > cityShown + 1)
            {
                slowest = Math.Max(slowest, length);
            }
            else if (cityShown < 0 && frame > 10)
            {
                loadingSlowest = Math.Max(loadingSlowest, length);
            }
        }
        Print($"first frame showing the city: {first * 1000:F1} ms; slowest frame before it (menus, loading) {loadingSlowest * 1000:F1} ms, after it until 2 s of play {slowest * 1000:F1} ms");
    }

    /// <summary>Allocations per drawn frame a minute into a match of <paramref name="mode"/>.</summary>
    public static void RunAllocations(SceneType mode, int frames)
    {
        using var run = new MatchRun(mode);
        run.FastForwardTo(MidPlaySeconds);
        Allocations(run, frames);
    }

    private static FrameStatistics Fps(MatchRun run, int frames)
    {
        for (var i = 0; i < 30; i++)
        {
            run.DrawFrame();
        }
        var stats = new FrameStatistics(frames);
        for (var i = 0; i < frames; i++)
        {
            run.DrawFrame();
            stats.Add(run.Host.LastFrameTimes.Length);
        }
        return stats;
    }

    /// <summary>Bytes allocated on the main thread per drawn frame: with the match running, and frozen (time scale 0) so only the desktop side counts.</summary>
    private static void Allocations(MatchRun run, int frames)
    {
        foreach (var frozen in new[] { false, true })
        {
            var world = run.Host.World;
            world.Time.TimeScale = frozen ? 0 : 1;
            for (var i = 0; i < 30; i++)
            {
                run.DrawFrame();
            }
            long total = 0, allocating = 0;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                run.DrawFrame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                allocating += bytes > 0 ? 1 : 0;
            }
            world.Time.TimeScale = 1;
            Print($"allocated per drawn frame, {(frozen ? "match frozen (desktop side only)" : "match running")}: {(double)total / frames:F1} bytes on average, {allocating} of {frames} frames allocated");
        }
    }

    /// <summary>The host's own paced loop at 60 fps: the spread of frame starts.</summary>
    private static void Pacing(MatchRun run, int frames)
    {
        var host = run.Host;
        host.World.Application.TargetFrameRate = 60;
        var stats = new FrameStatistics(frames);
        for (var i = 0; i <= frames; i++)
        {
            run.DrawFrame();
            if (i > 0)
            {
                stats.Add(host.LastFrameTimes.Length);
            }
            host.WaitForNextFrame();
        }
        Print($"frame spacing at the 60 fps cap over {frames} frames: median {stats.Median * 1000:F2} ms, p99 {stats.Percentile(0.99) * 1000:F2} ms, max {stats.Percentile(1) * 1000:F2} ms; {stats.ShareLongerThan(0.0175) * 100:F1} % longer than 17.5 ms");
        host.World.Application.TargetFrameRate = 0;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
