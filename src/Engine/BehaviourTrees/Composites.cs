namespace Engine.BehaviourTrees;

/// <summary>A task that runs a list of child tasks.</summary>
public abstract class Composite : BehaviourTask
{
    private readonly List<BehaviourTask> children = new();

    public override IReadOnlyList<BehaviourTask> Children => children;

    public Composite Add(params BehaviourTask[] tasks)
    {
        children.AddRange(tasks);
        return this;
    }
}

/// <summary>Runs children in order until one fails; resumes at a running child on the next tick.</summary>
public sealed class Sequence : Composite
{
    private int current;

    public override void OnStart() => current = 0;

    public override BehaviourStatus OnUpdate() => RunInOrder(this, ref current, BehaviourStatus.Success);

    /// <summary>Ticks children from <paramref name="current"/> on while they report <paramref name="keepGoingOn"/>.</summary>
    internal static BehaviourStatus RunInOrder(Composite composite, ref int current, BehaviourStatus keepGoingOn)
    {
        var children = composite.Children;
        while (current < children.Count)
        {
            var status = children[current].Tick();
            if (status != keepGoingOn)
            {
                return status;
            }
            current++;
        }
        return keepGoingOn;
    }
}

/// <summary>Runs children in order until one succeeds; resumes at a running child on the next tick.</summary>
public sealed class Selector : Composite
{
    private int current;

    public override void OnStart() => current = 0;

    public override BehaviourStatus OnUpdate() => Sequence.RunInOrder(this, ref current, BehaviourStatus.Failure);
}

/// <summary>
/// Ticks every unfinished child each tick. Fails as soon as one child fails (aborting the others);
/// succeeds once all have succeeded.
/// </summary>
public sealed class Parallel : Composite
{
    private BehaviourStatus[] results = Array.Empty<BehaviourStatus>();

    public override void OnStart()
    {
        if (results.Length != Children.Count)
        {
            results = new BehaviourStatus[Children.Count];
        }
        Array.Fill(results, BehaviourStatus.Running);
    }

    public override BehaviourStatus OnUpdate()
    {
        var allDone = true;
        for (var i = 0; i < Children.Count; i++)
        {
            if (results[i] != BehaviourStatus.Running)
            {
                continue;
            }
            results[i] = Children[i].Tick();
            if (results[i] == BehaviourStatus.Failure)
            {
                foreach (var child in Children)
                {
                    child.Abort();
                }
                return BehaviourStatus.Failure;
            }
            allDone &= results[i] == BehaviourStatus.Success;
        }
        return allDone ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
