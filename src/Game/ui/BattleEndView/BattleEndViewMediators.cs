using Engine.Notifications;

/// <summary>Lets the Battle win window's commands find their window.</summary>
public sealed class BattleWinEndViewMediator : Mediator
{
    public readonly BattleWinEndView m_BattleWinEndView;

    public BattleWinEndViewMediator(BattleWinEndView view) : base(nameof(BattleWinEndViewMediator), view)
    {
        m_BattleWinEndView = view;
    }
}

/// <summary>Lets the Battle loss window's commands find their window.</summary>
public sealed class BattleFailEndViewMediator : Mediator
{
    public readonly BattleFailEndView m_BattleFailEndView;

    public BattleFailEndViewMediator(BattleFailEndView view) : base(nameof(BattleFailEndViewMediator), view)
    {
        m_BattleFailEndView = view;
    }
}
