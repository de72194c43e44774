namespace Engine.Notifications;

/// <summary>
/// Routes named notifications to commands and keeps mediators by name. Delivery is synchronous:
/// the command has run when <see cref="SendNotification"/> returns, and commands may send again.
/// A mediator, once registered, stays retrievable for the facade's life; removing it only runs its
/// removal hook, and registering a name already known does nothing.
/// </summary>
public class Facade
{
    private readonly Dictionary<string, Func<ICommand>> commands = new();
    private readonly Dictionary<string, Mediator> mediators = new();

    // One notification per depth of nested sends, refilled for each delivery.
    private readonly List<Notification> delivering = new();
    private int depth;

    public Facade(string key)
    {
        Key = key;
    }

    /// <summary>The name this facade is known by.</summary>
    public string Key { get; }

    /// <summary>
    /// Hears every notification sent, before delivery and whether or not a command takes it; the notification is
    /// the facade's own, refilled for later deliveries.
    /// </summary>
    public event Action<INotification>? Sending;

    /// <summary>
    /// Delivers at once to the command the name's factory gives; dropped when there is none. The notification
    /// handed over is the facade's own, refilled for later deliveries.
    /// </summary>
    public void SendNotification(string name, object? body = null, string? type = null)
    {
        var notification = Next();
        notification.Refill(name, body, type);
        Deliver(notification);
    }

    /// <summary>As <see cref="SendNotification"/>, with a float body boxed only for a listener that reads it as an object.</summary>
    public void SendFloatNotification(string name, float body, string? type = null)
    {
        var notification = Next();
        notification.Refill(name, body, type);
        Deliver(notification);
    }

    /// <summary>Maps a name to a command factory, replacing any earlier one.</summary>
    public void RegisterCommand(string name, Func<ICommand> factory) => commands[name] = factory;

    /// <summary>Maps a name to one command that handles every delivery of it, replacing any earlier one.</summary>
    public void RegisterCommand(string name, ICommand command) => commands[name] = () => command;

    /// <summary>Maps a name to a command type made with its parameterless constructor.</summary>
    public void RegisterCommand<TCommand>(string name) where TCommand : ICommand, new() => commands[name] = () => new TCommand();

    /// <summary>Unmaps a name; later notifications of it go nowhere.</summary>
    public void RemoveCommand(string name) => commands.Remove(name);

    public bool HasCommand(string name) => commands.ContainsKey(name);

    /// <summary>Registers a mediator under its name and runs its registration hook, unless the name is already known.</summary>
    public void RegisterMediator(Mediator mediator)
    {
        if (mediators.TryAdd(mediator.MediatorName, mediator))
        {
            mediator.OnRegister();
        }
    }

    /// <summary>The mediator known by the name; for a name never registered logs "<c>name  is null</c>" and returns null.</summary>
    public Mediator? RetrieveMediator(string mediatorName)
    {
        if (mediators.TryGetValue(mediatorName, out var mediator))
        {
            return mediator;
        }
        Log.Error(mediatorName + "  is null");
        return null;
    }

    /// <summary>As <see cref="RetrieveMediator(string)"/>, typed; null also when the mediator is of another type.</summary>
    public TMediator? RetrieveMediator<TMediator>(string mediatorName) where TMediator : Mediator =>
        RetrieveMediator(mediatorName) as TMediator;

    /// <summary>Runs the removal hook of the mediator known by the name and returns it; it stays retrievable.</summary>
    public Mediator? RemoveMediator(string mediatorName)
    {
        if (!mediators.TryGetValue(mediatorName, out var mediator))
        {
            return null;
        }
        mediator.OnRemove();
        return mediator;
    }

    public bool HasMediator(string mediatorName) => mediators.ContainsKey(mediatorName);

    private Notification Next()
    {
        if (depth == delivering.Count)
        {
            delivering.Add(new Notification(""));
        }
        return delivering[depth];
    }

    private void Deliver(Notification notification)
    {
        depth++;
        try
        {
            Sending?.Invoke(notification);
            if (commands.TryGetValue(notification.Name, out var factory))
            {
                factory().Execute(notification);
            }
        }
        finally
        {
            depth--;
        }
    }
}
