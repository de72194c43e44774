using Engine.Notifications;

/// <summary>Lets the count-in's command find its window.</summary>
public sealed class StartGameViewMediator : Mediator
{
    public readonly StartGameView m_StartGameView;

    public StartGameViewMediator(StartGameView view) : base(nameof(StartGameViewMediator), view)
    {
        m_StartGameView = view;
    }
}
