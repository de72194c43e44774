using BlackHole.Player;
using Engine.BehaviourTrees;

/// <summary>Looks where the chased hole is and succeeds without moving; it needs a chased hole.</summary>
public sealed class ExcapeHighHole : ActionTask
{
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override BehaviourStatus OnUpdate()
    {
        var target = m_ctrl!.m_TargetEnemy ?? throw new InvalidOperationException(
            $"{nameof(ExcapeHighHole)} of \"{Owner.Name}\" runs without a chased hole; the tree must run it only after a hole was found.");
        _ = target.Transform.Position;
        return BehaviourStatus.Success;
    }
}
