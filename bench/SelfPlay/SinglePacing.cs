/*
 * Plays Single mode over a range of seeds, several matches at a time, and reports how quickly the
 * hole grows and how much it eats. Run silences the engine log and calls Measure, which runs Play
 * for each seed and condenses the returned Match records into printed lines and report figures.
 * Play steps one session frame by frame, noting level and share times counted from the moment the
 * HUD window first exists. The matches share no result state: each fills its own array slot, and
 * summing up starts after all have ended.
 */
using System.Diagnostics;
using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Single;
using BlackHole.Tools;
using Engine;
using TolvaneFramework.Base;

namespace Bench.SelfPlay;

/// <summary>
/// The pacing of Single mode as self-play sees it over seeds 1 to 20: the share eaten, when each level
/// comes, which reward row the share hits, how fast the hole looks on screen at the top level against
/// level 1, and how much faster than real time a match runs headless.
/// </summary>
public sealed class SinglePacing : IBenchmark
{
    public const int FirstSeed = 1;
    public const int LastSeed = 20;

    /// <summary>Matches played at once; each runs on its own thread and world.</summary>
    private const int Parallel = 4;

    public string Name => "single-pacing";

    public string Description => "Single self-play over seeds 1-20: share, time each level is reached, reward row, on-screen speed, headless speed";

