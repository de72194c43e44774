using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using TolvaneFramework.Base;
using TolvaneFramework.Log;

namespace BlackHole.SceneObject;

/// <summary>
/// A pedestrian: an idler plays the idle animation of its character record; a walker goes back and forth
/// between the first two children of its child "WayPoints", turning round at each end.
/// </summary>
/// <remarks>Animator parameters: "IdleType" (int, idlers) and "Speed_f" (float, walkers: walking speed, 0.1 while turning).</remarks>
public class Obj_People : ObjBase
{
    public const string WayPointsName = "WayPoints";
    public const string IdleTypeParameter = "IdleType";
    public const string SpeedParameter = "Speed_f";

    /// <summary>Seconds a walker takes to turn round at the end of a leg.</summary>
    private const float TurnDuration = 1f;

    private const float TurningSpeed = 0.1f;

    /// <summary>True for a walker, false for an idler; set per object in the level.</summary>
    public bool isMovingState;

    /// <summary>A walker's speed in units per second.</summary>
    public float moveSpeed = 5f;

    protected Props_CharacterState? stateData;

    /// <summary>World positions of the walk's ends, read from the children of "WayPoints".</summary>
    protected List<Vector3> wayPoints = new();

    protected Animator? animator;

    protected int currentIdleAnimType;

    protected bool isMovingActive;

    /// <summary>True while walking from waypoint 0 to waypoint 1.</summary>
    protected bool isForward;

    /// <summary>Seconds per leg.</summary>
    protected float moveDuration;

    /// <summary>The walk along a leg; made once, restarted for every leg.</summary>
    protected ValueTween<Vector3>? moveTween;

    /// <summary>The turn at the end of a leg; made once, restarted for every turn.</summary>
    protected ValueTween<Quaternion>? turnTween;

    private Quaternion originRotation;
    private Vector3 turnPosition;
    private PeopleAnimCtrl? pose;

    protected override void Awake()
    {
        base.Awake();
        originRotation = Transform.LocalRotation;
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        pose = GetComponent<PeopleAnimCtrl>();
    }

    protected override void Start() => InitializeState();

    /// <summary>Sets up the idle animation, or the walk between the waypoints and its first leg.</summary>
    public virtual void InitializeState()
    {
        if (!isMovingState)
        {
            stateData = TolvaneGameKernel.Get<LocalDataMgr>()?.CharacterData.GetValueOrDefault(objectID);
            if (stateData == null)
            {
                this.LogError($"The pedestrian \"{Node.Name}\" has the id \"{objectID}\", which is not in the Props_CharacterState table.");
                return;
            }
            currentIdleAnimType = stateData.IdleAnimType;
            animator?.SetInteger(IdleTypeParameter, currentIdleAnimType);
            return;
        }
        if (!ReadWayPoints())
        {
            this.LogError($"The walker \"{Node.Name}\" needs a child \"{WayPointsName}\" with at least two waypoints; it stands still.");
            return;
        }
        MakeTweens();
        isMovingActive = true;
        isForward = true;
        moveDuration = Vector3.Distance(wayPoints[0], wayPoints[1]) / moveSpeed;
        animator?.SetFloat(SpeedParameter, moveSpeed);
        MoveStraight();
    }

    /// <summary>Stops a walker where it is, then falls like any object.</summary>
    public override void AttractByHole(Transform holeTransform)
    {
        if (isMovingActive)
        {
            moveTween?.Kill();
            turnTween?.Kill();
            isMovingActive = false;
        }
        base.AttractByHole(holeTransform);
    }

    /// <summary>
    /// Gone until a respawn, which outside a battle never comes: the pose is switched off meanwhile, as it would
    /// hold still anyway, so the many people a match swallows cost no hook each frame.
    /// </summary>
    public override void DespawnObj()
    {
        base.DespawnObj();
        if (pose != null)
        {
            pose.Enabled = false;
        }
    }

    /// <summary>Brings the pedestrian back facing as it was created, so a walker starts again towards waypoint 1.</summary>
    public override void RespawnObj()
    {
        base.RespawnObj();
        if (pose != null)
        {
            pose.Enabled = true;
        }
        Transform.LocalRotation = originRotation;
        InitializeState();
    }

    /// <summary>Walks to the end of the current leg, then turns.</summary>
    protected void MoveStraight()
    {
        if (!isMovingActive)
        {
            return;
        }
        var target = isForward ? wayPoints[1] : wayPoints[0];
        moveTween!.Restart(Transform.Position, target, moveDuration);
    }

    /// <summary>Turns round on the spot, then walks the next leg the other way.</summary>
    protected void CircleAround()
    {
        if (!isMovingActive)
        {
            return;
        }
        animator?.SetFloat(SpeedParameter, TurningSpeed);
        turnPosition = Transform.Position;
        var turned = EulerMath.FromEuler(0f, Transform.EulerAngles.Y - 180f, 0f);
        turnTween!.Restart(Transform.Rotation, turned, TurnDuration);
    }

    private void FinishTurn()
    {
        Transform.Position = turnPosition;
        animator?.SetFloat(SpeedParameter, moveSpeed);
        isForward = !isForward;
        MoveStraight();
    }

    /// <summary>Makes the walk and the turn when the walker first starts, so that walking allocates nothing afterwards.</summary>
    private void MakeTweens()
    {
        if (moveTween != null)
        {
            return;
        }
        var transform = Transform;
        moveTween = new ValueTween<Vector3>(Vector3.Zero, Vector3.Zero, 0f, Vector3.Lerp, p => transform.Position = p, owner: Node);
        moveTween.OnComplete(CircleAround);
        turnTween = new ValueTween<Quaternion>(Quaternion.Identity, Quaternion.Identity, 0f, Quaternion.Slerp, q => transform.Rotation = q, owner: Node);
        turnTween.OnComplete(FinishTurn);
    }

    /// <summary>Reads the waypoints while the walker stands at its origin; the children move with it afterwards.</summary>
    private bool ReadWayPoints()
    {
        wayPoints.Clear();
        var holder = Transform.Find(WayPointsName);
        if (holder == null || holder.ChildCount < 2)
        {
            return false;
        }
        foreach (var point in holder.Children)
        {
            wayPoints.Add(point.Position);
        }
        return true;
    }
}
