namespace Engine.BehaviourTrees;

/// <summary>
/// One node of a behaviour tree. A task is entered with <see cref="OnStart"/> and updated in the same
/// tick, then once per tick while it reports <see cref="BehaviourStatus.Running"/>. The same object
/// serves every run of its tree position, so its fields carry over from one run to the next.
/// </summary>
public abstract class BehaviourTask
{
    private bool running;

    /// <summary>The component running the tree; null until the tree is built.</summary>
    public BehaviourTree Tree { get; private set; } = null!;

    /// <summary>The node that runs the tree.</summary>
    public Node Owner => Tree.Node;

    public Transform Transform => Tree.Node.Transform;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime => Tree.World.Time.DeltaTime;

    /// <summary>True between entering the task and its finishing or being aborted.</summary>
    public bool IsRunning => running;

    public T? GetComponent<T>() where T : class => Tree.Node.GetComponent<T>();

    /// <summary>Runs once, when the tree that holds this task is built on its component.</summary>
    public virtual void OnAwake()
    {
    }

    /// <summary>Runs each time the tree enters this task.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>Does this tick's work and reports the outcome.</summary>
    public abstract BehaviourStatus OnUpdate();

    /// <summary>Runs when the task finishes with success or failure, or is aborted while running.</summary>
    public virtual void OnEnd()
    {
    }

    /// <summary>Enters the task if needed, updates it, and ends it unless it is still running.</summary>
    public BehaviourStatus Tick()
    {
        if (!running)
        {
            running = true;
            OnStart();
        }
        var status = OnUpdate();
        if (status != BehaviourStatus.Running && running)
        {
            running = false;
            OnEnd();
        }
        return status;
    }

    /// <summary>Stops a running task (and its running children) without a result.</summary>
    public void Abort()
    {
        if (!running)
        {
            return;
        }
        running = false;
        AbortChildren();
        OnEnd();
    }

    /// <summary>The tasks directly below this one.</summary>
    public virtual IReadOnlyList<BehaviourTask> Children => Array.Empty<BehaviourTask>();

    internal void Attach(BehaviourTree tree)
    {
        Tree = tree;
        foreach (var child in Children)
        {
            child.Attach(tree);
        }
    }

    internal void Awaken()
    {
        OnAwake();
        foreach (var child in Children)
        {
            child.Awaken();
        }
    }

    private void AbortChildren()
    {
        foreach (var child in Children)
        {
            child.Abort();
        }
    }
}

/// <summary>Base of the leaf tasks that do the tree's actual work.</summary>
public abstract class ActionTask : BehaviourTask
{
}
