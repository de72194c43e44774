/*
 * Checks ray and sphere queries against colliders placed in a HeadlessHost. Place builds one node
 * with one collider, and the tests compare the names of the colliders found. Ray tests check the
 * order, nearest first, while overlap tests go through Names, which sorts. Some tests move or
 * destroy a collider and query without a step in between, so the queries have to reflect the
 * present state; trigger events, by contrast, are read after a step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// These are layer numbers, so a mask is built from them by shifting, as in 1 &lt;&lt; Walls.
    /// </summary>
    private static readonly int Walls = Layers.Get("QueryWalls");
    private static readonly int Props = Layers.Get("QueryProps");

    private static T Place<T>(string name, Vector3 position, int layer = 0, bool trigger = false) where T : Collider, new()
    {
        var node = new Node(name) { Layer = layer };
        node.Transform.Position = position;
        var collider = node.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// Sorts by name so that the overlap tests do not depend on the order in which colliders are
    /// found.
    /// </summary>
    private static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.Node.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// At 55 the ray reaches far, centred at 50, but stops short of beyond at 200; the mask name
    /// "none" falls through to 0 and hits nothing.
    /// </summary>
    public static TheoryData<string, float, string[]> RayCases => new()
    {
        { "all", 1000f, new[] { "near", "middle", "far", "beyond" } },
        { "walls", 1000f, new[] { "near", "far" } },
        { "props", 1000f, new[] { "middle", "beyond" } },
        { "all", 55f, new[] { "near", "middle", "far" } },
        { "none", 1000f, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RayReturnsEveryHitOnTheMaskNearestFirst(string mask, float maxDistance, string[] expected)
    {
        using var host = new HeadlessHost();
        // Unit boxes along a diagonal ray, so the walk crosses many grid cells in both directions.
        var direction = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        Place<BoxCollider>("far", direction * 50f, Walls);
        Place<BoxCollider>("near", direction * 10f, Walls);
        Place<SphereCollider>("middle", direction * 30f, Props, trigger: true);
        Place<BoxCollider>("beyond", direction * 200f, Props);
        // Shifted at right angles to the ray by about 4.24, well past a unit box's half diagonal
        // of 0.71, so the ray misses it.
        Place<BoxCollider>("aside", direction * 30f + new Vector3(3f, 0f, 3f), Walls);
        var layerMask = mask switch
        {
            "all" => Layers.All,
            "walls" => 1 << Walls,
            "props" => 1 << Props,
            _ => 0,
        };

        // The direction has length 3, yet distances are in world units: the check below rebuilds
        // each point from the unit direction times hit.Distance.
        var hits = PhysicsQueries.RaycastAll(Vector3.Zero, direction * 3f, maxDistance, layerMask);

        Assert.Equal(expected, hits.Select(h => h.Node.Name).ToArray());
        // The list form gives the same hits, and nothing the caller's list held before.
        var kept = new List<RaycastHit>(hits) { hits.Length > 0 ? hits[0] : default };
        // The list starts with one entry more than the result, so both appending and overwriting
        // without trimming would fail.
        Assert.Equal(hits.Length, PhysicsQueries.RaycastAll(Vector3.Zero, direction * 3f, kept, maxDistance, layerMask));
        Assert.Equal(hits, kept);
        foreach (var hit in hits)
        {
            Assert.True(Vector3.Distance(hit.Point, direction * hit.Distance) < 1e-4f);
        }
        if (hits.Length > 0 && hits[0].Node.Name == "near")
        {
            // The unit box at distance 10 along a diagonal is met at its corner, half a diagonal early.
            Assert.Equal(10f - MathF.Sqrt(0.5f), hits[0].Distance, 3);
        }
    }

    [Fact]
    public void RayStraightDownMeetsWhatIsBelowAndSkipsDisabledColliders()
    {
        using var host = new HeadlessHost();
        Place<BoxCollider>("roof", new Vector3(4f, 10f, 4f));
        Place<BoxCollider>("floor", new Vector3(4f, 0f, 4f));
        // Both switched-off boxes lie between roof and floor: one has its collider disabled, the
        // other its node inactive.
        Place<BoxCollider>("hidden", new Vector3(4f, 5f, 4f)).Enabled = false;
        Place<BoxCollider>("gone", new Vector3(4f, 6f, 4f)).Node.SetActive(false);

        var hits = PhysicsQueries.RaycastAll(new Vector3(4f, 20f, 4f), -Vector3.UnitY);

        Assert.Equal(new[] { "roof", "floor" }, hits.Select(h => h.Node.Name).ToArray());
        Assert.Equal(9.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector3(4f, 0.5f, 4f), hits[1].Point);
    }

    [Fact]
    public void SphereOverlapFindsTriggersAndSolidsByTheirTrueShape()
    {
        using var host = new HeadlessHost();
        Place<BoxCollider>("solid", new Vector3(2f, 0f, 0f));
        // Its centre is outside the query radius of 2, so it is found only through its own radius.
        Place<SphereCollider>("trigger", new Vector3(0f, 0f, 2.4f), trigger: true);
        // This box's corner square reaches the sphere's bounding box but not the sphere.
        Place<BoxCollider>("corner", new Vector3(2.3f, 0f, 2.3f));
        Place<BoxCollider>("far", new Vector3(40f, 0f, 0f));
        Place<BoxCollider>("wall", new Vector3(0f, 0f, -2f), Walls);
        var ground = Place<BoxCollider>("ground", new Vector3(0f, -1f, 0f));
        ground.Size = new Vector3(2000f, 1f, 2000f);

        // The corner box comes closest at (1.8, 0, 1.8), about 2.55 from the origin, so it is left
        // out although 1.8 is below 2 on each axis.
        Assert.Equal(new[] { "ground", "solid", "trigger", "wall" }, Names(PhysicsQueries.OverlapSphere(Vector3.Zero, 2f)));
        Assert.Equal(new[] { "wall" }, Names(PhysicsQueries.OverlapSphere(Vector3.Zero, 2f, 1 << Walls)));
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0f, 10f, 0f), 2f));
    }

    public enum Carry
    {
        MoveGrandparent,
        TurnParent,
        ScaleParent,
        Reparent,
    }

    [Theory]
    [InlineData(Carry.MoveGrandparent)]
    [InlineData(Carry.TurnParent)]
    [InlineData(Carry.ScaleParent)]
    [InlineData(Carry.Reparent)]
    public void QueriesAndTriggersFindAColliderCarriedFarByAnAncestor(Carry carry)
    {
        using var host = new HeadlessHost();
        var grandparent = new Node("grandparent");
        var parent = new Node("parent");
        parent.Transform.SetParent(grandparent.Transform);
        var crate = Place<BoxCollider>("crate", new Vector3(50f, 0f, 0f));
        crate.Transform.SetParent(parent.Transform, keepWorld: true);
        var zone = Place<SphereCollider>("zone", new Vector3(0f, 0f, 100f), trigger: true);
        var journal = new List<string>();
        zone.Node.AddComponent<TriggerRecorder>().Journal = journal;
        var far = new Node("far");
        far.Transform.Position = new Vector3(-50f, 0f, 100f);
        // Stepping first lets the world take in the crate at (50, 0, 0), away from the zone, so a
        // stale position would show up after the move.
        host.Step();
        Assert.Equal(new[] { "zone" }, Names(PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 100f), 1f)));

        // Each case brings the crate to about (0, 0, 100), and the first three touch only an
        // ancestor. Turning by -90 swings (50, 0, 0) to (0, 0, 50) and scale 2 doubles it to 100;
        // scale 0.001 shrinks the offset to 0.05; reparenting adds local 50 to the new parent's
        // -50.
        switch (carry)
        {
            case Carry.MoveGrandparent:
                grandparent.Transform.Position = new Vector3(-50f, 0f, 100f);
                break;
            case Carry.TurnParent:
                parent.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
                parent.Transform.LocalScale = new Vector3(2f);
                break;
            case Carry.ScaleParent:
                parent.Transform.Position = new Vector3(0f, 0f, 100f);
                parent.Transform.LocalScale = new Vector3(0.001f);
                break;
            default:
                crate.Transform.SetParent(far.Transform, keepWorld: false);
                crate.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
                break;
        }

        Assert.Equal(new[] { "crate", "zone" }, Names(PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 100f), 1f)));
        host.Step();
        Assert.Contains("zone enter crate", journal);
    }

    [Fact]
    public void QueriesSeeCollidersWhereTheyAreNowNotAtTheLastStep()
    {
        using var host = new HeadlessHost();
        var crate = Place<BoxCollider>("crate", new Vector3(100f, 0f, 0f));
        host.Step();
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));

        // No step follows the move or the destruction, so a query working from the last step's
        // positions would miss the crate here.
        crate.Transform.Position = Vector3.Zero;
        Assert.Equal(new[] { "crate" }, Names(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f)));
        Assert.Single(PhysicsQueries.RaycastAll(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f));

        crate.Node.Destroy();
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
    }
}
