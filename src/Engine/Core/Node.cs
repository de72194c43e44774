using System.Buffers;
using System.Numerics;
using Engine.Physics;

namespace Engine;

/// <summary>A named element of the scene tree: transform, tag, layer, active flag and components.</summary>
public sealed class Node
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool heldAsleep;
    private bool tornDown;

    /// <summary>Creates an active root node in the current world.</summary>
    public Node(string name = "Node") : this(World.Current, name)
    {
    }

    /// <summary>Creates an active root node in the given world.</summary>
    public Node(World world, string name = "Node")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.AddRoot(this);
    }

    /// <summary>Creates a node straight under a parent (or as a root), for instantiation: no hooks run.</summary>
    internal Node(World world, string name, Transform? parent, bool activeSelf)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        this.activeSelf = activeSelf;
        if (parent == null)
        {
            world.AddRoot(this);
            ActiveInHierarchy = activeSelf;
        }
        else
        {
            Transform.AttachUnder(parent);
            ActiveInHierarchy = activeSelf && parent.Node.ActiveInHierarchy;
        }
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer index (0 to 31), see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list as <see cref="Components"/>, for the engine's per-frame walks: indexing it needs no interface call.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Bumped by every change of the component list, so caches of it can tell it changed with one look.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called, at once, though teardown waits for the frame's end.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when this node survives scene loads.</summary>
    public bool KeptOnLoad { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Marks this node's root to survive scene loads.</summary>
    public void KeepOnLoad()
    {
        var root = Transform.Root.Node;
        root.KeptOnLoad = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component built elsewhere (templates use this to run hooks after fields are set).</summary>
    internal Component Attach(Component component, bool runHooks = true)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed node '{Name}'.");
        }
        component.Node = this;
        components.Add(component);
        ComponentsVersion++;
        if (TriggerHandlers.HandlesTriggers(component.GetType()))
        {
            World.NoteTriggerHandlerAdded();
        }
        if (runHooks)
        {
            component.OnAttached();
        }
        return component;
    }

    internal void Detach(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>The first component of type T (class or interface) on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this node's live components of type T, allocating nothing once it has room.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this node or a descendant, depth first; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Node.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.Node.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>The first T on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this node and its subtree at the end of the frame; <see cref="IsDestroyed"/> is true at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        MarkDestroyed();
        World.QueueDestroy(this);
    }

    /// <summary>Destroys this node and its subtree now, hooks included; for scene unloads and pools. Prefer <see cref="Destroy"/>.</summary>
    public void DestroyImmediate()
    {
        if (tornDown)
        {
            return;
        }
        MarkDestroyed();
        Teardown();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
        {
            c.MarkDestroyed();
        }
        foreach (var child in Transform.Children)
        {
            child.Node.MarkDestroyed();
        }
    }

    /// <summary>Runs the teardown hooks of the subtree and unlinks it; called by the world at frame end.</summary>
    internal void Teardown()
    {
        if (tornDown)
        {
            return;
        }
        tornDown = true;
        foreach (var child in Transform.Children.ToArray())
        {
            child.Node.Teardown();
        }
        foreach (var c in components.ToArray())
        {
            c.Teardown();
        }
        components.Clear();
        ComponentsVersion++;
        if (Transform.Parent == null)
        {
            World.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParent();
        }
    }

    /// <summary>
    /// Keeps a node that is not active in the hierarchy asleep whatever its parent does, until
    /// <see cref="ReleaseSleep"/>: so a scene can be woken a few nodes at a time.
    /// </summary>
    internal void HoldAsleep() => heldAsleep = true;

    /// <summary>Lets a node held asleep wake with its parent: it wakes now if that is active (its children held or not).</summary>
    internal void ReleaseSleep()
    {
        heldAsleep = false;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = activeSelf && !heldAsleep && (parent == null || parent.Node.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].OnNodeActivated();
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].OnNodeDeactivated();
            }
        }
        // Hooks may reparent children, so walk a copy; a pooled one, as objects show and hide all through play.
        var children = Transform.Children;
        if (children.Count == 0)
        {
            return;
        }
        var count = children.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i] = children[i];
            }
            for (var i = 0; i < count; i++)
            {
                copy[i].Node.RefreshActive();
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
        }
    }

    /// <summary>Finds the first active node by name, or by a path "a/b/c" from a root, in the current world.</summary>
    public static Node? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first active node with the tag in the current world.</summary>
    public static Node? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active node with the tag in the current world.</summary>
    public static List<Node> FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public override string ToString() => $"{Name} ({nameof(Node)})";
}
