using Engine.Notifications;

/// <summary>Lets the Single result's commands find their window.</summary>
public sealed class PersonalNewViewMediator : Mediator
{
    public readonly PersonalNewView m_PersonalNewView;

    public PersonalNewViewMediator(PersonalNewView view) : base(nameof(PersonalNewViewMediator), view)
    {
        m_PersonalNewView = view;
    }
}
