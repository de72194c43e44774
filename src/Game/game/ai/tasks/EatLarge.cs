using System.Numerics;
using BlackHole.Battle;
using BlackHole.Player;
using Engine;
using Engine.BehaviourTrees;
using TolvaneFramework.Base;

/// <summary>
/// Battle's end-game: a hole of level 7 or more heads for the map centre once the buff is out, then hunts the
/// player. Having reached the centre once, every later run of this task hunts the player from its first update.
/// </summary>
public sealed class EatLarge : ActionTask
{
    /// <summary>Closer than this to the player's hole counts as having reached it.</summary>
    public const float ReachDistance = 0.1f;

    private readonly Vector3 worldBoundary = new(210f, 0f, 210f);
    private BehaviourStatus m_curTaskStatus;
    private bool ToEatOther;
    private Transform? otherHole;
    private EnemyAIHoleCtrl? m_ctrl;
    private Action? arrived;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override void OnStart()
    {
        var ctrl = m_ctrl!;
        m_curTaskStatus = BehaviourStatus.Failure;
        if ((ctrl.HoleData?.CurrentHoleLevel ?? 0) >= 7 && BattleRankData.IsBuffSpawn)
        {
            var position = ctrl.Transform.Position;
            var distance = new Vector2(position.X, position.Z).Length();
            ctrl.HoleMoveCtrl?.OnHoleMoveAI(Vector3.Zero, distance, arrived ??= () => ToEatOther = true);
            m_curTaskStatus = BehaviourStatus.Running;
        }
    }

    public override BehaviourStatus OnUpdate()
    {
        var ctrl = m_ctrl!;
        if (ToEatOther)
        {
            otherHole ??= TolvaneGameKernel.Get<LocalDataMgr>()?.myPlayerCtrl?.Transform;
            if (otherHole is { Node.IsDestroyed: false })
            {
                ctrl.HoleMoveCtrl?.OnFollowHole(otherHole);
                if (Vector3.Distance(ctrl.Transform.Position, otherHole.Position) < ReachDistance)
                {
                    m_curTaskStatus = BehaviourStatus.Failure;
                }
            }
        }
        ctrl.Transform.Position = Vector3.Clamp(ctrl.Transform.Position with { Y = 0f }, -worldBoundary, worldBoundary);
        return m_curTaskStatus;
    }
}
