using System.Numerics;

namespace Engine.Pooling;

/// <summary>
/// A named pool of template instances. Despawned instances wait, inactive, under the pool's own
/// node, which survives scene loads; spawned ones belong to wherever they were put, so a scene load
/// may destroy them, and the pool then forgets them instead of handing them out again. The preloaded
/// instances are all made before the first spawn, at once or a step at a time (<see cref="Prepare"/>).
/// </summary>
public sealed class SpawnPool
{
    private readonly World world;
    private readonly Dictionary<string, Stack<Node>> available = new(StringComparer.Ordinal);
    private readonly Dictionary<Node, string> spawned = new(ReferenceEqualityComparer.Instance);

    // Filled afresh for each callback round, so spawning and despawning allocate nothing for it; a callback
    // that spawns or despawns from this pool again gets a list of its own.
    private readonly List<IPoolable> listeners = new();
    private readonly Queue<string> templatesToRead;
    private readonly Queue<string> toPreload = new();
    private bool notifying;
    private Node? holder;

    internal SpawnPool(World world, PoolDefinition definition)
    {
        this.world = world;
        Definition = definition;
        templatesToRead = new Queue<string>(definition.TemplateNames);
        foreach (var (name, count) in definition.Preload)
        {
            for (var i = 0; i < count; i++)
            {
                toPreload.Enqueue(name);
            }
        }
    }

    public PoolDefinition Definition { get; }

    public string Name => Definition.Name;

    /// <summary>Instances out of the pool that still exist.</summary>
    public int SpawnedCount
    {
        get
        {
            Prune();
            return spawned.Count;
        }
    }

    /// <summary>True when the pool has a template of that name.</summary>
    public bool Has(string templateName) => Definition.Has(templateName);

    /// <summary>
    /// One step of readying the pool ahead of its first spawn, for work spread over frames: reads one of its
    /// templates, or else makes one of the instances it preloads. False once nothing is left to do.
    /// </summary>
    public bool Prepare()
    {
        if (templatesToRead.TryDequeue(out var name))
        {
            Definition.TemplateNamed(name);
            return true;
        }
        if (toPreload.TryDequeue(out name))
        {
            Preload(name);
        }
        return toPreload.Count > 0;
    }

    /// <summary>Makes every preloaded instance not made yet.</summary>
    internal void CompletePreload()
    {
        while (toPreload.TryDequeue(out var name))
        {
            Preload(name);
        }
    }

    /// <summary>A new instance, spawned and straight back: it never takes the place of one made before it.</summary>
    private void Preload(string templateName)
    {
        var node = Definition.TemplateNamed(templateName)!.Instantiate(null);
        spawned[node] = templateName;
        Notify(node, spawning: true);
        Despawn(node);
    }

    /// <summary>Instances of a template waiting in the pool.</summary>
    public int AvailableCount(string templateName) =>
        available.TryGetValue(templateName, out var stack) ? stack.Count(n => !n.IsDestroyed) : 0;

    /// <summary>True when the node was spawned by this pool and is not back in it.</summary>
    public bool IsSpawned(Node node) => spawned.ContainsKey(node) && !node.IsDestroyed;

    /// <summary>
    /// An instance of the template, reused or new, with the template's root name and local placement,
    /// as a root or the last child of <paramref name="parent"/>, active; then its OnSpawned callbacks.
    /// </summary>
    /// <exception cref="ArgumentException">The pool has no template of that name.</exception>
    public Node Spawn(string templateName, Transform? parent = null)
    {
        var template = Definition.TemplateNamed(templateName)
            ?? throw new ArgumentException($"Pool \"{Name}\" has no template \"{templateName}\".", nameof(templateName));
        CompletePreload();
        var node = TakeAvailable(templateName);
        if (node == null)
        {
            node = template.Instantiate(parent);
        }
        else
        {
            // Still under the inactive holder, so placement and the active flag change without hooks.
            template.ResetRoot(node);
            node.SetActive(true);
            node.Transform.SetParent(parent, keepWorld: false);
        }
        spawned[node] = templateName;
        Notify(node, spawning: true);
        return node;
    }

    /// <summary>Spawns and places the instance at a world position and rotation.</summary>
    public Node Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var node = Spawn(templateName, parent);
        node.Transform.Position = position;
        node.Transform.Rotation = rotation;
        return node;
    }

    /// <summary>Returns an instance: OnDespawned callbacks, then it waits inactive under the pool's node.</summary>
    /// <returns>False (with a warning) when the node is not out of this pool.</returns>
    public bool Despawn(Node node)
    {
        if (!spawned.Remove(node, out var templateName))
        {
            Log.Warning($"Pool \"{Name}\" cannot despawn '{node.Name}': it was not spawned from this pool or is back already.");
            return false;
        }
        if (node.IsDestroyed)
        {
            return false;
        }
        Notify(node, spawning: false);
        if (node.IsDestroyed)
        {
            return false;
        }
        node.Transform.SetParent(Holder().Transform, keepWorld: false);
        if (!available.TryGetValue(templateName, out var stack))
        {
            stack = new Stack<Node>();
            available[templateName] = stack;
        }
        stack.Push(node);
        return true;
    }

    private void Notify(Node node, bool spawning)
    {
        var nested = notifying;
        var list = nested ? new List<IPoolable>() : listeners;
        notifying = true;
        try
        {
            node.GetComponents(list);
            foreach (var listener in list)
            {
                if (spawning)
                {
                    listener.OnSpawned(this);
                }
                else
                {
                    listener.OnDespawned(this);
                }
            }
        }
        finally
        {
            notifying = nested;
        }
    }

    private Node? TakeAvailable(string templateName)
    {
        if (!available.TryGetValue(templateName, out var stack))
        {
            return null;
        }
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.IsDestroyed && node.Transform.Parent == holder?.Transform)
            {
                return node;
            }
        }
        return null;
    }

    private Node Holder()
    {
        if (holder == null || holder.IsDestroyed)
        {
            holder = new Node(world, "[Pool] " + Name);
            holder.SetActive(false);
            holder.KeepOnLoad();
        }
        return holder;
    }

    private void Prune()
    {
        foreach (var node in spawned.Keys.Where(n => n.IsDestroyed).ToArray())
        {
            spawned.Remove(node);
        }
    }
}
