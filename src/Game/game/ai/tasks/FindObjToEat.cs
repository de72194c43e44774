using BlackHole.Player;
using BlackHole.SceneObject;
using Engine;
using Engine.BehaviourTrees;

/// <summary>Picks at random one of the objects the last search found that the hole can eat and that is not already falling.</summary>
public sealed class FindObjToEat : ActionTask
{
    private readonly List<Node> candidates = new();
    private BehaviourStatus taskStatus;
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override void OnStart()
    {
        var ctrl = m_ctrl!;
        var level = ctrl.HoleData?.CurrentHoleLevel ?? 0;
        candidates.Clear();
        // Sized like the search's list, it never grows as the hole's searches widen.
        candidates.EnsureCapacity(ctrl.sharedObjBases.Capacity);
        foreach (var node in ctrl.sharedObjBases)
        {
            var obj = node.GetComponent<ObjBase>();
            if (obj != null && obj.GetObjectData().ConsumeLevel < level && node.ActiveInHierarchy && node.Tag == ObjBase.ConsumableTag)
            {
                candidates.Add(node);
            }
        }
        if (candidates.Count > 0)
        {
            ctrl.m_TargetEat = candidates[World.Current.Random.Next(candidates.Count)];
            taskStatus = BehaviourStatus.Success;
        }
        else
        {
            taskStatus = BehaviourStatus.Failure;
        }
        candidates.Clear();
    }

    public override BehaviourStatus OnUpdate() => taskStatus;
}
