using System.Numerics;
using BlackHole.Player;
using Engine.BehaviourTrees;
using TolvaneFramework.Timer;

/// <summary>
/// Chases the prey for at most five seconds of game time, on a timer named after the hole's node (so holes of one
/// skin share it, and while it runs the others' chases fail at once). It always ends in failure: when the time
/// is up or when the prey is reached.
/// </summary>
public sealed class MoveToEatHole : ActionTask
{
    public const float ChaseSeconds = 5f;

    /// <summary>Closer than this to the prey counts as having reached it.</summary>
    public const float ReachDistance = 0.1f;

    private BehaviourStatus m_TaskStatus = BehaviourStatus.Failure;
    private PellanTimeTask? chaseTimer;
    private EnemyAIHoleCtrl? m_ctrl;
    private string? timerName;
    private string? timerNodeName;
    private Action? timeIsUp;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override void OnStart()
    {
        var ctrl = m_ctrl!;
        var name = TimerName(ctrl);
        var timers = TimerTaskManager.Instance;
        if (timers.m_ExcuteTimeTaskDic.ContainsKey(name))
        {
            m_TaskStatus = BehaviourStatus.Failure;
            return;
        }
        chaseTimer = timers.CreatePellanTimeTask(name, timeIsUp ??= () => m_TaskStatus = BehaviourStatus.Failure, ChaseSeconds, 1, false);
        if (ctrl.m_TargetEnemy != null && chaseTimer != null)
        {
            m_TaskStatus = BehaviourStatus.Running;
            chaseTimer.Start();
        }
        else
        {
            m_TaskStatus = BehaviourStatus.Failure;
        }
    }

    public override BehaviourStatus OnUpdate()
    {
        if (m_TaskStatus != BehaviourStatus.Running)
        {
            return m_TaskStatus;
        }
        var ctrl = m_ctrl!;
        var prey = ctrl.m_TargetEnemy;
        if (prey == null || prey.IsDestroyed)
        {
            m_TaskStatus = BehaviourStatus.Failure;
            return m_TaskStatus;
        }
        ctrl.HoleMoveCtrl?.OnFollowHole(prey.Transform);
        if (Vector3.Distance(ctrl.Transform.Position, prey.Transform.Position) < ReachDistance)
        {
            // The timer is left to run out rather than stopped: a stopped timer keeps its name busy for the rest
            // of the level, which would end this hole's chasing (and its skin-mates') after its first catch.
            m_TaskStatus = BehaviourStatus.Failure;
        }
        return m_TaskStatus;
    }

    // The node's name is fixed once the hole is spawned, so the name is made once, not at every chase.
    private string TimerName(EnemyAIHoleCtrl ctrl)
    {
        if (timerName == null || !ReferenceEquals(timerNodeName, ctrl.Node.Name))
        {
            timerNodeName = ctrl.Node.Name;
            timerName = timerNodeName + "EatHole";
        }
        return timerName;
    }
}
