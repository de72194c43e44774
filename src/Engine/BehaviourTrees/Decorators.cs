namespace Engine.BehaviourTrees;

/// <summary>A task that changes how its single child's outcome is reported.</summary>
public abstract class Decorator : BehaviourTask
{
    private BehaviourTask[] children = Array.Empty<BehaviourTask>();

    public override IReadOnlyList<BehaviourTask> Children => children;

    /// <summary>The decorated task.</summary>
    public BehaviourTask Child
    {
        get => children.Length == 1 ? children[0] : throw new InvalidOperationException($"{GetType().Name} has no child task.");
        set => children = new[] { value };
    }
}

/// <summary>Reports success as failure and failure as success.</summary>
public sealed class Inverter : Decorator
{
    public override BehaviourStatus OnUpdate() => Child.Tick() switch
    {
        BehaviourStatus.Success => BehaviourStatus.Failure,
        BehaviourStatus.Failure => BehaviourStatus.Success,
        _ => BehaviourStatus.Running,
    };
}

/// <summary>Reports success whenever its child finishes.</summary>
public sealed class ReturnSuccess : Decorator
{
    public override BehaviourStatus OnUpdate() =>
        Child.Tick() == BehaviourStatus.Running ? BehaviourStatus.Running : BehaviourStatus.Success;
}

/// <summary>Reports failure whenever its child finishes.</summary>
public sealed class ReturnFailure : Decorator
{
    public override BehaviourStatus OnUpdate() =>
        Child.Tick() == BehaviourStatus.Running ? BehaviourStatus.Running : BehaviourStatus.Failure;
}

/// <summary>
/// Runs its child again each time it finishes, at most one run per tick, <see cref="Count"/> times
/// (0 or less: forever); then succeeds. With <see cref="EndOnFailure"/> a failed run ends it with failure.
/// </summary>
public sealed class Repeater : Decorator
{
    private int completed;

    public int Count;

    public bool EndOnFailure;

    public override void OnStart() => completed = 0;

    public override BehaviourStatus OnUpdate()
    {
        var status = Child.Tick();
        if (status == BehaviourStatus.Running)
        {
            return BehaviourStatus.Running;
        }
        if (status == BehaviourStatus.Failure && EndOnFailure)
        {
            return BehaviourStatus.Failure;
        }
        completed++;
        return Count > 0 && completed >= Count ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
