namespace Engine.Notifications;

/// <summary>Handles one notification; the facade makes a fresh command for every delivery.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
