/*
 * Starts one move in OnStart, then reports Running while OnUpdate holds the hole on the ground and
 * inside the boundary, until the arrival callback switches the status to Success.
 */
using System.Numerics;
using BlackHole.Player;
using Engine.BehaviourTrees;

/// <summary>Glides to the chosen object; the arrival ends the search, so the next one starts from the first range widening.</summary>
public sealed class MoveToEat : ActionTask
{
    private readonly Vector3 worldBoundary = new(210f, 0f, 210f);
    private BehaviourStatus m_curTaskStatus;
    private EnemyAIHoleCtrl? m_ctrl;
    private Action? arrived;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override void OnStart()
    {
        var ctrl = m_ctrl!;
        m_curTaskStatus = BehaviourStatus.Running;
        // m_TargetEat must already be set, as FindObjToEat does when it succeeds; its position is
        // read once, so later movement is not followed.
        var target = ctrl.m_TargetEat!.Transform.Position;
        var point = new Vector3(target.X, 0f, target.Z);
        var position = ctrl.Transform.Position;
        var distance = Vector3.Distance(new Vector3(position.X, 0f, position.Z), point);
        ctrl.HoleMoveCtrl?.OnHoleMoveAI(point, distance, arrived ??= OnArrived);
    }

    public override BehaviourStatus OnUpdate()
    {
        var transform = m_ctrl!.Transform;
        transform.Position = Vector3.Clamp(transform.Position with { Y = 0f }, -worldBoundary, worldBoundary);
        return m_curTaskStatus;
    }

    private void OnArrived()
    {
        // CreateCheckRange multiplies its step by FindCount, so its next run adds nothing;
        // CheckRange itself keeps its width.
        m_ctrl!.FindCount = 0;
        m_ctrl.m_TargetEat = null;
        m_curTaskStatus = BehaviourStatus.Success;
    }
}
