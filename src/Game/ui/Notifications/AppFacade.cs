using Engine.Notifications;

namespace BlackHole.Global;

/// <summary>The game's notification facade, bound in the kernel under its own type.</summary>
public sealed class AppFacade : Facade
{
    /// <summary>The key the game's facade is created with.</summary>
    public const string FacadeKey = "AppFacade";

    public AppFacade(string key) : base(key)
    {
    }
}
