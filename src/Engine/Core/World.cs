namespace Engine;

/// <summary>Where a world system runs within one frame.</summary>
public enum FramePhase
{
    /// <summary>After input is read and time advanced, before pending starts.</summary>
    Input,

    /// <summary>Once per fixed step, after the components' FixedUpdate.</summary>
    Physics,

    /// <summary>After routines resume, before LateUpdate (tweens run here).</summary>
    Animation,

    /// <summary>After LateUpdate, just before the host draws.</summary>
    PreDraw,

    /// <summary>At the frame's end, after end-of-frame routines and deferred destroys (scene loads take effect here).</summary>
    EndOfFrame,
}

/// <summary>A service driven by the world's frame loop at one phase.</summary>
public interface IFrameSystem
{
    /// <summary>The phase this system runs in.</summary>
    FramePhase Phase { get; }

    /// <summary>Runs once per frame, or once per fixed step for <see cref="FramePhase.Physics"/>.</summary>
    void Run(World world);
}

/// <summary>
/// The running game: scene roots, survivors, time, input and the frame loop. One per host;
/// the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Node.Find"/>) read the current one of this thread.
/// </summary>
public sealed class World
{
    private const long FaultRepeatMilliseconds = 1000;
    private const int FaultLinesKept = 256;

    [ThreadStatic]
    private static World? current;

    private readonly List<Node> roots = new();
    private readonly UpdateList updates = new(HookKind.Update);
    private readonly UpdateList lateUpdates = new(HookKind.LateUpdate);
    private readonly UpdateList fixedUpdates = new(HookKind.FixedUpdate);
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<Node> destroyNodes = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly Dictionary<string, long> faultLines = new(StringComparer.Ordinal);

    // A waiting start can go ahead only once its component turns live; until something is queued or turns live, the waiting list has nothing to start.
    private bool startsMayRun;

    /// <summary>Creates a world and makes it current on this thread.</summary>
    public World()
    {
        Routines = new RoutineRunner(this);
        current = this;
    }

    /// <summary>The world of this thread; throws when no host has created one.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world exists on this thread; create a host first.");

    public static bool HasCurrent => current != null;

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public AppSettings Application { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>The game's random numbers; hosts reseed it (see <see cref="Seed"/>) so runs can be replayed.</summary>
    public Random Random { get; private set; } = new();

    /// <summary>Raised with every exception the frame loop or a caller of <see cref="Log.Exception"/> caught while this world was current.</summary>
    public event Action<Exception>? ExceptionCaught;

    /// <summary>Restarts <see cref="Random"/> from a seed.</summary>
    public void Seed(int seed) => Random = new SeededRandom(seed);

    /// <summary>Tells the listeners of a caught exception; true when its log line was not written in the last second.</summary>
    internal bool ReportCaught(Exception e, string line)
    {
        try
        {
            ExceptionCaught?.Invoke(e);
        }
        catch (Exception listenerFault)
        {
            // Thrown inside a catch of the frame loop: it must not escape the frame.
            Log.Error($"A listener of caught exceptions failed: {listenerFault.Message}");
        }
        var now = Environment.TickCount64;
        if (faultLines.TryGetValue(line, out var last) && now - last < FaultRepeatMilliseconds)
        {
            return false;
        }
        if (faultLines.Count >= FaultLinesKept)
        {
            faultLines.Clear();
        }
        faultLines[line] = now;
        return true;
    }

    /// <summary>Bumped whenever a component with a trigger hook joins a node, so physics can trust that pairs it found without handlers still have none.</summary>
    internal int TriggerHandlersAdded { get; private set; }

    internal void NoteTriggerHandlerAdded() => TriggerHandlersAdded++;

    /// <summary>True between <see cref="BeginFrame"/> and the end of <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Root nodes of the loaded scene and the survivors, in creation order.</summary>
    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Makes this world the one the static facades read on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Adds a system to the frame loop.</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public void RemoveSystem(IFrameSystem system) => systems.Remove(system);

    /// <summary>The world-wide service of a type, created with <paramref name="create"/> on first use.</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs steps 1 to 7 of a frame: input, time, starts, fixed steps with physics, updates,
    /// routines and animation, late updates. The host draws, then calls <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(double realDelta)
    {
        MakeCurrent();
        InFrame = true;
        Input.BeginFrame();
        Time.Advance(realDelta);
        RunSystems(FramePhase.Input);
        RunPendingStarts();

        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            fixedUpdates.Run();
            RunSystems(FramePhase.Physics);
            Time.InFixedStep = false;
        }

        updates.Run();
        Routines.ResumeFrame();
        RunSystems(FramePhase.Animation);
        lateUpdates.Run();
        RunSystems(FramePhase.PreDraw);
    }

