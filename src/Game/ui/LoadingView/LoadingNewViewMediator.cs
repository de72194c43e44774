using Engine.Notifications;

/// <summary>Lets the loading bar's command find its window.</summary>
public sealed class LoadingNewViewMediator : Mediator
{
    public readonly LoadingNewView m_LoadingNewView;

    public LoadingNewViewMediator(LoadingNewView view) : base(nameof(LoadingNewViewMediator), view)
    {
        m_LoadingNewView = view;
    }
}
