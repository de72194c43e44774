using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Single;
using Engine;
using Engine.Notifications;
using Game.Tests.Flow;
using Game.Tests.Support;

namespace Game.Tests.Single;

/// <summary>
/// A booted game with a small Single level, recording windows for the count-in, the HUD and the result,
/// the two match clips and a reward table. <see cref="Heard"/> collects the Single notifications in order.
/// </summary>
public sealed class SingleMatch : IDisposable
{
    /// <summary>Reward rows, highest threshold first, as the table lists them.</summary>
    public const string DefaultRewards = """
        {
          "1": { "Ranking": "1", "Percent": 75, "Integral": 300 },
          "2": { "Ranking": "2", "Percent": 50, "Integral": 200 },
          "3": { "Ranking": "3", "Percent": 25, "Integral": 100 }
        }
        """;

    private static readonly string[] MatchNotifications =
    [
        NotificationNames.CUTDOWN, NotificationNames.CHANGESLIDERVALUE, NotificationNames.CHANGEGAMECUTDOWN,
        NotificationNames.CHANGESLIDER, NotificationNames.CHANGRCARD, NotificationNames.SHOWSKINUNLOCK,
    ];

    public SingleMatch(string rewards = DefaultRewards, string? skins = null)
    {
        Game = new TestGame(content: c =>
        {
            c.WithHoles().WithFlowWindows().WithSingleLevel().WithLoaderScene()
                .WithSound(nameof(SoundManager.Clips.Sfx3sCountDown), nameof(SoundManager.Clips.MusicSingleMode))
                .Table("GameSettlement_Single", rewards);
            foreach (var (name, path) in Windows)
            {
                c.Json(path, $$"""{ "name": "{{name}}", "components": [ { "type": "RectTransform" }, { "type": "RecordingWindow", "m_UIType": "Normal" } ] }""");
            }
            if (skins != null)
            {
                c.Table("Skins_BlackHole", skins);
            }
        });
        foreach (var name in MatchNotifications)
        {
            Game.Facade.RegisterCommand(name, () => new Recorder(Heard));
        }
    }

    public TestGame Game { get; }

    /// <summary>Every Single notification as "NAME body", in the order sent.</summary>
    public List<string> Heard { get; } = new();

    public SingleCtrl? Ctrl => Node.Find("[SingleCtrl]")?.GetComponent<SingleCtrl>();

    public HoleData? Player => Node.Find("Player")?.GetComponent<BlackHoleCtrl>()?.HoleData;

    public static bool IsOpen(string window) => UIManager.GetUI(window) != null;

    /// <summary>Heard bodies of one notification name.</summary>
    public List<string> Bodies(string name) => Heard.Where(h => h.StartsWith(name + " ", StringComparison.Ordinal)).Select(h => h[(name.Length + 1)..]).ToList();

    /// <summary>Starts a match from the menu the way a mode button does, and runs frames until the level loader switches the controller on.</summary>
    public SingleCtrl StartFromMenu()
    {
        GameController.Instance.OnStartGame(SceneType.Single);
        Assert.True(Game.Host.RunUntil(() => Ctrl is { Enabled: true }, 200), "the level loader never switched the Single controller on");
        return Ctrl!;
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Game.Host.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();

    private static readonly (string Name, string Path)[] Windows =
    [
        (SingleCtrl.CountInWindowName, "UIPrefabs/StartGameView/StartGameView"),
        (SingleCtrl.HudWindowName, "UIPrefabs/OneSelfView/OneSelfView"),
        (SingleCtrl.ResultWindowName, "UIPrefabs/PersonalView/PersonalView"),
    ];

    /// <summary>Records a notification as "NAME body", floats with up to four decimals.</summary>
    private sealed class Recorder(List<string> heard) : ICommand
    {
        public void Execute(INotification notification)
        {
            var body = notification.Body is float f ? f.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture) : notification.Body?.ToString();
            heard.Add($"{notification.Name} {body}");
        }
    }
}
