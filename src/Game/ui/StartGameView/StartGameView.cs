using System.Globalization;
using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>The count-in before play: one big digit, "3" at each opening, then each "CUTDOWN" second.</summary>
public sealed class StartGameView : UIWindowBase
{
    public const string CUTDOWN = NotificationNames.CUTDOWN;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand CutDownCommand = new CutDownComman();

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
    public void ChangeCutDown(int seconds) => CutDownText!.Value = seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>"CUTDOWN" with an int: the count-in digit.</summary>
    public sealed class CutDownComman : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<StartGameViewMediator>()?.m_StartGameView.ChangeCutDown(notification.IntBody());
    }
}
