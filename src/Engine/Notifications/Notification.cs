namespace Engine.Notifications;

/// <summary>A named message with an optional body and type, delivered by a <see cref="Facade"/>.</summary>
public interface INotification
{
    string Name { get; }

    /// <summary>Any value; value types travel boxed.</summary>
    object? Body { get; }

    string? Type { get; }
}

/// <summary>The plain notification the facade sends.</summary>
public sealed record Notification(string Name, object? Body = null, string? Type = null) : INotification;
