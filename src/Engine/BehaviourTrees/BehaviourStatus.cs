namespace Engine.BehaviourTrees;

/// <summary>What a task reports after one tick.</summary>
public enum BehaviourStatus
{
    Failure,
    Success,
    Running,
}
