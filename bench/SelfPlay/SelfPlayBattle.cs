/*
 * Measures one Battle match in detail, then plays a series of seeded matches to show how they end.
 * Run silences the engine log around both parts through SelfPlaySingle, whose Measure does the
 * detailed run. Outcomes plays the seeds one after another, prints a line for each, and then sums
 * up those that reached a result window.
 */
using System.Globalization;
using BlackHole.Global;
using BlackHole.Tools;

namespace Bench.SelfPlay;

/// <summary>
/// A whole Battle match played by the bot with traffic running, measured like the Single one; then how
/// matches end over seeds 1 to 20: win or place, match length in game time, and the player's kills.
/// </summary>
public sealed class SelfPlayBattle : IBenchmark
{
    /// <summary>Seconds of game time after which a run counts as a match that never ends.</summary>
    private const double TimeLimitSeconds = 900;

    private const int Seeds = 20;

    public string Name => "self-play-battle";

    public string Description => "Battle by self-play: game seconds per wall second and allocations per frame of play (seed 1), then outcomes over seeds 1-20";

    public void Run(BenchReport report) => SelfPlaySingle.Quietly(() =>
    {
        SelfPlaySingle.Measure(report, SceneType.Battle, TimeLimitSeconds);
        Outcomes(report);
    });

    private static void Outcomes(BenchReport report)
    {
        var results = new List<SelfPlayReport>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var result = SelfPlayRunner.RunHeadless(new SelfPlayOptions { Mode = SceneType.Battle, Seed = seed, TimeLimitSeconds = TimeLimitSeconds });
            results.Add(result);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  seed {seed,2}: {Outcome(result),-10} {result.SimulatedSeconds,6:0} s  kills {result.Kills}  holes swallowed {result.HoleSwallows}  revived {result.Revived}  cars {result.CarsSpawned}/{result.CarsSwallowed}"));
        }
        // Runs stopped for another reason, such as the time limit, are left out here, so wins and
        // losses can add up to less than the number of seeds.
        var ended = results.Where(r => r.ResultWindowOpened).ToList();
        report.Add("matches ending in a result window", ended.Count, $"of {Seeds}");
        report.Add("wins", ended.Count(r => r.Won), $"of {Seeds}");
        report.Add("losses", ended.Count(r => !r.Won), $"of {Seeds}");
        // Without a finished match the indexing and the averages below would throw on an empty
        // list.
        if (ended.Count == 0)
        {
            return;
        }
        // Sorted ascending, because the shortest, median and longest are read by position; with 20
        // matches the median is index 10, the upper of the two middle values.
        var minutes = ended.Select(r => r.SimulatedSeconds / 60).OrderBy(m => m).ToList();
        report.Add("match length, shortest", minutes[0], "min of game time");
        report.Add("match length, median", minutes[minutes.Count / 2], "min of game time");
        report.Add("match length, longest", minutes[^1], "min of game time");
        report.Add("matches between 1 and 6 minutes", ended.Count(r => r.SimulatedSeconds is >= 60 and <= 360), $"of {Seeds}");
        report.Add("player's kills, mean", ended.Average(r => r.Kills), "holes");
        // DefaultIfEmpty supplies a single 0 when no match was lost, as Average throws on an empty
        // sequence; a mean of 0 therefore means no losses.
        report.Add("place when lost, mean", ended.Where(r => !r.Won).Select(r => (double)(r.Place ?? 0)).DefaultIfEmpty().Average(), "");
    }

    /// <summary>
    /// Gives the stop reason for a match without a result window, otherwise "win" or, for example,
    /// "place 3".
    /// </summary>
    private static string Outcome(SelfPlayReport result) => !result.ResultWindowOpened
        ? result.StopReason
        : result.Won ? "win" : "place " + result.Place?.ToString(CultureInfo.InvariantCulture);
}
