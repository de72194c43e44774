using BlackHole.Managers;
using BlackHole.SceneObject;
using Engine;
using Engine.Navigation;
using Engine.Pooling;

namespace BlackHole.Car;

/// <summary>
/// A car of the traffic: it drives straight ahead through its navigation agent, is swallowable only once out
/// of its spawn zone, and goes back to the pool at its lane's end or after falling into a hole. It never
/// respawns in place, and adds its score to the level's total only when a hole pulls it in.
/// </summary>
public class CarSelfCtrl : ObjBase, IPoolable
{
    /// <summary>The navigation agent that keeps the car on the roads.</summary>
    public NavAgent? agent;

    /// <summary>The lane's end point; kept for reference, the car does not steer towards it.</summary>
    public Transform? endPoint;

    public void SetEndPlace(Transform? endPlace) => endPoint = endPlace;

    protected override void Awake()
    {
        base.Awake();
        agent ??= GetComponent<NavAgent>();
    }

    /// <summary>A new car cannot be swallowed until it leaves its spawn zone.</summary>
    public override void InitializeObject()
    {
        base.InitializeObject();
        Tag = UntaggedTag;
    }

    protected override void Update()
    {
        if (agent != null && !agent.IsStopped)
        {
            agent.Move(Transform.Forward * (Time.DeltaTime * agent.Speed));
        }
    }

    public override void AttractByHole(Transform holeTransform)
    {
        agent?.Stop();
        DataManager.Instance.SceneObjsScorCount += objectData.Score;
        TrafficStats.CarsSwallowed++;
        base.AttractByHole(holeTransform);
    }

    /// <summary>Back to the pool, after a fall or at the lane's end.</summary>
    public override void DespawnObj() => Pools.Despawn(CarSpawnCtrl.CarsPool, Node);

    public override void TimedRespawn()
    {
    }

    public override void SubmitObjectScore()
    {
    }

    public void OnSpawned(SpawnPool pool)
    {
    }

    public void OnDespawned(SpawnPool pool)
    {
        agent?.Stop();
        Tag = UntaggedTag;
    }
}
