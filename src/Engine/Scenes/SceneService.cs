using Engine.Resources;

namespace Engine.Scenes;

/// <summary>
/// A world's scene loading. A load replaces every root except survivors (<see cref="Node.KeepOnLoad"/>):
/// the old roots are torn down (OnDisable, OnDestroy) and the scene's roots created and awoken.
/// </summary>
public sealed class SceneService : IFrameSystem
{
    /// <summary>
    /// Work one frame's end spends on asynchronous loads, in the units of <see cref="Serialization.InstanceBuild"/> and
    /// <see cref="GradualWake"/> (a millisecond of a quiet machine is some hundreds). Counted, not timed, so a
    /// load takes the same frames on every machine.
    /// </summary>
    public const int WorkPerFrame = 400;

    private readonly World world;
    private readonly List<SceneLoadOperation> pending = new();

    private SceneService(World world)
    {
        this.world = world;
    }

    /// <summary>Where this service runs: at the frame's end, where asynchronous loads take effect.</summary>
    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The name of the scene loaded last, "" before any.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>True while an asynchronous load is under way: its frames end with building or waking, so other work ahead of time had better wait.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised with the scene's name after each load, its roots awake.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The service of a world, created (and added to its frame loop) on first use.</summary>
    public static SceneService Of(World world) => world.GetService(static w =>
    {
        var service = new SceneService(w);
        w.AddSystem(service);
        return service;
    });

    /// <summary>The resource path of a scene name: "GameLoader" is "Scenes/GameLoader".</summary>
    public static string PathOf(string sceneName) => sceneName.StartsWith("Scenes/", StringComparison.Ordinal) ? sceneName : "Scenes/" + sceneName;

    /// <summary>
    /// Loads a scene now: when this returns the old roots are gone and the new ones awake. Asynchronous loads
    /// still under way are dropped, what they built with them, and never complete: the later load wins.
    /// </summary>
    /// <exception cref="FileNotFoundException">No scene of that name exists.</exception>
    public void Load(string sceneName)
    {
        var asset = Found(sceneName, ResourceStore.Of(world).Load<SceneAsset>(PathOf(sceneName)));
        foreach (var operation in pending)
        {
            if (operation.Wake == null)
            {
                operation.Staged?.DestroyImmediate();
            }
        }
        pending.Clear();
        DestroyOldRoots();
        asset.Instantiate(world);
        Loaded(sceneName, asset);
    }

    /// <summary>
    /// Starts a load spread over the coming frames, so none of them stalls: the scene is read off the main
    /// thread until the end of the next frame, its roots are built from there (asleep, out of the world's
    /// sight) a slice of <see cref="WorkPerFrame"/> a frame, and at the end of the frame after the last
    /// slice they replace the old roots and wake, a slice a frame, each node before its children.
    /// </summary>
    /// <exception cref="FileNotFoundException">No scene of that name exists.</exception>
    public SceneLoadOperation LoadAsync(string sceneName)
    {
        var store = ResourceStore.Of(world);
        var path = PathOf(sceneName);
        if (!store.Exists(path, typeof(SceneAsset)))
        {
            throw new FileNotFoundException($"No scene \"{sceneName}\" (looked for {path}.json).", path + ".json");
        }
        // Asked for between frames, it belongs to the frame before: the next frame to run is its first.
        var askedIn = world.InFrame ? world.Time.FrameCount : world.Time.FrameCount - 1;
        var operation = new SceneLoadOperation(sceneName, Task.Run(() => store.Load<SceneAsset>(path)), askedIn);
        pending.Add(operation);
        return operation;
    }

    void IFrameSystem.Run(World w)
    {
        // Oldest first, one at a time; one that fails is dropped before it throws, so it fails once, not
        // every frame, and the others go on in the next frame.
        var work = WorkPerFrame;
        while (pending.Count > 0 && pending[0].RequestedFrame < world.Time.FrameCount && work > 0)
        {
            var operation = pending[0];
            if (operation.Build == null)
            {
                BeginBuild(operation);
            }
            if (!operation.Build!.Done)
            {
                work -= GoOnBuilding(operation, work);
                if (operation.Build.Done)
                {
                    operation.BuiltInFrame = world.Time.FrameCount;
                }
                return;
            }
            if (operation.Wake == null)
            {
                if (operation.BuiltInFrame == world.Time.FrameCount)
                {
                    return;
                }
                SwapIn(operation);
            }
            work -= operation.Wake!.Advance(work);
            if (!operation.Wake.Done)
            {
                return;
            }
            pending.RemoveAt(0);
            Loaded(operation.SceneName, operation.Asset!);
            operation.Finish();
        }
    }

    /// <summary>Waits for the read (if it is still going) and makes the holder that keeps the roots asleep while they are built.</summary>
    private void BeginBuild(SceneLoadOperation operation)
    {
        SceneAsset asset;
        try
        {
            asset = Found(operation.SceneName, operation.Reading.GetAwaiter().GetResult());
        }
        catch
        {
            pending.Remove(operation);
            throw;
        }
        operation.Asset = asset;
        operation.Progress = 0.9f;
        var holder = new Node(world, "[Loading] " + operation.SceneName);
        holder.SetActive(false);
        holder.KeepOnLoad();
        operation.Staged = holder;
        operation.Build = asset.BeginInstantiate(world, holder.Transform);
    }

    private int GoOnBuilding(SceneLoadOperation operation, int work)
    {
        try
        {
            return operation.Build!.Advance(work);
        }
        catch
        {
            pending.Remove(operation);
            operation.Staged!.DestroyImmediate();
            throw;
        }
    }

    /// <summary>Replaces the old roots with the built ones, held asleep, and readies their waking.</summary>
    private void SwapIn(SceneLoadOperation operation)
    {
        var roots = operation.Build!.Roots;
        DestroyOldRoots();
        foreach (var root in roots)
        {
            root.HoldAsleep();
            root.Transform.SetParent(null, keepWorld: false);
        }
        operation.Staged!.DestroyImmediate();
        operation.Wake = new GradualWake(roots);
    }

    private static SceneAsset Found(string sceneName, SceneAsset? asset) =>
        asset ?? throw new FileNotFoundException($"No scene \"{sceneName}\" (looked for {PathOf(sceneName)}.json).", PathOf(sceneName) + ".json");

    /// <summary>Destroys every root but the survivors (scenes still being built among them).</summary>
    private void DestroyOldRoots()
    {
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.KeptOnLoad)
            {
                root.DestroyImmediate();
            }
        }
    }

    private void Loaded(string sceneName, SceneAsset asset)
    {
        ActiveSceneName = asset.Name;
        SceneLoaded?.Invoke(sceneName);
    }
}
