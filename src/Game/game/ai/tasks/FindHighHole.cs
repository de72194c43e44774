using BlackHole.Player;
using Engine.BehaviourTrees;

/// <summary>Forgets the chased hole and fails: the computer holes never look for bigger holes.</summary>
public sealed class FindHighHole : ActionTask
{
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override BehaviourStatus OnUpdate()
    {
        m_ctrl!.m_TargetEnemy = null;
        return BehaviourStatus.Failure;
    }
}
