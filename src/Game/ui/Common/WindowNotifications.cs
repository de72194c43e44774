using BlackHole.Global;
using Engine.Notifications;
using TolvaneFramework.Base;
using zukit;

/// <summary>How windows and their commands reach the game's notification facade.</summary>
public static class WindowNotifications
{
    /// <summary>The game's facade, bound at boot.</summary>
    public static AppFacade Facade =>
        TolvaneGameKernel.Get<AppFacade>() ?? throw new InvalidOperationException("Windows need the kernel's AppFacade; boot has not run.");

    /// <summary>The mediator registered under its class name, or null (logged by the facade) when none ever was.</summary>
    public static TMediator? Mediator<TMediator>() where TMediator : Mediator =>
        Facade.RetrieveMediator<TMediator>(typeof(TMediator).Name);

    /// <summary>The body of a notification as T; a body of another type is an error naming the notification.</summary>
    public static T Body<T>(this INotification notification) => notification.Body is T value
        ? value
        : throw new InvalidCastException(
            $"The notification \"{notification.Name}\" carries {notification.Body?.GetType().Name ?? "null"}, not {typeof(T).Name}.");

    /// <summary>The body as a float, read without boxing when it was sent as one.</summary>
    public static float FloatBody(this INotification notification) =>
        notification is Notification sent && sent.TryGetFloat(out var value) ? value : notification.Body<float>();

    /// <summary>The body as an int, whether it travels as an int or as a protected integer.</summary>
    public static int IntBody(this INotification notification) => notification.Body switch
    {
        int value => value,
        EntryptInt value => value,
        _ => throw new InvalidCastException(
            $"The notification \"{notification.Name}\" carries {notification.Body?.GetType().Name ?? "null"}, not an integer."),
    };
}
