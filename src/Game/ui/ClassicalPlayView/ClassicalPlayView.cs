using BlackHole.Global;
using Engine;
using Engine.Notifications;
using Engine.UI;

/// <summary>
/// The Classic HUD: the match clock, the player's kill count, the live top five with the player's own row under
/// it, and the stop button that opens the pause window with this mode's actions. The on-screen joystick lives in it too.
/// </summary>
public sealed class ClassicalPlayView : UIWindowBase
{
    public const string CHANGRGAMECUTDOWN = NotificationNames.CHANGRGAMECUTDOWN;
    public const string CHANGRANKINFO = NotificationNames.CHANGRANKINFO;
    public const string CHANGEATOTHER = NotificationNames.CHANGEATOTHER;

    /// <summary>Rows sent with every ranking: the top five and the player's own.</summary>
    public const int RankRows = 6;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand CutDownCommand = new ChangeGameCutDownCommand();
    private static readonly ICommand RankInfoCommand = new SetRankInfoCommand();
    private static readonly ICommand EatOtherCommand = new ChangeEatOtherCommand();

    public Button? Stop;
    public Text? kill;
    public Node? First;
    public Node? Second;
    public Node? Thirs;
    public Node? Four;
    public Node? Five;
    public Node? my;
    public Text? Time;
    public List<SetTimeInfo> PlayerRankDataList = new();
    public SetTimeInfo? m_SetTimeInfo;

    private ClassicalPlayViewMediator? m_ClassicalPlayViewMediator;
    private HudPause? pause;

    public override void OnInit()
    {
        pause = new HudPause(this, "ad_classic_pause", SceneType.Classic);
        m_ClassicalPlayViewMediator = new ClassicalPlayViewMediator(this);
        Stop = this.Find<Button>("Stop");
        kill = this.Find<Text>("Eat/kill");
        First = this.FindNode("ViewList/First");
        Second = this.FindNode("ViewList/Second");
        Thirs = this.FindNode("ViewList/Thirs");
        Four = this.FindNode("ViewList/Four");
        Five = this.FindNode("ViewList/Five");
        my = this.FindNode("ViewList/my");
        Time = this.Find<Text>("timeCase/Time");
        PlayerRankDataList.Clear();
        foreach (var row in new[] { First, Second, Thirs, Four, Five })
        {
            PlayerRankDataList.Add(RowOf(row));
        }
        m_SetTimeInfo = RowOf(my);
    }

    public override void OnOpen()
    {
        ChangEatOther(0);
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_ClassicalPlayViewMediator!);
        facade.RegisterCommand(CHANGRGAMECUTDOWN, CutDownCommand);
        facade.RegisterCommand(CHANGRANKINFO, RankInfoCommand);
        facade.RegisterCommand(CHANGEATOTHER, EatOtherCommand);
        Stop!.OnClick.AddListener(pause!.OnStop);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(ClassicalPlayViewMediator));
        facade.RemoveCommand(CHANGRGAMECUTDOWN);
        facade.RemoveCommand(CHANGRANKINFO);
        facade.RemoveCommand(CHANGEATOTHER);
        Stop!.OnClick.RemoveListener(pause!.OnStop);
    }

    /// <summary>Shows the clock as it comes ("mm:ss").</summary>
    public void ChangeGameCutDown(string time) => Time!.Value = time;

    /// <summary>Shows how many holes the player has swallowed.</summary>
    public void ChangEatOther(int count) => kill!.SetFormatted($"吞噬{count}个对手");

    /// <summary>Fills the top five and the own row from a six-row ranking; a shorter list changes nothing.</summary>
    public void SetRankInfo(List<PlayerRankData>? list)
    {
        if (list == null || list.Count < RankRows)
        {
            return;
        }
        for (var i = 0; i < PlayerRankDataList.Count; i++)
        {
            PlayerRankDataList[i].SetInfo(list[i]);
        }
        m_SetTimeInfo!.SetMyInfo(list[RankRows - 1]);
    }

    private static SetTimeInfo RowOf(Node? row) =>
        row?.GetComponent<SetTimeInfo>() ?? throw new InvalidDataException($"The Classic board row \"{row?.Name}\" has no SetTimeInfo.");

    /// <summary>"CHANGRGAMECUTDOWN" with a string: the clock.</summary>
    public sealed class ChangeGameCutDownCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ClassicalPlayViewMediator>()?.m_ClassicalPlayView.ChangeGameCutDown(notification.Body<string>());
    }

    /// <summary>"CHANGRANKINFO" with the rows of the ranking.</summary>
    public sealed class SetRankInfoCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ClassicalPlayViewMediator>()?.m_ClassicalPlayView.SetRankInfo(notification.Body as List<PlayerRankData>);
    }

    /// <summary>"CHANGEATOTHER" with the player's kills so far.</summary>
    public sealed class ChangeEatOtherCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ClassicalPlayViewMediator>()?.m_ClassicalPlayView.ChangEatOther(notification.IntBody());
    }
}
