namespace Engine.Notifications;

/// <summary>Stands between a view (usually a window) and the rest of the game, found by name through the facade.</summary>
public class Mediator
{
    public Mediator(string mediatorName, object? viewComponent = null)
    {
        MediatorName = mediatorName;
        ViewComponent = viewComponent;
    }

    public string MediatorName { get; }

    /// <summary>The view this mediator serves.</summary>
    public object? ViewComponent { get; set; }

    /// <summary>Runs when the facade first registers this mediator.</summary>
    public virtual void OnRegister()
    {
    }

    /// <summary>Runs each time the facade is asked to remove this mediator.</summary>
    public virtual void OnRemove()
    {
    }
}
