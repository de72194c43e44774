using System.Collections;
using BlackHole.Battle;
using Engine;
using Engine.Navigation;
using Engine.Pooling;
using TolvaneFramework.Log;

namespace BlackHole.Car;

/// <summary>
/// The level's traffic spawner on "CarPoint", whose children are the lanes' start and end points; the level
/// loader switches it on with the mode controllers. Each lane waits its initial time, then sends a car from
/// the pool "CarsPool" every refresh time, cycling through its car ids. The lanes run as routines of this
/// spawner, so they end with its level and never spawn into a scene that is gone.
/// </summary>
public class CarSpawnCtrl : Component
{
    public const string CarsPool = "CarsPool";

    /// <summary>The lane keys.</summary>
    public List<string> carPoints = new();

    /// <summary>The spawner's direct children: every start and end point.</summary>
    public List<Transform> childList = new();

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        CarData.InitCarData();
        TrafficStats.Reset();
        // The pool makes its cars up front on first use: here, before play, rather than at the first spawn.
        Pools.Get(CarsPool);
        BattleRankData.IsPlayerDead = false;
        childList.Clear();
        carPoints = CarData.GetCarPoints();
        yield return WaitForEndOfFrame.Instance;
        foreach (var child in Transform.Children)
        {
            childList.Add(child);
        }
        yield return WaitForEndOfFrame.Instance;
        foreach (var key in carPoints)
        {
            if (CarData.GetCarBornDataByKey(key) is { } lane)
            {
                StartRoutine(LaneCycle(key, lane.InitialTime, lane.RefreshTime));
            }
        }
    }

    /// <summary>A lane's cars, one per refresh time after the initial wait, until the player is out of a Battle match.</summary>
    private IEnumerator LaneCycle(string key, int initialTime, int refreshTime)
    {
        var first = new WaitForSeconds(initialTime);
        var next = new WaitForSeconds(refreshTime);
        var wait = first;
        while (!BattleRankData.IsPlayerDead)
        {
            yield return wait;
            BornCar(key, CarData.GetBornCarId(key));
            wait = next;
        }
    }

    /// <summary>Sends a car of the lane from its start point, driving straight ahead at the lane's speed.</summary>
    public void BornCar(string key, string carId)
    {
        var start = Child(key);
        var lane = CarData.GetCarBornDataByKey(key);
        if (start == null || lane == null)
        {
            this.LogError($"The car lane \"{key}\" has no start point under \"{Node.Name}\" or no route record; it sends no car.");
            return;
        }
        var node = Pools.Spawn(CarsPool, carId, start);
        node.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        node.Transform.LocalScale = System.Numerics.Vector3.One;
        node.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        node.Name = carId;
        // Car templates carry their agent and controller, and a car back from the pool keeps them, so a spawn
        // allocates nothing; a template without them gets them here.
        var agent = node.GetComponent<NavAgent>() ?? node.AddComponent<NavAgent>();
        agent.Speed = (int)lane.Speed;
        agent.IsStopped = false;
        var car = node.GetComponent<CarSelfCtrl>() ?? node.AddComponent<CarSelfCtrl>();
        car.agent = agent;
        car.SetEndPlace(Child(lane.DespawnPoint));
        TrafficStats.CarsSpawned++;
    }

    private Transform? Child(string name)
    {
        for (var i = 0; i < childList.Count; i++)
        {
            if (childList[i].Node.Name == name)
            {
                return childList[i];
            }
        }
        return null;
    }
}
