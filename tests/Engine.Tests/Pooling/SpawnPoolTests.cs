/*
 * Checks how a pool declared in JSON makes, reuses and preloads instances of its templates. Each
 * test writes its own temporary content folder, starts a headless host on it and gets the pool by
 * its file name. Spawn takes a parked instance or makes a new one, and Despawn parks it again.
 * PoolProbe, attached through the Car_1 template, counts the callbacks, which tells a reused
 * instance from a new one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Pooling;
using Engine.Scenes;
using Engine.Tests.Resources;

namespace Engine.Tests.Pooling;

public class SpawnPoolTests
{
    /// <summary>
    /// The template JSON names this type, so renaming it means changing Content as well. Awakes
    /// staying at 1 while Spawned grows shows that the same component was reused.
    /// </summary>
    public sealed class PoolProbe : Component, IPoolable
    {
        public int Spawned;
        public int Despawned;
        public int Awakes;

        public void OnSpawned(SpawnPool pool) => Spawned++;

        public void OnDespawned(SpawnPool pool) => Despawned++;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Car_1 has a raised position and a probe, so a reset can be seen; Car_2 has neither.
    /// Templates are listed by full path but spawned by the last part, such as "Car_1". Tests add
    /// further files by chaining Write.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .Write("Prefabs/Cars/Car_1.json", """{"name": "Car_1", "position": [0, 1, 0], "components": [{"type": "PoolProbe"}]}""")
        .Write("Prefabs/Cars/Car_2.json", """{"name": "Car_2"}""")
        .Write("Pools/CarsPool.json", """{"templates": ["Prefabs/Cars/Car_1", "Prefabs/Cars/Car_2"]}""")
        .Write("Scenes/Level.json", """{"roots": [{"name": "Road"}]}""");

    [Fact]
    public void DespawnedInstanceIsReusedFreshlyPlacedWithCallbacks()
    {
        using var content = Content();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var pool = Pools.Get("CarsPool");
        var road = new Node("Road");

        var car = pool.Spawn("Car_1", road.Transform);
        // The name, parent and position are all changed so that the second spawn has something to
        // restore from the template.
        car.Name = "renamed";
        car.Transform.LocalPosition = new Vector3(5, 5, 5);
        Assert.True(pool.Despawn(car));
        Assert.False(car.ActiveInHierarchy);
        var again = pool.Spawn("Car_1");

        Assert.Same(car, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(("Car_1", new Vector3(0, 1, 0)), (again.Name, again.Transform.LocalPosition));
        var probe = again.GetComponent<PoolProbe>()!;
        // Spawned twice, despawned once, but awake only once, because the node was kept and not
        // rebuilt.
        Assert.Equal((2, 1, 1), (probe.Spawned, probe.Despawned, probe.Awakes));
        // The pool did not make this node, so it refuses it and returns false.
        Assert.False(pool.Despawn(road));
    }

    [Fact]
    public void APreloadMakesEveryInstanceItAsksForUpFrontAndSpawnsTakeThem()
    {
        using var content = Content().Write("Pools/Preloaded.json", """{"templates": ["Prefabs/Cars/Car_1"], "preload": {"Car_1": 3}}""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var pool = Pools.Get("Preloaded");
        Assert.Equal(3, pool.AvailableCount("Car_1"));
        var cars = Enumerable.Range(0, 3).Select(_ => pool.Spawn("Car_1")).ToList();

        Assert.Equal(3, cars.Distinct().Count());
        Assert.Equal(0, pool.AvailableCount("Car_1"));
        // Waiting in the pool and then being spawned must not wake an instance a second time.
        Assert.All(cars, car => Assert.Equal(1, car.GetComponent<PoolProbe>()!.Awakes));
    }

    /// <summary>
    /// Two templates and three instances make five steps of work. The first two Prepare calls read
    /// the templates, so nothing is available yet, and the third makes the first car.
    /// </summary>
    [Fact]
    public void APoolReadiedAStepAtATimeReadsATemplateOrMakesOneInstancePerStepAndASpawnMakesTheRestFirst()
    {
        using var content = Content().Write("Pools/Preloaded.json", """{"templates": ["Prefabs/Cars/Car_1", "Prefabs/Cars/Car_2"], "preload": {"Car_1": 3}}""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.True(Pools.Prepare("Preloaded"));
        Assert.True(Pools.Prepare("Preloaded"));
        // Taken from the registry, because Pools.Get hands back a pool whose preload is already
        // complete, as the test above shows.
        var pool = PoolRegistry.Of(host.World).Find("Preloaded");
        Assert.Equal(0, pool.AvailableCount("Car_1"));
        Assert.True(Pools.Prepare("Preloaded"));
        Assert.Equal(1, pool.AvailableCount("Car_1"));

        var car = pool.Spawn("Car_1");

        // The spawn first made the two missing cars and then took one of the three, which leaves
        // two. No work remains, so the next Prepare returns false.
        Assert.Equal(2, pool.AvailableCount("Car_1"));
        Assert.Equal(1, car.GetComponent<PoolProbe>()!.Awakes);
        Assert.False(Pools.Prepare("Preloaded"));
        Assert.Equal(3, Pools.Get("Preloaded").AvailableCount("Car_1") + pool.SpawnedCount);
    }

    /// <summary>
    /// Covers three fates: a car parked in the pool, a car in use under the scene's Road, and a car
    /// destroyed while parked. Loading the scene again destroys Road and the car under it, but the
    /// parked one survives and is handed out.
    /// </summary>
    [Fact]
    public void InstancesDestroyedWithASceneAreNeverHandedOut()
    {
        using var content = Content();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        SceneManager.Load("Level");
        var pool = Pools.Get("CarsPool");
        var parked = pool.Spawn("Car_1");
        pool.Despawn(parked);
        var driving = pool.Spawn("Car_2", Node.Find("Road")!.Transform);
        var destroyedInPool = pool.Spawn("Car_2");
        pool.Despawn(destroyedInPool);
        destroyedInPool.Destroy();

        SceneManager.Load("Level");
        host.Step();

        Assert.True(driving.IsDestroyed);
        Assert.False(pool.Despawn(driving));
        Assert.Same(parked, pool.Spawn("Car_1"));
        var fresh = pool.Spawn("Car_2");
        Assert.NotSame(driving, fresh);
        Assert.NotSame(destroyedInPool, fresh);
        Assert.False(fresh.IsDestroyed);
        // Counts the reused Car_1 and the fresh Car_2; the car destroyed with the scene is no
        // longer included.
        Assert.Equal(2, pool.SpawnedCount);
    }

    /// <summary>
    /// A template with no file, one listed twice and a missing "templates" array each fail when the
    /// pool is fetched, before any spawn, with a message naming the pool's file and the cause.
    /// </summary>
    [Theory]
    [InlineData("""{"templates": ["Prefabs/Cars/Nope"]}""", "no template \"Prefabs/Cars/Nope\"")]
    [InlineData("""{"templates": ["Prefabs/Cars/Car_2", "Prefabs/Cars/Car_2"]}""", "already in the pool")]
    [InlineData("""{"list": []}""", "\"templates\" array")]
    public void BadPoolDeclarationsNameTheFile(string json, string expected)
    {
        using var content = Content().Write("Pools/Broken.json", json);
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var error = Assert.Throws<FormatException>(() => Pools.Get("Broken"));

        Assert.Contains("Pools/Broken.json", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
