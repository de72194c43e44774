/*
 * Drives the car traffic through a small lane and follows cars from spawning to their return to
 * the pool. LaneGame supplies the tables, templates and pool, and Spawner builds the start zone,
 * end zone and CarSpawnCtrl in that game's world, so it must be called after LaneGame. The lane
 * sends cars by its own timer; tests that need a certain car at once call BornCar after a few
 * start-up frames. Leaving the start zone makes a car consumable, and reaching the end zone or
 * being swallowed sends it back to the pool.
 */
using System.Numerics;
using BlackHole.Car;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;
using Engine.Pooling;
using Game.Tests.Flow;

namespace Game.Tests.Traffic;

public class TrafficTests
{
    /// <summary>One lane along +Z: cars A, B and C in turn, the first after 2 s and one every 5 s, its end 30 units on.</summary>
    private static TestGame LaneGame() => new(content: c => c
        .Table("DynamicCar", """
            { "Lane_1": { "SpawnPoint": "Lane_1", "DespawnPoint": "End_1", "CarID": ["Car_1", "Car_2", "Car_3"], "InitialTime": 2, "RefreshTime": 5, "Speed": 10.9 } }
            """)
        .Table("Props", """
            { "1": { "ID": "1", "ConsumeLevel": 2, "Score": 12 }, "2": { "ID": "2", "ConsumeLevel": 2, "Score": 12 }, "3": { "ID": "3", "ConsumeLevel": 2, "Score": 12 } }
            """)
        .Json("Pools/CarsPool", """{ "templates": [ "Prefabs/Cars/Car_1", "Prefabs/Cars/Car_2", "Prefabs/Cars/Car_3" ] }""")
        .Json("Prefabs/Cars/Car_1", CarTemplate("Car_1"))
        .Json("Prefabs/Cars/Car_2", CarTemplate("Car_2"))
        .Json("Prefabs/Cars/Car_3", CarTemplate("Car_3")));

    /// <summary>
    /// A trigger box 4 units long on a kinematic body. It lists no CarSelfCtrl, although spawned
    /// cars have one, so that component is added at run time.
    /// </summary>
    private static string CarTemplate(string name) => $$"""
        { "name": "{{name}}", "components": [ { "type": "BoxCollider", "Center": [0, 0.75, 0], "Size": [2, 1.5, 4], "IsTrigger": true },
          { "type": "Rigidbody", "IsKinematic": true } ], "children": [ { "name": "Body" } ] }
        """;

    /// <summary>The spawner with the lane's start zone at the origin and its end zone 30 units ahead.</summary>
    private static (CarSpawnCtrl Spawner, Transform Start) Spawner()
    {
        var node = new Node("CarPoint");
        var start = Zone(node, "Lane_1", Vector3.Zero, new Vector3(5, 3, 10));
        start.Node.AddComponent<CarTagAdd>();
        Zone(node, "End_1", new Vector3(0, 0, 30), new Vector3(5, 3, 6)).Node.AddComponent<CarDespawnCtrl>();
        // The spawner is added last, when both zones already exist under its node. Along Z the
        // start zone covers -5 to 5 and the end zone 27 to 33.
        return (node.AddComponent<CarSpawnCtrl>(), start);
    }

    /// <summary>
    /// The box is centred 1.5 up, so a zone 3 units high stands on the ground instead of being half
    /// sunk in it.
    /// </summary>
    private static Transform Zone(Node parent, string name, Vector3 position, Vector3 size)
    {
        var zone = new Node(name);
        zone.Transform.SetParent(parent.Transform, keepWorld: false);
        zone.Transform.LocalPosition = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = size;
        box.IsTrigger = true;
        return zone.Transform;
    }

