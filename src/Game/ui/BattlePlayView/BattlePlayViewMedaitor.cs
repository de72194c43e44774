using Engine.Notifications;

/// <summary>Lets the Battle HUD's commands find their window.</summary>
public sealed class BattlePlayViewMedaitor : Mediator
{
    public readonly BattlePlayView m_BattlePlayView;

    public BattlePlayViewMedaitor(BattlePlayView view) : base(nameof(BattlePlayViewMedaitor), view)
    {
        m_BattlePlayView = view;
    }
}
