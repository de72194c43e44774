namespace Engine.Notifications;

/// <summary>A named message with an optional body and type, delivered by a <see cref="Facade"/>.</summary>
public interface INotification
{
    string Name { get; }

    /// <summary>Any value; value types travel boxed.</summary>
    object? Body { get; }

    string? Type { get; }
}

/// <summary>
/// The plain notification the facade sends. The facade fills the same one again for a later delivery,
/// so a command reads it while it runs and keeps the values it needs, not the notification.
/// </summary>
public sealed record Notification : INotification
{
    private string name;
    private object? body;
    private string? type;

    public Notification(string name, object? body = null, string? type = null)
    {
        this.name = name;
        this.body = body;
        this.type = type;
    }

    public string Name
    {
        get => name;
        init => name = value;
    }

    public object? Body
    {
        get => body;
        init => body = value;
    }

    public string? Type
    {
        get => type;
        init => type = value;
    }

    public void Deconstruct(out string name, out object? body, out string? type)
    {
        name = this.name;
        body = this.body;
        type = this.type;
    }

    /// <summary>Refills this notification for the facade's next delivery.</summary>
    internal void Refill(string name, object? body, string? type)
    {
        this.name = name;
        this.body = body;
        this.type = type;
    }
}
