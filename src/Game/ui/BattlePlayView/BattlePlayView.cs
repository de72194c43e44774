using System.Globalization;
using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>
/// The Battle HUD: how many holes the player has swallowed and how many are left, and the stop button that
/// opens the pause window with this mode's actions. The on-screen joystick lives in it too.
/// </summary>
public sealed class BattlePlayView : UIWindowBase
{
    public const string CHANGEPLAYERKILL = NotificationNames.CHANGEPLAYERKILL;
    public const string CHANGELASTHOLE = NotificationNames.CHANGELASTHOLE;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand KillCommand = new ChangePlayerKillCommand();
    private static readonly ICommand LastHoleCommand = new ChangeLastHoleCommand();

    public Button? Stop;
    public Text? kill;
    public Text? other;

    private BattlePlayViewMedaitor? m_BattlePlayViewMedaitor;
    private HudPause? pause;

    // Both counts come every frame; a text is made only when a count changes.
    private int shownKills = -1;
    private int shownHoles = -1;

    public override void OnInit()
    {
        pause = new HudPause(this, "ad_seek_pause", SceneType.Battle);
        m_BattlePlayViewMedaitor = new BattlePlayViewMedaitor(this);
        Stop = this.Find<Button>("Stop");
        kill = this.Find<Text>("Eat/kill");
        other = this.Find<Text>("Other/other");
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_BattlePlayViewMedaitor!);
        facade.RegisterCommand(CHANGEPLAYERKILL, KillCommand);
        facade.RegisterCommand(CHANGELASTHOLE, LastHoleCommand);
        Stop!.OnClick.AddListener(pause!.OnStop);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(BattlePlayViewMedaitor));
        facade.RemoveCommand(CHANGEPLAYERKILL);
        facade.RemoveCommand(CHANGELASTHOLE);
        Stop!.OnClick.RemoveListener(pause!.OnStop);
    }

    /// <summary>Shows the holes the player has swallowed.</summary>
    public void ChangePlayerKill(int kills)
    {
        if (kills != shownKills)
        {
            shownKills = kills;
            kill!.SetFormatted($"吞噬了{kills}个对手");
        }
    }

    /// <summary>Shows the holes left in the match.</summary>
    public void ChangeLastHole(int holes)
    {
        if (holes != shownHoles)
        {
            shownHoles = holes;
            other!.SetFormatted($"剩余{holes}个黑洞");
        }
    }

    /// <summary>"CHANGEPLAYERKILL" with an int: the player's kills.</summary>
    public sealed class ChangePlayerKillCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattlePlayViewMedaitor>()?.m_BattlePlayView.ChangePlayerKill(notification.IntBody());
    }

    /// <summary>"CHANGELASTHOLE" with an int: the holes left.</summary>
    public sealed class ChangeLastHoleCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattlePlayViewMedaitor>()?.m_BattlePlayView.ChangeLastHole(notification.IntBody());
    }
}