    /// <summary>Step 9 of a frame: end-of-frame routines, deferred destroys, scene loads.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        RunDestroys();
        RunSystems(FramePhase.EndOfFrame);
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
        Time.FrameCount++;
        InFrame = false;
    }

    /// <summary>Runs one whole frame without drawing.</summary>
    public void Step(double realDelta)
    {
        BeginFrame(realDelta);
        EndFrame();
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].Phase != phase)
            {
                continue;
            }
            try
            {
                systems[i].Run(this);
            }
            catch (Exception e)
            {
                // A failing system must not abort the frame: destroys and scene loads still have to run.
                Log.Exception(e, $"{phase} system {systems[i].GetType().Name}");
            }
        }
    }

    private void RunPendingStarts()
    {
        if (!startsMayRun)
        {
            return;
        }
        startsMayRun = false;
        // Starts may add components that need starting next frame, so work on a batch.
        startBatch.Clear();
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var c in startBatch)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                pendingStarts.Add(c);
                continue;
            }
            c.StartPending = false;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start of {c}");
            }
        }
    }

    /// <summary>Runs every queued destroy now; the frame loop calls it at the frame's end.</summary>
    public void RunDestroys()
    {
        while (destroyNodes.Count > 0 || destroyComponents.Count > 0)
        {
            var components = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in components)
            {
                if (c.Node.Components.Contains(c))
                {
                    c.Teardown();
                }
            }
            var nodes = destroyNodes.ToArray();
            destroyNodes.Clear();
            foreach (var n in nodes)
            {
                n.Teardown();
            }
        }
    }

    internal void QueueStart(Component c)
    {
        pendingStarts.Add(c);
        startsMayRun = true;
    }

    internal void QueueDestroy(Node node) => destroyNodes.Add(node);

    internal void QueueDestroy(Component component) => destroyComponents.Add(component);

    internal void Register(Component c)
    {
        startsMayRun = true;
        var hooks = HookTable.Of(c.GetType());
        if (hooks.Update)
        {
            updates.Add(c);
        }
        if (hooks.LateUpdate)
        {
            lateUpdates.Add(c);
        }
        if (hooks.FixedUpdate)
        {
            fixedUpdates.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
    }

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal int RootIndex(Node node) => roots.IndexOf(node);

    /// <summary>The first active node by name, or by path "a/b/c" starting at a root.</summary>
    public Node? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = trimmed[..slash];
            foreach (var root in roots)
            {
                if (root.Name == rootName && !root.IsDestroyed)
                {
                    var found = root.Transform.Find(trimmed[(slash + 1)..]);
                    if (found != null && found.Node.ActiveInHierarchy)
                    {
                        return found.Node;
                    }
                }
            }
            return null;
        }
        foreach (var root in roots)
        {
            var found = FindDeep(root, n => n.Name == nameOrPath);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public Node? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindDeep(root, n => n.Tag == tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<Node> FindAllWithTag(string tag)
    {
        var list = new List<Node>();
        foreach (var root in roots)
        {
            CollectDeep(root, tag, list);
        }
        return list;
    }

    private static Node? FindDeep(Node node, Func<Node, bool> match)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return null;
        }
        if (match(node))
        {
            return node;
        }
        // By index: an enumerator through the read-only list would be allocated at every node of the scene.
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindDeep(transform.GetChild(i).Node, match);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectDeep(Node node, string tag, List<Node> list)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }
        if (node.Tag == tag)
        {
            list.Add(node);
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectDeep(transform.GetChild(i).Node, tag, list);
        }
    }
}
