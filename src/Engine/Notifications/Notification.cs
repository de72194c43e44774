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

    // A float body is kept unboxed and boxed at its first read as an object: a listener that keeps the box
    // has its own, and one that reads the float allocates nothing.
    private float floatBody;
    private bool floatUnboxed;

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
        get
        {
            if (floatUnboxed)
            {
                body = floatBody;
                floatUnboxed = false;
            }
            return body;
        }
        init => body = value;
    }

    public string? Type
    {
        get => type;
        init => type = value;
    }

    /// <summary>The body when it is a float, read without boxing it.</summary>
    public bool TryGetFloat(out float value)
    {
        if (floatUnboxed)
        {
            value = floatBody;
            return true;
        }
        if (body is float boxed)
        {
            value = boxed;
            return true;
        }
        value = 0f;
        return false;
    }

    public bool Equals(Notification? other) =>
        other is not null && name == other.name && Equals(Body, other.Body) && type == other.type;

    public override int GetHashCode() => HashCode.Combine(name, Body, type);

    public void Deconstruct(out string name, out object? body, out string? type)
    {
        name = this.name;
        body = Body;
        type = this.type;
    }

    /// <summary>Refills this notification for the facade's next delivery.</summary>
    internal void Refill(string name, object? body, string? type)
    {
        this.name = name;
        this.body = body;
        this.type = type;
        floatUnboxed = false;
    }

    /// <summary>Refills this notification with a float body, left unboxed until read as an object.</summary>
    internal void Refill(string name, float body, string? type)
    {
        Refill(name, null, type);
        floatBody = body;
        floatUnboxed = true;
    }
}
