using BlackHole.Player;
using Engine.BehaviourTrees;

/// <summary>Takes as prey the last hole of the last search that has a lower level than this one; none otherwise.</summary>
public sealed class FindLowerHole : ActionTask
{
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override BehaviourStatus OnUpdate()
    {
        var ctrl = m_ctrl!;
        var level = ctrl.HoleData?.CurrentHoleLevel ?? 0;
        ctrl.m_TargetEnemy = null;
        var holes = ctrl.sharedBlackHoles;
        for (var i = holes.Count - 1; i >= 0; i--)
        {
            if (holes[i] is { IsDestroyed: false, HoleData: { } data } && data.CurrentHoleLevel < level)
            {
                ctrl.m_TargetEnemy = holes[i];
                break;
            }
        }
        return ctrl.m_TargetEnemy != null ? BehaviourStatus.Success : BehaviourStatus.Failure;
    }
}
