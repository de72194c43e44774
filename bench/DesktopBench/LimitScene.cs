/*
 * Compares the median frame time of the running game with that of a bare renderer repeating the
 * game's own mesh draws. Run fast-forwards a match, warms up, then in each round captures one
 * frame's draws and view, times both sides in alternating stretches and prints the round. The
 * closing line takes medians over the rounds.
 */
using System.Diagnostics;
using System.Globalization;
using BlackHole.Global;
using Desktop.Hosting;
using Desktop.Rendering;

namespace DesktopBench;

/// <summary>
/// The game's frame against the machine's limit: a late-match frame of the real Single level drawn by the
/// game (simulation, renderer and UI), then the same instanced draws by <see cref="BareRenderer"/>, back to
/// back in one process over several rounds. Each round captures the game's draws anew.
/// </summary>
public static class LimitScene
{
    public const double LatePlaySeconds = 240;

    /// <summary>
    /// Frames one side draws before the other takes its turn; 300 frames per round make 150 turns
    /// of two.
    /// </summary>
    private const int Stretch = 2;

    public static void Run(int rounds, int frames)
    {
        using var run = new MatchRun(SceneType.Single);
        run.FastForwardTo(LatePlaySeconds);
        // Built after the match, whose window holds the graphics context its shader needs; using
        // declarations dispose in reverse order, so it also goes first.
        using var bare = new BareRenderer();
        var game = new FrameStatistics(frames);
        var limit = new FrameStatistics(frames);
        var gameFps = new List<double>();
        var bareFps = new List<double>();
        var ratios = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            run.DrawFrame();
        }
        for (var round = 0; round < rounds; round++)
        {
            // The match moves on during a round while the bare side repeats these draws, so a new
            // capture keeps the two close. Capture goes back to null before the timing starts.
            var draws = new List<CapturedDraw>();
            run.Host.Renderer.Capture = draws;
            run.DrawFrame();
            run.Host.Renderer.Capture = null;
            var view = run.Host.Renderer.LastView!.Value;
            var stats = run.Host.Renderer.LastStats;
            game.Clear();
            limit.Clear();
            var phases = default(FrameTimes);
            // Short stretches of each in turn, so a change in the machine's load falls on both alike.
            for (var stretch = 0; stretch < frames / Stretch; stretch++)
            {
                for (var i = 0; i < Stretch; i++)
                {
                    var started = Stopwatch.GetTimestamp();
                    run.DrawFrame();
                    game.Add(Stopwatch.GetElapsedTime(started).TotalSeconds);
                    phases = Sum(phases, run.Host.CurrentFrameTimes, game.Capacity);
                }
                for (var i = 0; i < Stretch; i++)
                {
                    var started = Stopwatch.GetTimestamp();
                    bare.DrawFrame(view, draws);
                    limit.Add(Stopwatch.GetElapsedTime(started).TotalSeconds);
                }
            }
            gameFps.Add(1 / game.Median);
            bareFps.Add(1 / limit.Median);
            // Bare time over game time equals game fps over bare fps: 5 ms bare against 10 ms for
            // the game gives 0.50.
            ratios.Add(limit.Median / game.Median);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {round + 1}: game {gameFps[^1]:F1} fps (p99 {game.Percentile(0.99) * 1000:F1} ms), bare {bareFps[^1]:F1} fps; {stats.Drawn} objects in {draws.Count} draws, {draws.Sum(d => d.Instances.Length)} instances"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    game frame on average: simulation {phases.Simulation * 1000:F2} ms, culling {phases.Culling * 1000:F2}, submit {phases.Submit * 1000:F2}, UI {phases.UI * 1000:F2}, present {phases.Present * 1000:F2}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"limit: game {Median(gameFps):F1} fps, bare {Median(bareFps):F1} fps, ratio {Median(ratios):F2}"));
    }

    /// <summary>
    /// Adds each frame already divided by the frame count, so the sum ends as a mean; the arguments
    /// given as 0 are not accumulated.
    /// </summary>
    private static FrameTimes Sum(FrameTimes sum, FrameTimes frame, int frames) => new(0, 0,
        sum.Simulation + frame.Simulation / frames, sum.Culling + frame.Culling / frames, sum.Submit + frame.Submit / frames,
        sum.UI + frame.UI / frames, sum.Present + frame.Present / frames, 0);

    public static double Median(List<double> values)
    {
        // Sorts a copy and takes the upper middle for an even count, so 4 values give the third;
        // an empty list throws.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
