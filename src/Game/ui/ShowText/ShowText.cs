using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.Notifications;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The pop-up layer over every screen: the rising "+N" after each score gain, the level titles, the kill-streak
/// titles, the kill banner and the skin badges. Each shown node pops with a tween and hides when it ends.
/// It is opened at boot and never closed, so its commands are registered once, when it is created.
/// </summary>
public sealed class ShowText : UIWindowBase
{
    public const string SHOWHOLELEVELTITLE = NotificationNames.SHOWHOLELEVELTITLE;
    public const string SHOWADDSCORE = NotificationNames.SHOWADDSCORE;
    public const string SHOWKILLRECORD = NotificationNames.SHOWKILLRECORD;
    public const string SHOWKILLSTREAKTITLE = NotificationNames.SHOWKILLSTREAKTITLE;
    public const string SHOWSKINUNLOCK = NotificationNames.SHOWSKINUNLOCK;

    private const float TitleSeconds = 0.5f;
    private const float BannerSeconds = 2f;

    // What a shown title looks like after its tween has hidden it: it holds as it was, then eases out.
    private const float TitleHoldSeconds = 1f;
    private const float BannerHoldSeconds = 0.2f;
    private const float EaseOutSeconds = 0.35f;
    private const float EaseOutScale = 1.12f;
    private const float ScoreRiseSeconds = 0.5f;
    private static readonly Vector3 ScoreStart = new(0f, 200f, 0f);
    private const float ScoreTop = 600f;
    private const float ScoreFadeSeconds = 0.25f;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly (string Name, ICommand Command)[] Commands =
    [
        (SHOWHOLELEVELTITLE, new ShowHoleLevelTitleCommand()),
        (SHOWADDSCORE, new ShowAddScoreCommand()),
        (SHOWKILLRECORD, new ShowKillRecordCommand()),
        (SHOWKILLSTREAKTITLE, new ShowKillStreakTitleCommand()),
        (SHOWSKINUNLOCK, new ShowSkinUnLockCommand()),
    ];

    /// <summary>The score label that rising labels are copied from.</summary>
    public Engine.UI.Text? Text;

    /// <summary>The score labels made so far; a hidden one is free for the next gain.</summary>
    public List<Engine.UI.Text> TestList = new();

    public Node? super;
    public Node? deep;
    public Node? noend;
    public Node? king;
    public Node? One;
    public Node? Two;
    public Node? Three;
    public Node? Four;
    public Node? Five;
    public Node? Six;
    public Node? felix_icon;
    public Node? frog_icon;
    public Node? cat_icon;
    public Node? bear_icon;
    public Node? bigeye_icon;
    public Node? skillCase;

    private ShowTextMediator? m_ShowTextMediator;

    // A gain is shown after every swallow: each label keeps its rise, made once.
    private readonly Dictionary<Engine.UI.Text, ValueTween<float>> rises = new();

    public override void OnInit()
    {
        // The first copy of a live node pays for the copying machinery's first run (several ms): paid at boot, not at the first swallow.
        if (Text != null)
        {
            NewLabel(Text).Node.SetActive(false);
        }
        m_ShowTextMediator = new ShowTextMediator(this);
        var facade = WindowNotifications.Facade;
        foreach (var (name, command) in Commands)
        {
            facade.RegisterCommand(name, command);
        }
    }

