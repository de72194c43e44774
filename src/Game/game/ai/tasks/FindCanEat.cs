using System.Numerics;
using BlackHole.Player;
using BlackHole.SceneObject;
using Engine;
using Engine.BehaviourTrees;
using Engine.Physics;

/// <summary>
/// Looks around: the objects within <see cref="EnemyAIHoleCtrl.CheckRange"/> and the holes within ten units per
/// level beyond it go to the hole's shared lists. No level or tag filter applies here; the hole may find itself.
/// </summary>
public sealed class FindCanEat : ActionTask
{
    private readonly List<Collider> found = new();
    private EnemyAIHoleCtrl? m_ctrl;

    public override void OnAwake() => m_ctrl = GetComponent<EnemyAIHoleCtrl>();

    public override void OnStart()
    {
        var ctrl = m_ctrl!;
        // Nothing keeps the lists of the last search, so they are emptied for the next one rather than made anew.
        ctrl.sharedObjBases.Clear();
        ctrl.sharedBlackHoles.Clear();
        var position = ctrl.Transform.Position;
        var ground = new Vector3(position.X, 0f, position.Z);
        Physics.OverlapSphere(ground, ctrl.CheckRange, found);
        // Sized like the search, the hole's lists never grow as its searches widen with its level.
        ctrl.sharedObjBases.EnsureCapacity(found.Capacity);
        ctrl.sharedBlackHoles.EnsureCapacity(found.Capacity);
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Node.GetComponent<ObjBase>() != null)
            {
                ctrl.sharedObjBases.Add(found[i].Node);
            }
        }
        var level = ctrl.HoleData?.CurrentHoleLevel ?? 0;
        Physics.OverlapSphere(ground, level * 10f + ctrl.CheckRange, found);
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Transform.Parent?.Node.GetComponent<BlackHoleCtrl>() is { } hole)
            {
                ctrl.sharedBlackHoles.Add(hole);
            }
        }
        found.Clear();
    }

    public override BehaviourStatus OnUpdate() =>
        m_ctrl!.sharedObjBases.Count == 0 && m_ctrl.sharedBlackHoles.Count == 0 ? BehaviourStatus.Failure : BehaviourStatus.Success;
}
