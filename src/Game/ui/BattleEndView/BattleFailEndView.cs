/*
 * Shows the result of a lost Battle match and fills it from notifications. OnInit finds the name
 * text and makes one mediator, which each opening registers together with three commands; closing
 * takes them all out again. A notification runs its command, which looks up the mediator, reaches
 * the window through it and writes the place, the points or the swallower's name. The result
 * therefore has to be sent while the window is open.
 */
using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>The Battle loss: who swallowed the player, the place and its points, then Battle again or back to the menu.</summary>
public sealed class BattleFailEndView : BattleEndViewBase
{
    public const string CHANGEPLAYERRANK = NotificationNames.CHANGEPLAYERRANK;
    public const string CHANGEPLAYEREXP = NotificationNames.CHANGEPLAYEREXP;
    public const string CHANGEKILLNAME = NotificationNames.CHANGEKILLNAME;

    /// <summary>
    /// The commands have no fields, so one instance of each can be registered again at every
    /// opening.
    /// </summary>
    private static readonly ICommand RankCommand = new ChangePlayerRankCommand();
    private static readonly ICommand XpCommand = new ChangePlayerXpCommand();
    private static readonly ICommand KillNameCommand = new ChangeKillNameCommand();

    public Text? ShowName;

    private BattleFailEndViewMediator? m_BattlePlayViewMedaitor;

    public override void OnInit()
    {
        base.OnInit();
        ShowName = this.Find<Text>("ShowName");
        m_BattlePlayViewMedaitor = new BattleFailEndViewMediator(this);
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        // Registered ahead of the commands because each Execute finds the window through this
        // mediator. It was made in OnInit, which must have run first.
        facade.RegisterMediator(m_BattlePlayViewMedaitor!);
        facade.RegisterCommand(CHANGEPLAYERRANK, RankCommand);
        facade.RegisterCommand(CHANGEPLAYEREXP, XpCommand);
        facade.RegisterCommand(CHANGEKILLNAME, KillNameCommand);
        AddButtonHandlers();
    }

    public override void OnClose()
    {
        RemoveButtonHandlers();
        var facade = WindowNotifications.Facade;
        // The lookup in WindowNotifications uses the mediator's type name, so the removal has to
        // use that same name.
        facade.RemoveMediator(nameof(BattleFailEndViewMediator));
        facade.RemoveCommand(CHANGEPLAYERRANK);
        facade.RemoveCommand(CHANGEPLAYEREXP);
        facade.RemoveCommand(CHANGEKILLNAME);
    }

    /// <summary>Names the hole that swallowed the player.</summary>
    public void ChangeKillName(string name) => ShowName!.Value = "您被<color=#53ff0e>" + name + "</color>吞了！";

    /// <summary>"CHANGEPLAYERRANK" with an int: the place.</summary>
    public sealed class ChangePlayerRankCommand : ICommand
    {
        /// <summary>
        /// Without a mediator the whole call is skipped, IntBody included, so a body of the wrong
        /// type throws only once the window is found.
        /// </summary>
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattleFailEndViewMediator>()?.m_BattleFailEndView.ChangePlayerRank(notification.IntBody());
    }

    /// <summary>"CHANGEPLAYEREXP" with an int: the points.</summary>
    public sealed class ChangePlayerXpCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattleFailEndViewMediator>()?.m_BattleFailEndView.ChangePlayerXp(notification.IntBody());
    }

    /// <summary>"CHANGEKILLNAME " with a string: the swallower's name.</summary>
    public sealed class ChangeKillNameCommand : ICommand
    {
        /// <summary>
        /// The body must be a string; null or another type throws InvalidCastException.
        /// </summary>
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattleFailEndViewMediator>()?.m_BattleFailEndView.ChangeKillName(notification.Body<string>());
    }
}