    public override void OnOpen() => WindowNotifications.Facade.RegisterMediator(m_ShowTextMediator!);

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        foreach (var (name, _) in Commands)
        {
            facade.RemoveCommand(name);
        }
        facade.RemoveMediator(nameof(ShowTextMediator));
    }

    /// <summary>Levels 5 to 8 each have a title; other levels show nothing.</summary>
    public void ShowHoleLevelTitle(int level) => Pop(level switch
    {
        5 => super,
        6 => deep,
        7 => noend,
        8 => king,
        _ => null,
    }, TitleSeconds, TitleHoldSeconds);

    /// <summary>Raises "+N" from above the centre on a free label, making a new one when all are rising.</summary>
    public void ShowAddScore(int value)
    {
        var label = FreeLabel() ?? NewLabel(Text ?? throw new InvalidDataException($"The window \"{UIName}\" has no score label template."));
        var node = label.Node;
        node.SetActive(true);
        label.SetFormatted($"+{value}");
        node.Transform.LocalPosition = ScoreStart;
        node.Transform.LocalScale = Vector3.One;
        if (rises.TryGetValue(label, out var rise))
        {
            rise.Restart(ScoreStart.Y, ScoreTop, ScoreRiseSeconds);
        }
        else
        {
            rises[label] = FirstRise(node);
        }
    }

    // Apart from ShowAddScore, so that the node its callback holds is captured only here, once per label.
    private static ValueTween<float> FirstRise(Node node)
    {
        var rise = node.Transform.LocalMoveYTo(ScoreTop, ScoreRiseSeconds);
        rise.OnComplete(() =>
        {
            node.SetActive(false);
            UIScene.Of(node.World).Linger(node, 0f, ScoreFadeSeconds, 1f);
        });
        return rise;
    }

    private Engine.UI.Text NewLabel(Engine.UI.Text template)
    {
        var label = UITools.CreateGameObject(template.Node, Node).GetComponent<Engine.UI.Text>()!;
        TestList.Add(label);
        return label;
    }

    private Engine.UI.Text? FreeLabel()
    {
        foreach (var label in TestList)
        {
            if (!label.Node.ActiveSelf)
            {
                return label;
            }
        }
        return null;
    }

    /// <summary>Shows the kill banner with the text as it comes.</summary>
    public void ShowKillRecord(string text)
    {
        var caption = skillCase?.Transform.Find("Text")?.Node.GetComponent<Engine.UI.Text>();
        if (caption != null)
        {
            caption.Value = text;
        }
        Pop(skillCase, BannerSeconds, BannerHoldSeconds);
    }

    /// <summary>Kill streaks of 1 to 6 each have a title; other counts show nothing.</summary>
    public void ShowKillStreakTitle(int count) => Pop(count switch
    {
        1 => One,
        2 => Two,
        3 => Three,
        4 => Four,
        5 => Five,
        6 => Six,
        _ => null,
    }, TitleSeconds, TitleHoldSeconds);

    /// <summary>Five skins have a badge, named by their icon file; others unlock without one.</summary>
    public void ShowSkinUnLock(string fileName) => Pop(fileName switch
    {
        "felix_icon" => felix_icon,
        "frog_icon" => frog_icon,
        "cat_icon" => cat_icon,
        "bear_icon" => bear_icon,
        "big-eye_icon" => bigeye_icon,
        _ => null,
    }, BannerSeconds, BannerHoldSeconds);

    /// <summary>
    /// Shows a node, scales it to 1 from wherever it stands, and hides it when the tween ends; its last look
    /// then holds for <paramref name="hold"/> seconds and eases out, so a title never vanishes at full size.
    /// </summary>
    private static void Pop(Node? node, float seconds, float hold)
    {
        if (node == null)
        {
            return;
        }
        node.SetActive(true);
        node.Transform.ScaleTo(Vector3.One, seconds).OnComplete(() =>
        {
            node.SetActive(false);
            UIScene.Of(node.World).Linger(node, hold, EaseOutSeconds, EaseOutScale);
        });
    }

    /// <summary>"SHOWHOLELEVELTITLE" with an int: the level title.</summary>
    public sealed class ShowHoleLevelTitleCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ShowTextMediator>()?.m_ShowText.ShowHoleLevelTitle(notification.IntBody());
    }

    /// <summary>"SHOWADDSCORE" with an int: the rising score label.</summary>
    public sealed class ShowAddScoreCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ShowTextMediator>()?.m_ShowText.ShowAddScore(notification.IntBody());
    }

    /// <summary>"SHOWKILLRECORD" with a string: the kill banner.</summary>
    public sealed class ShowKillRecordCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ShowTextMediator>()?.m_ShowText.ShowKillRecord(notification.Body<string>());
    }

    /// <summary>"SHOWKILLSTREAKTITLE" with a protected integer: the streak title.</summary>
    public sealed class ShowKillStreakTitleCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ShowTextMediator>()?.m_ShowText.ShowKillStreakTitle(notification.IntBody());
    }

    /// <summary>"SHOWSKINUNLOCK" with a string: the skin badge.</summary>
    public sealed class ShowSkinUnLockCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ShowTextMediator>()?.m_ShowText.ShowSkinUnLock(notification.Body<string>());
    }
}
