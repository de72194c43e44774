using BlackHole.Player;
using Engine;
using Engine.BehaviourTrees;

/// <summary>Widens the object search after a search found nothing: by one unit more each time, until an object is reached.</summary>
public sealed class CreateCheckRange : ActionTask
{
    [SerializeField]
    private float m_explandRange = 1f;

    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override BehaviourStatus OnUpdate()
    {
        m_ctrl!.CheckRange += m_explandRange * m_ctrl.FindCount;
        m_ctrl.FindCount += 1;
        return BehaviourStatus.Success;
    }
}
