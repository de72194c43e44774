using System.Diagnostics;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using TolvaneFramework.Base;

namespace BlackHole.Tools;

/// <summary>
/// Many self-played matches in one process, as a player would play them: the game boots once, and after
/// each result window the bot goes back to the main menu and picks the next mode in turn, with fresh
/// random numbers. It counts matches per mode, exceptions and error lines, and samples memory along the way.
/// A mode whose match never spawns the player's hole is left out of the rest of the run.
/// </summary>
public sealed class SelfPlaySoak : IDisposable
{
    /// <summary>The matches after which memory is sampled, besides the last.</summary>
    public const int FirstSample = 10;

    private const double SpawnLimitSeconds = 60;
    private const double MatchLimitSeconds = 900;

    private readonly HeadlessHost host;
    private readonly Autopilot autopilot;
    private readonly Random seeds;
    private readonly List<SceneType> modes;
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly Action<LogEntry> listener;
    private readonly SoakReport report = new();
    private double matchStartedAt;
    private int turn;
    private bool inResult;

    public SelfPlaySoak(int seed, IEnumerable<SceneType> modes, string? contentFolder = null)
    {
        seeds = new SeededRandom(seed);
        this.modes = modes.Distinct().ToList();
        host = new HeadlessHost(contentFolder: contentFolder) { BuildsDrawListEachFrame = false };
        autopilot = new Autopilot(NextMode(), seeds.Next()) { PlayAgain = true, ReturnToMenu = true };
        host.World.Seed(seeds.Next());
        listener = OnLogged;
        Log.Logged += listener;
    }

    /// <summary>Plays until <paramref name="matches"/> results were seen, no mode is left, or the run stalls; <paramref name="afterMatch"/> hears each result.</summary>
    public SoakReport Run(int matches, Action<SoakReport>? afterMatch = null)
    {
        var wall = Stopwatch.StartNew();
        host.World.MakeCurrent();
        SceneManager.Load(AppConst.loaderSceneName);
        while (report.Matches < matches && modes.Count > 0 && report.StopReason.Length == 0)
        {
            Step();
            if (EnteredResult())
            {
                report.Matches++;
                report.MatchesPerMode[autopilot.Mode.ToString()] = report.MatchesPerMode.GetValueOrDefault(autopilot.Mode.ToString()) + 1;
                if (report.Matches == FirstSample || report.Matches == matches)
                {
                    report.Samples.Add(MemorySample.Take(report.Matches));
                }
                report.WallSeconds = wall.Elapsed.TotalSeconds;
                afterMatch?.Invoke(report);
                autopilot.Mode = NextMode();
                host.World.Seed(seeds.Next());
                matchStartedAt = host.World.Time.UnscaledTime;
            }
            else
            {
                WatchForStall();
            }
        }
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        report.SimulatedSeconds = host.World.Time.UnscaledTime;
        return report;
    }

    public void Dispose()
    {
        Log.Logged -= listener;
        host.World.MakeCurrent();
        host.Dispose();
    }

    private void Step()
    {
        try
        {
            autopilot.Drive(host.World);
            host.Step();
        }
        catch (Exception e)
        {
            report.Exceptions++;
            report.StopReason = "an exception escaped the frame: " + e.Message;
        }
    }

    private bool EnteredResult()
    {
        var result = autopilot.Stage == AutopilotStage.Result;
        var entered = result && !inResult;
        inResult = result;
        return entered;
    }

    private void WatchForStall()
    {
        var played = host.World.Time.UnscaledTime - matchStartedAt;
        var started = TolvaneGameKernel.Get<LocalDataMgr>() != null && GameController.Instance.CurGameState != GameController.GameState.MainMenu;
        if (started && autopilot.Player == null && autopilot.Stage != AutopilotStage.Playing && played > SpawnLimitSeconds && report.MatchesPerMode.GetValueOrDefault(autopilot.Mode.ToString()) == 0)
        {
            report.NotPlayable.Add(autopilot.Mode.ToString());
            modes.Remove(autopilot.Mode);
            if (modes.Count > 0)
            {
                autopilot.Mode = NextMode();
                SceneChangeManager.Instance.AbandonToMainView();
            }
            matchStartedAt = host.World.Time.UnscaledTime;
            return;
        }
        if (played > MatchLimitSeconds)
        {
            report.StopReason = $"no result within {MatchLimitSeconds} s of game time in {autopilot.Mode} (stage {autopilot.Stage})";
        }
    }

    /// <summary>The modes in turn, so every one is played as often as the others.</summary>
    private SceneType NextMode() => modes[turn++ % modes.Count];

    private void OnLogged(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != thread || entry.Level != LogLevel.Error)
        {
            return;
        }
        report.ErrorLines++;
        if (entry.Message.StartsWith("Exception in ", StringComparison.Ordinal))
        {
            report.Exceptions++;
        }
        if (report.FirstErrors.Count < 10)
        {
            report.FirstErrors.Add(entry.Message.Split('\n')[0]);
        }
    }
}

/// <summary>The figures of a soak run.</summary>
public sealed class SoakReport
{
    public int Matches { get; set; }

    public Dictionary<string, int> MatchesPerMode { get; } = new(StringComparer.Ordinal);

    /// <summary>Modes that never spawned the player's hole, left out after their first try.</summary>
    public List<string> NotPlayable { get; } = new();

    /// <summary>Exceptions caught by the frame loop or escaping it.</summary>
    public int Exceptions { get; set; }

    public int ErrorLines { get; set; }

    /// <summary>The first lines of the first few errors, for a look.</summary>
    public List<string> FirstErrors { get; } = new();

    public List<MemorySample> Samples { get; } = new();

    public double WallSeconds { get; set; }

    public double SimulatedSeconds { get; set; }

    /// <summary>Empty while the run went on as planned, else why it stopped early.</summary>
    public string StopReason { get; set; } = "";
}

/// <summary>
/// Memory after a number of matches: the managed heap and the process's resident memory, both after an
/// aggressive full collection, so memory the collector merely keeps in reserve does not count as growth.
/// </summary>
public readonly record struct MemorySample(int AfterMatches, long ManagedBytes, long ResidentBytes)
{
    public static MemorySample Take(int afterMatches)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        return new MemorySample(afterMatches, managed, process.WorkingSet64);
    }
}
