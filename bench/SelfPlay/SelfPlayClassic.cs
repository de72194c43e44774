/*
 * Measures one Classic match in detail, then plays seeded matches to judge how evenly the holes
 * compete. Run keeps the engine log quiet for both parts and leaves the detailed run to
 * SelfPlaySingle.Measure. Contest prints a line per seed and then reports levels, swallowed holes
 * and places over the matches that finished with a ranking.
 */
using System.Globalization;
using BlackHole.Global;
using BlackHole.Tools;

namespace Bench.SelfPlay;

/// <summary>
/// A whole Classic match played by the bot against the computer holes, measured like the Single one; then how
/// much of a contest the matches are over seeds 1 to 20: every hole's final level, the holes swallowed by other
/// holes, and the player bot's place.
/// </summary>
public sealed class SelfPlayClassic : IBenchmark
{
    private const double TimeLimitSeconds = 300;

    private const int Seeds = 20;

    public string Name => "self-play-classic";

    public string Description => "Classic by self-play: game seconds per wall second and allocations per frame of play (seed 1), then contest figures over seeds 1-20";

    public void Run(BenchReport report) => SelfPlaySingle.Quietly(() =>
    {
        SelfPlaySingle.Measure(report, SceneType.Classic, TimeLimitSeconds);
        Contest(report);
    });

    private static void Contest(BenchReport report)
    {
        var results = new List<SelfPlayReport>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var result = SelfPlayRunner.RunHeadless(new SelfPlayOptions { Mode = SceneType.Classic, Seed = seed, TimeLimitSeconds = TimeLimitSeconds });
            results.Add(result);
            // Levels appear in ranking order with the player's in brackets, such as "7 [5] 4"; a
            // run without a ranking gives an empty text.
            var levels = string.Join(" ", (result.Ranking ?? new List<RankedHole>()).Select(h => h.IsPlayer ? $"[{h.Level}]" : h.Level.ToString(CultureInfo.InvariantCulture)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  seed {seed,2}: place {result.Place}  levels by place {levels,-22} holes swallowed {result.HoleSwallows,2} (player {result.Kills})  {(result.ResultWindowOpened ? "" : result.StopReason)}"));
        }
        // The ranking is read without a null check below, so a run must have one as well as a
        // result window to count.
        var ended = results.Where(r => r.ResultWindowOpened && r.Ranking != null).ToList();
        report.Add("matches ending in the result window", ended.Count, $"of {Seeds}");
        if (ended.Count == 0)
        {
            return;
        }
        // Pools the computer holes of all finished matches into one sorted list, so the median is
        // over holes and not over matches; the lowest and highest are then its two ends.
        var computerLevels = ended.SelectMany(r => r.Ranking!.Where(h => !h.IsPlayer).Select(h => h.Level)).OrderBy(l => l).ToList();
        report.Add("computer hole final level, median (goal: 5 or more)", Median(computerLevels), "");
        report.Add("computer hole final level, lowest / highest", computerLevels[0], $"/ {computerLevels[^1]}");
        report.Add("player bot final level, median", Median(ended.Select(r => r.FinalLevel).OrderBy(l => l).ToList()), "");
        // From here on shares are out of the finished matches, unlike the count above, which is
        // out of all seeds.
        report.Add("matches where a hole swallowed another (goal: most)", ended.Count(r => r.HoleSwallows > 0), $"of {ended.Count}");
        report.Add("holes swallowed per match, mean", ended.Average(r => r.HoleSwallows), "");
        report.Add("holes swallowed by the player bot per match, mean", ended.Average(r => r.Kills), "");
        report.Add("matches the player bot won (goal: not all)", ended.Count(r => r.Place == 1), $"of {ended.Count}");
        report.Add("player bot's place, mean", ended.Average(r => r.Place ?? 0), "");
    }

    /// <summary>
    /// Needs a sorted, non-empty list. An even count averages the middle pair, and dividing by 2.0
    /// keeps the fraction: levels 4 and 5 give 4.5.
    /// </summary>
    private static double Median(List<int> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
}
