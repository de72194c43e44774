using Engine.Notifications;

/// <summary>Lets the Classic HUD's commands find their window.</summary>
public sealed class ClassicalPlayViewMediator : Mediator
{
    public readonly ClassicalPlayView m_ClassicalPlayView;

    public ClassicalPlayViewMediator(ClassicalPlayView view) : base(nameof(ClassicalPlayViewMediator), view)
    {
        m_ClassicalPlayView = view;
    }
}
