using Engine.Notifications;

/// <summary>Lets the Classic result's command find its window.</summary>
public sealed class ClassicalNewEndViewMediator : Mediator
{
    public readonly ClassicalNewEndView m_ClassicalNewEndView;

    public ClassicalNewEndViewMediator(ClassicalNewEndView view) : base(nameof(ClassicalNewEndViewMediator), view)
    {
        m_ClassicalNewEndView = view;
    }
}