    public void Run(BenchReport report)
    {
        // Switched once around the whole batch rather than inside Play, where one match ending
        // could restore the echo while others still run.
        var echo = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            Measure(report);
        }
        finally
        {
            Log.WriteToStandardError = echo;
        }
    }

    private static void Measure(BenchReport report)
    {
        var seeds = Enumerable.Range(FirstSeed, LastSeed - FirstSeed + 1).ToArray();
        var runs = new Match[seeds.Length];
        // The full name is needed because the constant Parallel hides the class. Each index writes
        // only its own slot, so no lock is needed and results stay in seed order whichever match
        // ends first.
        System.Threading.Tasks.Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = Parallel },
            i => runs[i] = Play(seeds[i]));
        foreach (var run in runs)
        {
            var levels = string.Join(" ", run.LevelReachedAt.Select((t, i) => t < 0 ? "-" : $"L{i + 1}@{t:0}"));
            var minutes = string.Join(" ", run.ShareAtMinute.Select(s => $"{100 * s:0}"));
            Console.WriteLine($"  seed {run.Seed,2}: share {run.Share,6:P1} (by minute {minutes}), level {run.FinalLevel}, reward {run.Reward,3}, {run.Speed,5:0}x, {levels}" +
                (run.Errors > 0 ? $", {run.Errors} error lines" : "") + (run.StopReason != "result" ? $", stopped by {run.StopReason}" : ""));
        }
        // Ascending order is what makes the last element the best share and the first the worst.
        var shares = runs.Select(r => r.Share).Order().ToArray();
        report.Add("share eaten, median", 100 * Median(shares), "%");
        report.Add("share eaten, best", 100 * shares[^1], "%");
        report.Add("share eaten, worst", 100 * shares[0], "%");
        var topLevel = runs.Max(r => r.LevelReachedAt.Length);
        for (var level = 2; level <= topLevel; level++)
        {
            // Level n sits at index n - 1. A run that never got that far yields -1 and is filtered
            // out, so median and worst cover only the runs that reached the level, whose number is
            // printed beside them.
            var times = runs.Select(r => level <= r.LevelReachedAt.Length ? r.LevelReachedAt[level - 1] : -1).Where(t => t >= 0).Order().ToArray();
            if (times.Length == 0)
            {
                report.Add($"level {level} reached", 0, "of the runs");
                continue;
            }
            report.Add($"level {level} reached, median / worst", Median(times), $"s / {times[^1]:0.#} s of play ({times.Length} of {runs.Length} runs)");
        }
        // A reward of -1 groups the runs that ended without a reward notification.
        foreach (var row in runs.GroupBy(r => r.Reward).OrderByDescending(g => g.Key))
        {
            report.Add($"reward {row.Key}", row.Count(), "runs");
        }
        // The first run's values serve for all, since they come from the level table and not from
        // play.
        var levelOne = runs[0].OnScreenSpeed[0];
        var topOutsideBattle = runs[0].OnScreenSpeed[^1];
        report.Add($"on-screen speed (speed / camera scale) at level {runs[0].OnScreenSpeed.Length} against level 1", topOutsideBattle / levelOne, "×");
        // Each value is one match's own speed while others compete for the processor, not the
        // combined throughput.
        report.Add("headless speed, median of the runs", Median(runs.Select(r => r.Speed).Order().ToArray()), $"× real time ({Parallel} matches at once)");
        report.Add("error lines", runs.Sum(r => r.Errors), "in all runs");
    }

    private static Match Play(int seed)
    {
        using var session = new SelfPlaySession(new SelfPlayOptions { Mode = SceneType.Single, Seed = seed, TimeLimitSeconds = 400 });
        session.Boot();
        var reachedAt = new List<double>();
        var shareAtMinute = new List<double>();
        // Negative until the HUD window appears; the level and share times below depend on that
        // mark.
        double playStart = -1;
        while (!session.IsFinished)
        {
            session.StepFrame();
            if (playStart < 0 && UIManager.GetUI(SingleCtrl.HudWindowName) != null)
            {
                playStart = session.SimulatedSeconds;
            }
            var level = session.Autopilot.Player?.HoleData?.CurrentHoleLevel ?? 0;
            // Loops because a level can jump by more than one in a frame: going from 2 to 4 adds
            // two entries with the same time. The list only grows, so it keeps the first time each
            // level was reached.
            while (level > reachedAt.Count)
            {
                reachedAt.Add(playStart < 0 ? 0 : session.SimulatedSeconds - playStart);
            }
            // The list's length sets the next mark: with no entries it is 60 s, with one 120 s.
            // The score count must be above zero because it is the divisor, and a frame without
            // hole data leaves the sample for a later frame.
            if (playStart >= 0 && DataManager.Instance.SceneObjsScorCount > 0 && session.SimulatedSeconds - playStart >= 60 * (shareAtMinute.Count + 1) && session.Autopilot.Player?.HoleData is { } data)
            {
                shareAtMinute.Add((double)data.CurrentScore_Total / DataManager.Instance.SceneObjsScorCount);
            }
        }
        var report = session.Report();
        // The last matching notification wins; the text after the prefix is parsed below as the
        // reward, so "CHANGRCARD 30" gives 30.
        var card = report.ResultNotifications.LastOrDefault(n => n.StartsWith("CHANGRCARD ", StringComparison.Ordinal));
        var levels = TolvaneGameKernel.Get<LocalDataMgr>()!;
        // The table is keyed by the level number as text, from 1 up to the top level, so index 0
        // holds level 1. Dividing speed by camera scale gives the apparent speed: twice the speed
        // at twice the scale looks the same.
        var onScreen = Enumerable.Range(1, levels.MaxHoleLevel)
            .Select(l => levels.PlayerData[l.ToString(CultureInfo.InvariantCulture)])
            .Select(r => r.Speed / r.CamDistanceScale).ToArray();
        return new Match(seed, report.EatenShare, report.FinalLevel, reachedAt.ToArray(), shareAtMinute.ToArray(),
            card == null ? -1 : int.Parse(card["CHANGRCARD ".Length..], CultureInfo.InvariantCulture),
            report.SimulatedSeconds / Math.Max(report.WallSeconds, 1e-9), onScreen, report.Errors.Sum(e => e.Count), report.StopReason);
    }

    /// <summary>
    /// Needs a sorted, non-empty array; an even count averages the two middle values, so 20 runs
    /// use indexes 9 and 10.
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private sealed record Match(
        int Seed, double Share, int FinalLevel, double[] LevelReachedAt, double[] ShareAtMinute, int Reward, double Speed, double[] OnScreenSpeed, int Errors, string StopReason);
}
