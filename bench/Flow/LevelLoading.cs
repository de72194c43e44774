/*
 * Times a match start for three modes, from the start call to the frame in which the mode's
 * controller is enabled. Run loads the modes unmeasured first, then measures each in turn and
 * hands the figures to the report. LoadOnce does a single load on a host of its own, stepping
 * frames by hand until Started returns true. Times are medians over the runs, while the frame
 * count is that of the last run.
 */
using System.Diagnostics;
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Single;
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench.Flow;

/// <summary>
/// A match start on the shipped content, from the mode button to the mode switched on: frames taken (three per
/// object point), the whole wall time and the slowest frame, which must stay within a 60 Hz frame.
/// </summary>
public sealed class LevelLoading : IBenchmark
{
    private const int Runs = 5;
    private const int WarmUpRuns = 3;
    private static readonly SceneType[] Modes = [SceneType.Single, SceneType.Classic, SceneType.Battle];

    public string Name => "level-loading";

    public string Description => "match start per mode on the shipped content: frames, total and slowest frame";

    public void Run(BenchReport report)
    {
        // Tiered compilation settles only after several loads of every mode.
        for (var i = 0; i < WarmUpRuns; i++)
        {
            foreach (var mode in Modes)
            {
                LoadOnce(mode);
            }
        }
        foreach (var mode in Modes)
        {
            var totals = new List<double>();
            var slowest = new List<double>();
            var frames = 0;
            for (var run = 0; run < Runs; run++)
            {
                var (runFrames, total, worst) = LoadOnce(mode);
                totals.Add(total);
                slowest.Add(worst);
                frames = runFrames;
            }
            report.Add($"{mode} frames to start", frames, "frames");
            report.Add($"{mode} total", Median(totals), "ms");
            report.Add($"{mode} slowest frame", Median(slowest), "ms", goal: 16.7);
        }
    }

    private static (int Frames, double TotalMs, double SlowestMs) LoadOnce(SceneType mode)
    {
        using var host = new HeadlessHost();
        SceneManager.Load(AppConst.loaderSceneName);
        // This step comes before the clock starts, so the loader scene's own frame is in neither
        // the frame count nor the total.
        host.Step();
        var total = Stopwatch.StartNew();
        GameController.Instance.OnStartGame(mode);
        var frames = 0;
        var slowest = 0.0;
        // The cap ends a load that never starts its mode; the figures returned then cover 2,000
        // frames of waiting.
        while (!Started(mode) && frames < 2_000)
        {
            var frame = Stopwatch.StartNew();
            host.Step();
            slowest = Math.Max(slowest, frame.Elapsed.TotalMilliseconds);
            frames++;
        }
        return (frames, total.Elapsed.TotalMilliseconds, slowest);
    }

    /// <summary>
    /// A missing node or component makes the chain null, and null == true is false, so this can be
    /// polled while the scene is still loading.
    /// </summary>
    private static bool Started(SceneType mode) => mode switch
    {
        SceneType.Single => Node.Find("[SingleCtrl]")?.GetComponent<SingleCtrl>()?.Enabled == true,
        SceneType.Classic => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicRankManager>()?.Enabled == true,
        _ => Node.Find("[BattleCtrl]")?.GetComponent<BattleRankManager>()?.Enabled == true,
    };

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value; with five runs it returns
    /// index 2, the middle one.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
