using Engine.Notifications;

/// <summary>Lets the pop-up layer's commands find their window.</summary>
public sealed class ShowTextMediator : Mediator
{
    public readonly ShowText m_ShowText;

    public ShowTextMediator(ShowText view) : base(nameof(ShowTextMediator), view)
    {
        m_ShowText = view;
    }
}
