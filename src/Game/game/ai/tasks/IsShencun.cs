using BlackHole.Global;
using BlackHole.Player;
using Engine.BehaviourTrees;
using TolvaneFramework.Base;

/// <summary>True in Battle for a hole above level 6: the end-game has begun for it.</summary>
public sealed class IsShencun : ActionTask
{
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override BehaviourStatus OnUpdate() =>
        TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType == SceneType.Battle && (m_ctrl!.HoleData?.CurrentHoleLevel ?? 0) > 6
            ? BehaviourStatus.Success
            : BehaviourStatus.Failure;
}
