using Engine;

namespace TolvaneFramework.Base;

/// <summary>
/// Holds state that lives as long as one run of the game. A shipped game has one run per process, but tests
/// start many runs (one world per host) in one process, so what would be a static field lives on the world.
/// </summary>
public static class PerRun
{
    /// <summary>The current run's one instance of <typeparamref name="T"/>, created on first use.</summary>
    public static T Get<T>() where T : class, new() => Get<T>(World.Current);

    /// <summary>The given run's one instance of <typeparamref name="T"/>, created on first use.</summary>
    public static T Get<T>(World world) where T : class, new() => world.GetService(_ => new T());
}
