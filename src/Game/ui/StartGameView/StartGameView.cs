using System.Globalization;
using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.Notifications;
using Engine.Tweens;
using Engine.UI;

/// <summary>The count-in before play: one big digit, "3" at each opening, then each "CUTDOWN" second.</summary>
public sealed class StartGameView : UIWindowBase
{
    public const string CUTDOWN = NotificationNames.CUTDOWN;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand CutDownCommand = new CutDownComman();

    private const float PunchSeconds = 0.3f;
    private const float DigitPunch = 1.7f;
    private const float ReadyPunch = 1.25f;

    public Text? CutDownText;

    private StartGameViewMediator? m_StartGameViewMediator;

    public override void OnInit()
    {
        m_StartGameViewMediator = new StartGameViewMediator(this);
        CutDownText = this.Find<Text>("CutDown_Text");
    }

    public override void OnOpen()
    {
        CutDownText!.Value = "3";
        Punch(CutDownText.Node, DigitPunch);
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_StartGameViewMediator!);
        facade.RegisterCommand(CUTDOWN, CutDownCommand);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(StartGameViewMediator));
        facade.RemoveCommand(CUTDOWN);
    }

    /// <summary>Shows the seconds left of the count-in.</summary>
    public void ChangeCutDown(int seconds)
    {
        CutDownText!.Value = seconds.ToString(CultureInfo.InvariantCulture);
        Punch(CutDownText.Node, DigitPunch);
        // The last second: the call to play swells too, a beat before the match lets go.
        if (seconds == 1 && Transform.Find("Ready") is { } ready)
        {
            Punch(ready.Node, ReadyPunch);
        }
    }

    /// <summary>Each number lands big and settles, so the count-in reads as a beat.</summary>
    private static void Punch(Node node, float from)
    {
        node.Transform.LocalScale = new Vector3(from, from, 1f);
        node.Transform.ScaleTo(Vector3.One, PunchSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>"CUTDOWN" with an int: the count-in digit.</summary>
    public sealed class CutDownComman : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<StartGameViewMediator>()?.m_StartGameView.ChangeCutDown(notification.IntBody());
    }
}
