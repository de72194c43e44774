using Engine.Notifications;

/// <summary>Lets the Single HUD's commands find their window.</summary>
public sealed class OneSelfViewMediator : Mediator
{
    public readonly OneSelfView m_OneSelfView;

    public OneSelfViewMediator(OneSelfView view) : base(nameof(OneSelfViewMediator), view)
    {
        m_OneSelfView = view;
    }
}
