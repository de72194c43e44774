using System.Globalization;
using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>The player's revive countdown: who swallowed the player, and the seconds until the hole is back.</summary>
public sealed class ResumeView : UIWindowBase
{
    public const string CHANGETIME = NotificationNames.CHANGETIME;
    public const string CHANGENAME = NotificationNames.CHANGENAME;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand CutDownCommand = new ChangeCutDownCommand();
    private static readonly ICommand NameCommand = new ChangeNameCommand();

    public Text? time;
    public Text? tip;

    private ResumeViewMediator? m_ResumeViewMediator;

    public override void OnInit()
    {
        m_ResumeViewMediator = new ResumeViewMediator(this);
        time = this.Find<Text>("time");
        tip = this.Find<Text>("tip");
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_ResumeViewMediator!);
        facade.RegisterCommand(CHANGETIME, CutDownCommand);
        facade.RegisterCommand(CHANGENAME, NameCommand);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(ResumeViewMediator));
        facade.RemoveCommand(CHANGETIME);
        facade.RemoveCommand(CHANGENAME);
    }

    /// <summary>Shows the seconds left.</summary>
    public void ChangeCutDown(int seconds) => time!.Value = seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Names the hole that swallowed the player in the caption.</summary>
    public void EatNameChange(string name) => tip!.Value = "被<color=#fada32>" + name + "</color>吞了o(╥﹏╥)o";

    /// <summary>"CHANGETIME" with an int: the countdown digit.</summary>
    public sealed class ChangeCutDownCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ResumeViewMediator>()?.m_ResumeView.ChangeCutDown(notification.IntBody());
    }

    /// <summary>"CHANGENAME" with a string: the caption.</summary>
    public sealed class ChangeNameCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<ResumeViewMediator>()?.m_ResumeView.EatNameChange(notification.Body<string>());
    }
}
