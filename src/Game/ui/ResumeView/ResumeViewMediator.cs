using Engine.Notifications;

/// <summary>Lets the revive countdown's commands find their window.</summary>
public sealed class ResumeViewMediator : Mediator
{
    public readonly ResumeView m_ResumeView;

    public ResumeViewMediator(ResumeView view) : base(nameof(ResumeViewMediator), view)
    {
        m_ResumeView = view;
    }
}
