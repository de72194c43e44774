using Engine.Notifications;

/// <summary>The rank list's mediator; it closes the window for the list's close button.</summary>
public sealed class ListNewViewMediator : Mediator
{
    public readonly ListNewView m_ListNewView;

    public ListNewViewMediator(ListNewView view) : base(nameof(ListNewViewMediator), view)
    {
        m_ListNewView = view;
    }

    /// <summary>Closes the rank list with the button sound.</summary>
    public void CloseView()
    {
        UIManager.CloseUIWindow<ListNewView>();
        WindowSounds.PlayButton();
    }
}