    [Fact]
    public void ALaneSendsItsCarsInTurnAtItsInitialTimeAndThenEveryRefreshTime()
    {
        using var game = LaneGame();
        var (_, start) = Spawner();
        var spawns = new List<(double Seconds, string Car)>();
        var frames = 0;
        var seen = 0;
        // The fourth car is due at about 17 s. The limit of 20 s makes a stalled lane fail the
        // assertions below instead of looping for ever.
        while (spawns.Count < 4 && frames < 60 * 20)
        {
            game.Host.Step();
            frames++;
            if (TrafficStats.CarsSpawned > seen)
            {
                seen = TrafficStats.CarsSpawned;
                // A new car is expected to be the last child of its start zone, which also holds
                // for one reused from the pool.
                spawns.Add((frames / 60.0, start.GetChild(start.ChildCount - 1).Node.Name));
            }
        }

        Assert.Equal(["Car_1", "Car_2", "Car_3", "Car_1"], spawns.Select(s => s.Car));
        // Two start-up frames come before the first wait.
        Assert.Equal([2.0, 7.0, 12.0, 17.0], spawns.Select(s => Math.Round(s.Seconds - 2.0 / 60, 1)));
    }

    [Fact]
    public void ACarDrivesAtTheLanesWholeSpeedIsSwallowableOnlyOutOfItsSpawnZoneAndGoesBackToThePoolAtTheEnd()
    {
        using var game = LaneGame();
        var (spawner, start) = Spawner();
        game.Host.Step(3);
        // The lane's own timer keeps running and sends Car_1 at 2 s. Asking for Car_2 keeps that
        // car out of the pool count checked at the end.
        spawner.BornCar("Lane_1", "Car_2");
        var car = start.GetChild(start.ChildCount - 1).Node;
        Assert.Equal(ObjBase.UntaggedTag, car.Tag);

        // The table's 10.9 is driven as 10 units per second. After 0.5 s the car is at 5 and its
        // rear at 3, still in the start zone; after 1 s the rear is at 8, outside it. The front
        // reaches the end zone at 27 after about 2.5 s.
        game.Host.StepSeconds(0.5);
        Assert.Equal(ObjBase.UntaggedTag, car.Tag);
        Assert.Equal(5f, car.Transform.Position.Z, 0.3f);
        game.Host.StepSeconds(0.5);
        Assert.Equal(ObjBase.ConsumableTag, car.Tag);

        game.Host.StepSeconds(2.5);
        Assert.False(car.ActiveInHierarchy);
        Assert.Equal(1, Pools.Get(CarSpawnCtrl.CarsPool).AvailableCount("Car_2"));
        Assert.Equal(ObjBase.UntaggedTag, car.Tag);
    }

    [Fact]
    public void ACarBackFromThePoolDrivesAgainFromItsStartWithTheSameComponents()
    {
        using var game = LaneGame();
        var (spawner, start) = Spawner();
        game.Host.Step(3);
        spawner.BornCar("Lane_1", "Car_1");
        var car = start.GetChild(start.ChildCount - 1).Node;
        var controller = car.GetComponent<CarSelfCtrl>();
        game.Host.StepSeconds(3.5);
        Assert.False(car.ActiveInHierarchy);

        // The lane has sent a Car_1 of its own at 2 s, which is still on the road at 3.5 s. The
        // first car is thus the idle one in the pool, and the same node must come back.
        spawner.BornCar("Lane_1", "Car_1");

        Assert.Same(car, start.GetChild(start.ChildCount - 1).Node);
        Assert.Same(controller, car.GetComponent<CarSelfCtrl>());
        Assert.Equal((ObjBase.UntaggedTag, Vector3.Zero), (car.Tag, car.Transform.LocalPosition));
        game.Host.StepSeconds(0.5);
        Assert.Equal(5f, car.Transform.Position.Z, 0.3f);
    }

