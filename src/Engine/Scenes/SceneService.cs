using Engine.Resources;

namespace Engine.Scenes;

/// <summary>
/// A world's scene loading. A load replaces every root except survivors (<see cref="Node.KeepOnLoad"/>):
/// the old roots are torn down (OnDisable, OnDestroy) and the scene's roots created and awoken.
/// </summary>
public sealed class SceneService : IFrameSystem
{
    private readonly World world;
    private readonly List<SceneLoadOperation> requested = new();
    private readonly List<SceneLoadOperation> reading = new();

    private SceneService(World world)
    {
        this.world = world;
    }

    /// <summary>Where this service runs: at the frame's end, where asynchronous loads take effect.</summary>
    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The name of the scene loaded last, "" before any.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name after each load, its roots awake.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The service of a world, created (and added to its frame loop) on first use.</summary>
    public static SceneService Of(World world) => world.GetService(static w =>
    {
        var service = new SceneService(w);
        w.AddSystem(service);
        w.AddSystem(new ReadStep(service));
        return service;
    });

    /// <summary>The resource path of a scene name: "GameLoader" is "Scenes/GameLoader".</summary>
    public static string PathOf(string sceneName) => sceneName.StartsWith("Scenes/", StringComparison.Ordinal) ? sceneName : "Scenes/" + sceneName;

    /// <summary>Loads a scene now: when this returns the old roots are gone and the new ones awake.</summary>
    /// <exception cref="FileNotFoundException">No scene of that name exists.</exception>
    public void Load(string sceneName) => Apply(sceneName, Read(sceneName));

    /// <summary>Starts a load that takes effect at the end of the next frame to begin.</summary>
    /// <exception cref="FileNotFoundException">No scene of that name exists.</exception>
    public SceneLoadOperation LoadAsync(string sceneName)
    {
        if (!ResourceStore.Of(world).Exists(PathOf(sceneName), typeof(SceneAsset)))
        {
            throw new FileNotFoundException($"No scene \"{sceneName}\" (looked for {PathOf(sceneName)}.json).", PathOf(sceneName) + ".json");
        }
        var operation = new SceneLoadOperation(sceneName);
        requested.Add(operation);
        return operation;
    }

    void IFrameSystem.Run(World w)
    {
        if (reading.Count == 0)
        {
            return;
        }
        var due = reading.ToArray();
        reading.Clear();
        foreach (var operation in due)
        {
            Apply(operation.SceneName, operation.Asset!);
            operation.Finish();
        }
    }

    private SceneAsset Read(string sceneName) =>
        ResourceStore.Of(world).Load<SceneAsset>(PathOf(sceneName))
        ?? throw new FileNotFoundException($"No scene \"{sceneName}\" (looked for {PathOf(sceneName)}.json).", PathOf(sceneName) + ".json");

    private void Apply(string sceneName, SceneAsset asset)
    {
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.KeptOnLoad)
            {
                root.DestroyImmediate();
            }
        }
        asset.Instantiate(world);
        ActiveSceneName = asset.Name;
        SceneLoaded?.Invoke(sceneName);
    }

    /// <summary>Reads requested scenes at the start of a frame, so the swap at its end has them ready.</summary>
    private sealed class ReadStep : IFrameSystem
    {
        private readonly SceneService service;

        public ReadStep(SceneService service)
        {
            this.service = service;
        }

        public FramePhase Phase => FramePhase.Input;

        public void Run(World world)
        {
            // A scene that cannot be read is dropped before it throws, so it fails once, not every frame.
            while (service.requested.Count > 0)
            {
                var operation = service.requested[0];
                service.requested.RemoveAt(0);
                operation.Asset = service.Read(operation.SceneName);
                operation.Progress = 0.9f;
                service.reading.Add(operation);
            }
        }
    }
}
