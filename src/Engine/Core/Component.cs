using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Behaviour attached to a node. Life: Awake when first active, OnEnable while enabled and active,
/// Start once before the first Update, then Update / LateUpdate / FixedUpdate each frame;
/// OnDisable when disabled or deactivated; Destroy defers OnDisable and OnDestroy to the frame's end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool live;
    internal bool Awoken;
    internal bool StartPending;

    /// <summary>This component as a collider, or null: physics looks for colliders among many components a step, and a cast costs more.</summary>
    internal Physics.Collider? AsCollider;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal List<Routine>? Routines;

    public Node Node { get; internal set; } = null!;

    public Transform Transform => Node.Transform;

    public World World => Node.World;

    /// <summary>True from the moment of <see cref="Destroy"/> on.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled flag; hooks run only while enabled and the node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => live;

    public string Name => Node.Name;

    public string Tag
    {
        get => Node.Tag;
        set => Node.Tag = value;
    }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        MarkDestroyed();
        World.QueueDestroy(this);
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on each fixed step in which a trigger overlap with <paramref name="other"/> begins.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called on every fixed step of a trigger overlap, the first included.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Called when a trigger overlap ends, or a side is disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Starts a routine; its first step runs now, up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (AsCollider is { Registry: { } physics })
        {
            physics.ColliderDestroyed();
        }
    }

    /// <summary>Sets the enabled flag of a component not yet attached, without hooks.</summary>
    internal void InitEnabled(bool value) => enabled = value;

    internal void OnAttached()
    {
        if (Node.ActiveInHierarchy)
        {
            OnNodeActivated();
        }
    }

    internal void OnNodeActivated()
    {
        if (IsDestroyed && !Awoken)
        {
            return;
        }
        if (!Awoken)
        {
            Awoken = true;
            StartPending = true;
            World.QueueStart(this);
            Awake();
        }
        Refresh();
    }

    internal void OnNodeDeactivated()
    {
        StopAllRoutines();
        Refresh();
    }

    private void Refresh()
    {
        var shouldLive = enabled && Awoken && Node.ActiveInHierarchy && !(IsDestroyed && !live);
        if (shouldLive == live)
        {
            return;
        }
        live = shouldLive;
        if (live)
        {
            World.Register(this);
            OnEnable();
        }
        else
        {
            World.Unregister(this);
            OnDisable();
        }
    }

    internal void Teardown()
    {
        StopAllRoutines();
        if (live)
        {
            live = false;
            World.Unregister(this);
            OnDisable();
        }
        if (Awoken)
        {
            OnDestroy();
        }
        Node.Detach(this);
    }

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";
}
