using System.Diagnostics;
using System.Globalization;
using BlackHole.Battle;
using BlackHole.Car;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Hosting;
using Engine.Notifications;
using Engine.Scenes;
using TolvaneFramework.Base;

namespace BlackHole.Tools;

/// <summary>
/// One self-played run on the headless host: boots the game from its loader scene, lets the
/// <see cref="Autopilot"/> play one match in fixed 1/60 s frames as fast as the CPU allows, and gathers
/// the report. Step it frame by frame (<see cref="StepFrame"/>) or let <see cref="RunToEnd"/> do it.
/// </summary>
public sealed class SelfPlaySession : IDisposable
{
    /// <summary>The Classic level's node that carries its controller.</summary>
    public const string ClassicSceneNode = "[ClassicCtrl]";

    private readonly SelfPlayOptions options;
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly Stopwatch wall = new();
    private readonly Dictionary<string, LoggedLine> errors = new();
    private readonly Dictionary<string, LoggedLine> warnings = new();
    private readonly List<string> resultNotifications = new();
    private readonly BattleWatch battle = new();
    private readonly Action<LogEntry> logListener;
    private readonly Action<INotification> notificationListener;
    private AppFacade? heardFacade;
    private double modeStartedAt = -1;
    private int holeSwallows;
    private int levelTotal;
    private string stopReason = "";

    public SelfPlaySession(SelfPlayOptions options)
    {
        this.options = options;
        Host = new HeadlessHost(options.DataFolder, options.ContentFolder) { BuildsDrawListEachFrame = false };
        Host.World.Seed(options.Seed);
        Autopilot = new Autopilot(options.Mode, options.Seed);
        logListener = OnLogged;
        notificationListener = OnNotification;
        Log.Logged += logListener;
    }

    public HeadlessHost Host { get; }

    public Autopilot Autopilot { get; }

    public long Frames { get; private set; }

    public double SimulatedSeconds => Frames * Host.FrameTime;

    /// <summary>True once the run has stopped: a result, the time limit, a mode that cannot be played, or a failure (with its reason).</summary>
    public bool IsFinished => stopReason.Length > 0;

    /// <summary>Boots the game: the loader scene, whose boot node starts the kernel and opens the main menu.</summary>
    public void Boot()
    {
        Host.World.MakeCurrent();
        wall.Start();
        try
        {
            SceneManager.Load(AppConst.loaderSceneName);
        }
        catch (Exception e)
        {
            Record(errors, "boot failed: " + e);
            stopReason = "boot failed: " + e.Message;
        }
        wall.Stop();
    }

    /// <summary>One frame: the bot sets the input, the world runs, and the stop conditions are checked.</summary>
    public void StepFrame()
    {
        if (IsFinished)
        {
            return;
        }
        wall.Start();
        try
        {
            Autopilot.Drive(Host.World);
            Host.Step();
            Frames++;
            Watch();
        }
        catch (Exception e)
        {
            Record(errors, "exception escaped the frame: " + e);
            stopReason = "crash: " + e.Message;
        }
        wall.Stop();
    }

    /// <summary>Boots and plays until the run stops; returns the report.</summary>
    public SelfPlayReport RunToEnd()
    {
        Boot();
        while (!IsFinished)
        {
            StepFrame();
        }
        return Report();
    }

