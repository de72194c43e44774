namespace Engine.Rendering;

/// <summary>
/// What a host needs to draw a world: its enabled renderers, cameras, lights and ground holes,
/// each in the order they were enabled (so disabled or inactive ones are never listed).
/// </summary>
public static class RenderScene
{
    public static IReadOnlyList<Renderer> Renderers(World world) => EnabledList<Renderer>.Of(world).Items;

    public static IReadOnlyList<Camera> Cameras(World world) => EnabledList<Camera>.Of(world).Items;

    public static IReadOnlyList<DirectionalLight> Lights(World world) => EnabledList<DirectionalLight>.Of(world).Items;

    public static IReadOnlyList<Hole> Holes(World world) => EnabledList<Hole>.Of(world).Items;

    /// <summary>
    /// The renderers enabled, disabled, moved or reshaped since the last call, each once (check
    /// <see cref="Component.IsActiveAndEnabled"/>: some are gone); the list is reused by the next call. The first
    /// call starts the record and returns nothing: read <see cref="Renderers"/> then.
    /// </summary>
    public static IReadOnlyList<Renderer> TakeChanged(World world) => RenderChanges.Of(world).Take();

    /// <summary>Raised when game code asks for the environment lighting to be refreshed after a level change.</summary>
    public static event Action<World>? EnvironmentRefreshRequested;

    /// <summary>Asks the renderer to refresh ambient lighting; without a renderer nothing happens.</summary>
    public static void RefreshEnvironmentLighting() => EnvironmentRefreshRequested?.Invoke(World.Current);
}
