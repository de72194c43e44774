using Engine.BehaviourTrees;
using Parallel = Engine.BehaviourTrees.Parallel;

namespace Engine.Tests.BehaviourTrees;

/// <summary>A leaf that reports a scripted list of statuses (the last one repeats) and logs its calls.</summary>
internal sealed class ScriptedLeaf : ActionTask
{
    private readonly List<string> log;
    private readonly string label;
    private readonly BehaviourStatus[] script;
    private int step;

    public ScriptedLeaf(List<string> log, string label, params BehaviourStatus[] script)
    {
        this.log = log;
        this.label = label;
        this.script = script;
    }

    public int Starts { get; private set; }

    public int Ends { get; private set; }

    public override void OnStart()
    {
        Starts++;
        log.Add(label + " start");
    }

    public override BehaviourStatus OnUpdate()
    {
        var status = script[Math.Min(step++, script.Length - 1)];
        log.Add($"{label} {status}");
        return status;
    }

    public override void OnEnd() => Ends++;
}

/// <summary>Small builders so tree shapes read like the trees themselves.</summary>
internal static class Tree
{
    public const BehaviourStatus S = BehaviourStatus.Success;
    public const BehaviourStatus F = BehaviourStatus.Failure;
    public const BehaviourStatus R = BehaviourStatus.Running;

    public static Sequence Sequence(params BehaviourTask[] children) => (Sequence)new Sequence().Add(children);

    public static Selector Selector(params BehaviourTask[] children) => (Selector)new Selector().Add(children);

    public static Parallel Parallel(params BehaviourTask[] children) => (Parallel)new Parallel().Add(children);

    /// <summary>Ticks a root outside any component, as the tree component would once per frame.</summary>
    public static List<BehaviourStatus> TickTimes(BehaviourTask root, int times) =>
        Enumerable.Range(0, times).Select(_ => root.Tick()).ToList();
}
