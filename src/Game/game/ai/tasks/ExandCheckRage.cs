using Engine.BehaviourTrees;

/// <summary>Succeeds at once and changes nothing.</summary>
public sealed class ExandCheckRage : ActionTask
{
    public override BehaviourStatus OnUpdate() => BehaviourStatus.Success;
}
