using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Notifications;
using Game.Tests.Flow;

namespace Game.Tests.Classic;

/// <summary>
/// A booted game with a small Classic level of six born points, recording windows for the count-in, the HUD and
/// the result, the match clips, a reward row per place and computer holes whose tree does nothing.
/// <see cref="Heard"/> collects the Classic notifications in order; <see cref="Boards"/> every live ranking sent.
/// </summary>
public sealed class ClassicMatch : IDisposable
{
    public const string Rewards = """
        {
          "1": { "Ranking": "1", "Integral": 60 }, "2": { "Ranking": "2", "Integral": 50 }, "3": { "Ranking": "3", "Integral": 40 },
          "4": { "Ranking": "4", "Integral": 30 }, "5": { "Ranking": "5", "Integral": 20 }
        }
        """;

    private static readonly string[] MatchNotifications =
    [
        NotificationNames.CUTDOWN, NotificationNames.CHANGRGAMECUTDOWN, NotificationNames.CHANGEATOTHER, NotificationNames.SHOWKILLSTREAKTITLE,
    ];

    public ClassicMatch()
    {
        Game = new TestGame(content: c =>
        {
            c.WithHoles().WithFlowWindows().WithClassicLevel().WithLoaderScene()
                .WithSound(nameof(SoundManager.Clips.Sfx3sCountDown), nameof(SoundManager.Clips.MusicSingleMode))
                .Table("GameSettlement_Classical", Rewards)
                .Json("BehaviourTrees/BlackHoleAI", """{ "root": { "type": "ExandCheckRage" } }""");
            foreach (var (name, path) in Windows)
            {
                c.Json(path, $$"""{ "name": "{{name}}", "components": [ { "type": "RectTransform" }, { "type": "RecordingWindow", "m_UIType": "Normal" } ] }""");
            }
        });
        foreach (var name in MatchNotifications)
        {
            Game.Facade.RegisterCommand(name, () => new Recorder(Heard));
        }
        Game.Facade.RegisterCommand(NotificationNames.CHANGRANKINFO, () => new RowsRecorder(Boards));
        Game.Facade.RegisterCommand(NotificationNames.ADDRANKINFO, () => new RowsRecorder(Results));
    }

    public TestGame Game { get; }

    /// <summary>Every Classic notification but the rankings as "NAME body", in the order sent.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>Every live ranking sent, as copied rows.</summary>
    public List<List<Row>> Boards { get; } = new();

    /// <summary>The final rankings sent.</summary>
    public List<List<Row>> Results { get; } = new();

    public ClassicCtrl? Ctrl => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicCtrl>();

    public ClassicRankManager? Ranking => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicRankManager>();

    /// <summary>The match's holes in spawn order, player first, kept before the end empties the shared list.</summary>
    public List<BlackHoleCtrl> Holes { get; private set; } = new();

    public static bool IsOpen(string window) => UIManager.GetUI(window) != null;

    public List<string> Bodies(string name) => Heard.Where(h => h.StartsWith(name + " ", StringComparison.Ordinal)).Select(h => h[(name.Length + 1)..]).ToList();

    /// <summary>Starts a match from the menu the way a mode button does, and runs frames until the level loader switches the mode on.</summary>
    public void StartFromMenu()
    {
        GameController.Instance.OnStartGame(SceneType.Classic);
        Assert.True(Game.Host.RunUntil(() => Ranking is { Enabled: true }, 200), "the level loader never switched the Classic mode on");
        Holes = new List<BlackHoleCtrl>(GameController.Instance.playerList!);
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Game.Host.StepSeconds(seconds);

    public static bool Crowned(BlackHoleCtrl hole) => hole.Transform.Find("SizeScaler/ColliderScaleSyncHolder/Crown")!.Node.ActiveSelf;

    public void Dispose() => Game.Dispose();

    private static readonly (string Name, string Path)[] Windows =
    [
        (ClassicCtrl.CountInWindowName, "UIPrefabs/StartGameView/StartGameView"),
        (ClassicCtrl.HudWindowName, "UIPrefabs/ClassicalPlayView/ClassicalPlayView"),
        (ClassicCtrl.ResultWindowName, "UIPrefabs/ClassicalEndView/ClassicalEndView"),
    ];

    /// <summary>A rank row as it was when sent.</summary>
    public readonly record struct Row(int RankID, string PlayerName, string LevelScore, string LevelAdd, int IsSelf);

    private sealed class Recorder(List<string> heard) : ICommand
    {
        public void Execute(INotification notification) => heard.Add($"{notification.Name} {notification.Body}");
    }

    private sealed class RowsRecorder(List<List<Row>> lists) : ICommand
    {
        public void Execute(INotification notification) => lists.Add(((List<PlayerRankData>)notification.Body!)
            .Select(r => new Row(r.rankID, r.playerName, r.levelScore, r.levelAdd, r.isSelf)).ToList());
    }
}