    /// <summary>The figures so far.</summary>
    public SelfPlayReport Report()
    {
        Host.World.MakeCurrent();
        var data = Autopilot.Player?.HoleData ?? TolvaneGameKernel.Get<LocalDataMgr>()?.myPlayerData;
        var score = data?.CurrentScore_Total ?? 0;
        var localData = TolvaneGameKernel.Get<LocalDataMgr>();
        var resultOpened = Autopilot.Stage == AutopilotStage.Result;
        var ranking = FinalRanking(data) ?? battle.Ranking(data);
        var share = options.Mode == SceneType.Single && resultOpened && localData != null
            ? localData.RoundEatPercent
            : ObjectShare(data?.ObjectScore_Total ?? 0, levelTotal);
        return new SelfPlayReport
        {
            Mode = options.Mode.ToString().ToLowerInvariant(),
            Seed = options.Seed,
            Frames = Frames,
            SimulatedSeconds = Math.Round(SimulatedSeconds, 3),
            WallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 3),
            FinalScore = score,
            FinalLevel = data?.CurrentHoleLevel ?? 0,
            EatenShare = Math.Round(share, 4),
            ResultWindowOpened = resultOpened,
            Place = ranking?.FindIndex(h => h.IsPlayer) is >= 0 and var index ? index + 1 : null,
            Kills = data?.CurrentKillCount_Total ?? 0,
            HoleSwallows = holeSwallows,
            Ranking = ranking,
            StopReason = IsFinished ? stopReason : "running",
            ResultNotifications = new List<string>(resultNotifications),
            Errors = errors.Values.ToList(),
            Warnings = warnings.Values.ToList(),
            Won = resultOpened && UIManager.GetUI(BattleRankManager.WinWindowName) != null,
            Revived = Autopilot.Revived,
            CarsSpawned = TrafficStats.CarsSpawned,
            CarsSwallowed = TrafficStats.CarsSwallowed,
        };
    }

    /// <summary>
    /// The share of the level's objects' score that the player swallowed, 0 to 1: holes swallowed score but are
    /// no part of the level, and objects that come back after a swallow can be swallowed again.
    /// </summary>
    public static double ObjectShare(int objectScore, int levelTotal) =>
        levelTotal > 0 ? Math.Clamp((double)objectScore / levelTotal, 0, 1) : 0;

    public void Dispose()
    {
        Log.Logged -= logListener;
        if (heardFacade != null)
        {
            heardFacade.Sending -= notificationListener;
        }
        Host.World.MakeCurrent();
        Host.Dispose();
    }

    private void Watch()
    {
        if (heardFacade == null && TolvaneGameKernel.Get<AppFacade>() is { } facade)
        {
            heardFacade = facade;
            facade.Sending += notificationListener;
        }
        if (Autopilot.Stage == AutopilotStage.Result)
        {
            stopReason = "result";
            return;
        }
        if (TolvaneGameKernel.Get<LocalDataMgr>() != null)
        {
            levelTotal = Math.Max(levelTotal, DataManager.Instance.SceneObjsScorCount);
            if (modeStartedAt < 0 && GameController.Instance.CurGameState != GameController.GameState.MainMenu)
            {
                modeStartedAt = SimulatedSeconds;
            }
        }
        if (modeStartedAt >= 0 && Autopilot.Player == null && SimulatedSeconds - modeStartedAt > options.SpawnLimitSeconds)
        {
            stopReason = string.Format(CultureInfo.InvariantCulture,
                "no hole was spawned within {0} s of starting the match: the {1} mode has no working controller yet",
                options.SpawnLimitSeconds, options.Mode);
            return;
        }
        if (SimulatedSeconds >= options.TimeLimitSeconds)
        {
            stopReason = "time limit";
        }
    }

    /// <summary>Every hole of a Classic match, in the order of its final ranking once it has ended; null in the other modes.</summary>
    private List<RankedHole>? FinalRanking(HoleData? player)
    {
        if (options.Mode != SceneType.Classic || Host.World.Find(ClassicSceneNode)?.GetComponent<ClassicCtrl>() is not { } classic)
        {
            return null;
        }
        var holes = classic.IsEnded && classic.holeDatas != null
            ? classic.holeDatas
            : ClassicRankData.SingleRoundPlayers?.Select(h => h.HoleData!).ToList() ?? new List<HoleData>();
        return holes.Select(h => new RankedHole
        {
            Name = h.PlayerName,
            Level = h.CurrentHoleLevel,
            Score = h.CurrentScore_Total,
            IsPlayer = ReferenceEquals(h, player),
        }).ToList();
    }

    private void OnNotification(INotification notification)
    {
        var name = notification.Name;
        if (name == NotificationNames.SHOWKILLRECORD)
        {
            holeSwallows++;
            battle.OnHoleSwallowed();
        }
        if (TolvaneGameKernel.Get<LocalDataMgr>() != null && (GameController.Instance.CurGameState == GameController.GameState.End || ResultWindowOpen()))
        {
            resultNotifications.Add(name + " " + Convert.ToString(notification.Body, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>True while a result window is open: a Battle result comes while the game is still in play.</summary>
    private static bool ResultWindowOpen()
    {
        var open = UIManager.Instance.OpenWindows;
        for (var i = 0; i < open.Count; i++)
        {
            if (Autopilot.IsResultWindow(open[i].UIName))
            {
                return true;
            }
        }
        return false;
    }

    private void OnLogged(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId != thread || entry.Level == LogLevel.Info)
        {
            return;
        }
        Record(entry.Level == LogLevel.Error ? errors : warnings, entry.Message);
    }

    private void Record(Dictionary<string, LoggedLine> lines, string message)
    {
        if (!lines.TryGetValue(message, out var line))
        {
            lines[message] = line = new LoggedLine { Message = message, FirstFrame = Frames };
        }
        line.Count++;
    }
}
