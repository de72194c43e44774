/*
 * Plays a batch of self-played matches through SelfPlaySoak and turns the resulting SoakReport
 * into report rows and console lines. While matches run, the log's echo to standard error is off
 * and a callback prints progress. The rows are written after the soak is disposed, from the result
 * it returned.
 */
using BlackHole.Global;
using BlackHole.Tools;
using Engine;

namespace Bench.SelfPlay;

/// <summary>
/// The soak: many self-played matches across the three modes in one process (boot once, back to the main
/// menu through each result window), with random seeds. Goal: no exception, no error line, the managed
/// heap flat and resident memory within 5 % between match 10 and the last.
/// </summary>
public sealed class Soak : ISizedBenchmark
{
    private const double ResidentGrowthGoal = 5;

    public string Name => "soak";

    public string Description => "N self-played matches over Single, Classic and Battle in one process (\"soak 200\"): exceptions, error lines, memory after match 10 and N";

    /// <summary>Matches to play.</summary>
    public int Size { get; set; } = 30;

    public void Run(BenchReport report)
    {
        var echo = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        // The seed differs between runs, so it is printed before the first match to tell which run
        // this was.
        var seed = Environment.TickCount;
        Console.WriteLine($"  seed {seed}, {Size} matches");
        SoakReport result;
        // Disposing happens inside the quiet stretch, so anything logged while the soak shuts down
        // stays off standard error too.
        using (var soak = new SelfPlaySoak(seed, [SceneType.Single, SceneType.Classic, SceneType.Battle]))
        {
            result = soak.Run(Size, r =>
            {
                if (r.Matches % 10 == 0)
                {
                    Console.WriteLine($"  ... {r.Matches} matches in {r.WallSeconds:F0} s, {r.ErrorLines} error lines");
                }
            });
        }
        Log.WriteToStandardError = echo;

        report.Add("matches", result.Matches, "");
        foreach (var (mode, count) in result.MatchesPerMode.OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            report.Add($"  {mode} matches", count, "");
        }
        foreach (var mode in result.NotPlayable)
        {
            Console.WriteLine($"  {mode}: never spawned the player's hole, left out");
        }
        // These counts are whole numbers, so a goal of 0.5 separates none from one: 0 lies under
        // it, 1 already over.
        report.Add("exceptions", result.Exceptions, "", goal: 0.5);
        report.Add("error lines", result.ErrorLines, "", goal: 0.5);
        foreach (var line in result.FirstErrors)
        {
            Console.WriteLine("    " + line);
        }
        foreach (var sample in result.Samples)
        {
            report.Add($"managed heap after match {sample.AfterMatches}", sample.ManagedBytes / 1048576.0, "MiB");
            report.Add($"resident memory after match {sample.AfterMatches}", sample.ResidentBytes / 1048576.0, "MiB");
        }
        // Growth compares two samples, so a run that yields fewer gets no growth rows. Going from
        // 200 to 208 MiB gives 100 × 8 / 200 = 4 %, under the goal of 5.
        if (result.Samples.Count == 2)
        {
            var (first, last) = (result.Samples[0], result.Samples[1]);
            report.Add("managed heap growth", 100.0 * (last.ManagedBytes - first.ManagedBytes) / first.ManagedBytes, "%");
            report.Add("resident memory growth", 100.0 * (last.ResidentBytes - first.ResidentBytes) / first.ResidentBytes, "%", goal: ResidentGrowthGoal);
        }
        // The tiny floor avoids a division by zero when no wall time was measured.
        report.Add("game time per wall second", result.SimulatedSeconds / Math.Max(result.WallSeconds, 1e-9), "×");
        if (result.StopReason.Length > 0)
        {
            Console.WriteLine("  stopped early: " + result.StopReason);
        }
    }
}
