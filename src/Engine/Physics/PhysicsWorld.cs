using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics of one world, run once per fixed step: bodies move, then trigger events go out.
/// Created, and added to the frame loop, by the first collider or body of the world.
/// Queries see colliders where they are at the time of the call.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>Side of a broad-phase cell in world units: about a small building, so most colliders cover a few cells.</summary>
    public const float CellSize = 8f;

    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> pendingMoves = new();
    private readonly List<Collider> movedThisStep = new();
    private readonly List<Collider> candidates = new();
    private readonly List<RaycastHit> rayHits = new();
    private readonly List<Collider> overlapResults = new();
    private readonly SpatialGrid grid = new(CellSize);
    private readonly TriggerPairs pairs = new();
    private int nextProxyId = 1;
    private int stamp;
    private long step;

    private PhysicsWorld(World world)
    {
        this.world = world;
        world.AddSystem(this);
    }

    /// <summary>The physics of a world, created on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetService(static w => new PhysicsWorld(w));

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Enabled colliders on active nodes.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int PairCount => pairs.Count;

    public void Run(World world) => Step(this.world.Time.FixedDeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> seconds: bodies integrate, then trigger events are sent.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsDestroyed)
            {
                bodies[i].Integrate(Gravity, dt);
            }
        }
        Sync();
        step++;
        FindPairs();
        pairs.Dispatch(step);
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/> on the layers of the mask, nearest first; a ray starting inside a collider meets it at distance 0.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        rayHits.Clear();
        var length = direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f) || !float.IsFinite(length))
        {
            return Array.Empty<RaycastHit>();
        }
        var unit = direction / length;
        Sync();
        candidates.Clear();
        grid.CollectAlongRay(origin, unit, maxDistance, ++stamp, candidates);
        foreach (var c in candidates)
        {
            if (!OnLayers(c, layerMask))
            {
                continue;
            }
            var distance = ShapeMath.Ray(origin, unit, maxDistance, c.Shape);
            if (distance.HasValue)
            {
                rayHits.Add(new RaycastHit(c, origin + unit * distance.Value, distance.Value));
            }
        }
        rayHits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.ProxyId.CompareTo(b.Collider.ProxyId));
        return rayHits.ToArray();
    }

    /// <summary>Every collider, triggers included, touching the sphere on the layers of the mask.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All)
    {
        OverlapSphere(center, radius, overlapResults, layerMask);
        return overlapResults.ToArray();
    }

    /// <summary>Clears <paramref name="results"/>, fills it as <see cref="OverlapSphere(Vector3, float, int)"/> would, and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All)
    {
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }
        Sync();
        candidates.Clear();
        grid.Collect(new Bounds(center, new Vector3(radius * 2f)), ++stamp, candidates);
        foreach (var c in candidates)
        {
            if (OnLayers(c, layerMask) && ShapeMath.SphereTouches(center, radius, c.Shape))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    internal void Add(Collider c)
    {
        if (c.IsRegistered)
        {
            return;
        }
        c.ProxyId = nextProxyId++;
        c.CachedTransform = c.Transform;
        c.Slot = colliders.Count;
        colliders.Add(c);
        grid.Insert(c, c.Bounds);
        MarkSynced(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }
        grid.Remove(c);
        var last = colliders[^1];
        colliders[c.Slot] = last;
        last.Slot = c.Slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        c.ProxyId = 0;
        c.PendingMove = false;
    }

    internal void Add(Rigidbody body)
    {
        if (body.Slot >= 0)
        {
            return;
        }
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.Slot < 0)
        {
            return;
        }
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.Slot = -1;
    }

    /// <summary>Brings the grid up to date with every collider that moved or changed, and drops destroyed ones.</summary>
    private void Sync()
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.IsDestroyed)
            {
                // Destroyed colliders leave at once, not at the frame's end, so their exits come promptly.
                Remove(c);
            }
            else if (c.CachedTransform!.Version != c.SyncedTransformVersion || c.ParamVersion != c.SyncedParamVersion)
            {
                grid.Update(c, c.Bounds);
                MarkSynced(c);
            }
        }
    }

    private void MarkSynced(Collider c)
    {
        c.SyncedTransformVersion = c.CachedTransform!.Version;
        c.SyncedParamVersion = c.ParamVersion;
        if (!c.PendingMove)
        {
            c.PendingMove = true;
            pendingMoves.Add(c);
        }
    }

    /// <summary>Tests each collider that moved since the last step against its neighbours in the grid.</summary>
    private void FindPairs()
    {
        movedThisStep.Clear();
        foreach (var c in pendingMoves)
        {
            if (c.PendingMove && c.IsRegistered)
            {
                c.PendingMove = false;
                c.MovedStep = step;
                movedThisStep.Add(c);
            }
        }
        pendingMoves.Clear();

        foreach (var m in movedThisStep)
        {
            candidates.Clear();
            m.QueryStamp = ++stamp;
            if (m.InLargeList)
            {
                candidates.AddRange(colliders);
            }
            else
            {
                grid.Collect(m.Bounds, stamp, candidates);
            }
            ref readonly var shape = ref m.Shape;
            var bounds = shape.Bounds;
            foreach (var c in candidates)
            {
                // Two moved colliders meet twice; the one registered later does the test.
                if (c == m || (c.MovedStep == step && c.ProxyId > m.ProxyId))
                {
                    continue;
                }
                if ((m.IsTrigger || c.IsTrigger) && m.Node != c.Node && bounds.Intersects(c.Bounds) && ShapeMath.Overlaps(shape, c.Shape))
                {
                    pairs.Touch(m, c, step);
                }
            }
        }
    }

    private static bool OnLayers(Collider c, int layerMask) => (layerMask & (1 << c.Node.Layer)) != 0;
}
