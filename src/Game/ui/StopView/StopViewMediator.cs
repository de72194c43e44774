using Engine.Notifications;

/// <summary>The pause window's mediator, through which a HUD attaches its actions.</summary>
public sealed class StopViewMediator : Mediator
{
    public readonly StopView m_StopView;

    public StopViewMediator(StopView view) : base(nameof(StopViewMediator), view)
    {
        m_StopView = view;
    }

    /// <summary>Attaches a HUD's actions to the pause window's buttons.</summary>
    public void SetEvent(Action mainEvent, Action continueEvent, Action replayBtn) => m_StopView.SetEvent(mainEvent, continueEvent, replayBtn);
}
