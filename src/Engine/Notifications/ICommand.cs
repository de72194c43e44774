namespace Engine.Notifications;

/// <summary>Handles one notification; the facade asks the name's factory for a command at every delivery.</summary>
public interface ICommand
{
    void Execute(INotification notification);
}