    [Theory]
    [InlineData("Untagged", "Consumable")]
    [InlineData("Unconsumable", "Consumable")]
    [InlineData("Player", "Player")]
    [InlineData("Enemy_AI", "Enemy_AI")]
    public void WhateverLeavesASpawnZoneBecomesSwallowableUnlessItIsAHole(string tag, string after)
    {
        using var game = LaneGame();
        Spawner();
        var thing = new Node("Thing") { Tag = tag };
        thing.AddComponent<SphereCollider>().IsTrigger = true;
        // Gives physics time to register the overlap with the start zone, as there can be no exit
        // without an entry. The move to Z 20 then lands between the zones, short of the end zone
        // at 27.
        game.Host.Step(3);

        thing.Transform.Position = new Vector3(0, 0, 20);
        game.Host.Step(3);

        Assert.Equal(after, thing.Tag);
    }

    [Fact]
    public void ASwallowedCarStopsAddsItsScoreToTheLevelsTotalAndFallsBackIntoThePool()
    {
        using var game = LaneGame();
        var (spawner, start) = Spawner();
        game.Host.Step(3);
        spawner.BornCar("Lane_1", "Car_3");
        // One second takes the car to about Z 10, clear of its start zone, so it is consumable
        // when the hole pulls it.
        game.Host.StepSeconds(1);
        var car = start.GetChild(start.ChildCount - 1).Node.GetComponent<CarSelfCtrl>()!;
        var hole = new Node("SizeScaler");
        hole.Transform.Position = car.Transform.Position;
        hole.AddComponent<SphereCollider>().Radius = 3;
        // Read before the swallow, so that the check covers just the 12 points the car adds.
        var total = BlackHole.Managers.DataManager.Instance.SceneObjsScorCount;

        car.AttractByHole(hole.Transform);
        var where = car.Transform.Position.Z;
        game.Host.Step();
        Assert.Equal(where, car.Transform.Position.Z, 0.2f);
        Assert.Equal(total + 12, BlackHole.Managers.DataManager.Instance.SceneObjsScorCount);
        Assert.True(game.Host.RunUntil(() => !car.Node.ActiveInHierarchy, 300), "the car never reached the bottom");
        Assert.Equal((1, 1), (Pools.Get(CarSpawnCtrl.CarsPool).AvailableCount("Car_3"), TrafficStats.CarsSwallowed));
    }

    [Fact]
    public void NoLaneStartsAnotherWaitOnceThePlayerIsOutOfABattleMatch()
    {
        using var game = LaneGame();
        Spawner();
        game.Host.StepSeconds(2.1);
        Assert.Equal(1, TrafficStats.CarsSpawned);

        BlackHole.Battle.BattleRankData.IsPlayerDead = true;
        // The wait for the second car is already running when the player dies, so that car still
        // comes at 7 s. The next 12 s would cover the one due at 12 s, which must not appear.
        game.Host.StepSeconds(6);
        Assert.Equal(2, TrafficStats.CarsSpawned);
        game.Host.StepSeconds(12);
        Assert.Equal(2, TrafficStats.CarsSpawned);
    }

    [Fact]
    public void TheLanesEndWithTheirLevel()
    {
        using var game = LaneGame();
        var (spawner, _) = Spawner();
        game.Host.StepSeconds(2.1);

        spawner.Node.Destroy();
        // Runs past 7 s and 12 s, when the lane would have sent two more cars had it outlived its
        // node.
        game.Host.StepSeconds(12);

        Assert.Equal(1, TrafficStats.CarsSpawned);
    }

    [Fact]
    public void TheLaneRegistryCyclesThroughALanesCarsAndAnswersNullForUnknownLanes()
    {
        using var game = LaneGame();
        // There is no spawner in this test, so the registry is filled from the tables by hand.
        CarData.InitCarData();

        Assert.Equal(["Lane_1"], CarData.GetCarPoints());
        Assert.Equal("End_1", CarData.GetEndPlace("Lane_1"));
        // Each call moves the lane on by one car, so the fourth call wraps round to Car_1.
        Assert.Equal(["Car_1", "Car_2", "Car_3", "Car_1", "Car_2"], Enumerable.Range(0, 5).Select(_ => CarData.GetBornCarId("Lane_1")));
        Assert.Null(CarData.GetCarIDByKey(""));
        Assert.Null(CarData.GetCarBornDataByKey("Lane_9"));
    }
}
