/*
 * Shows the result of a won Battle match, with the place and points delivered by notification.
 * OnInit makes the mediator once; OnOpen registers it with two commands and hooks up the buttons,
 * and OnClose undoes all of that. Each command goes through the mediator to the window and calls a
 * setter inherited from the base class.
 */
using BlackHole.Global;
using Engine.Notifications;

/// <summary>The Battle win: first place and its points, then Battle again or back to the menu.</summary>
public sealed class BattleWinEndView : BattleEndViewBase
{
    /// <summary>
    /// The loss window registers its own commands under these same two names, so each window must
    /// remove its pair when it closes.
    /// </summary>
    public const string CHANGEPLAYERRANK = NotificationNames.CHANGEPLAYERRANK;
    public const string CHANGEPLAYEREXP = NotificationNames.CHANGEPLAYEREXP;

    private static readonly ICommand RankCommand = new ChangePlayerRankCommand();
    private static readonly ICommand XpCommand = new ChangePlayerXpCommand();

    private BattleWinEndViewMediator? m_BattleWinEndViewMediator;

    public override void OnInit()
    {
        base.OnInit();
        m_BattleWinEndViewMediator = new BattleWinEndViewMediator(this);
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        // Comes before the commands, which can reach the window only through it.
        facade.RegisterMediator(m_BattleWinEndViewMediator!);
        facade.RegisterCommand(CHANGEPLAYERRANK, RankCommand);
        facade.RegisterCommand(CHANGEPLAYEREXP, XpCommand);
        AddButtonHandlers();
    }

    public override void OnClose()
    {
        RemoveButtonHandlers();
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(BattleWinEndViewMediator));
        facade.RemoveCommand(CHANGEPLAYERRANK);
        facade.RemoveCommand(CHANGEPLAYEREXP);
    }

    /// <summary>"CHANGEPLAYERRANK" with an int: the place.</summary>
    public sealed class ChangePlayerRankCommand : ICommand
    {
        /// <summary>
        /// The place is whatever the body carries, as an int or a protected integer; it is not
        /// assumed to be 1.
        /// </summary>
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattleWinEndViewMediator>()?.m_BattleWinEndView.ChangePlayerRank(notification.IntBody());
    }

    /// <summary>"CHANGEPLAYEREXP" with an int: the points.</summary>
    public sealed class ChangePlayerXpCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<BattleWinEndViewMediator>()?.m_BattleWinEndView.ChangePlayerXp(notification.IntBody());
    }
}
