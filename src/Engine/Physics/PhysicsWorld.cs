using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics of one world, run once per fixed step: bodies move, then trigger events go out.
/// Created, and added to the frame loop, by the first collider or body of the world.
/// Queries see colliders where they are at the time of the call.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, ITransformWatcher
{
    /// <summary>Side of a broad-phase cell in world units: about a small building, so most colliders cover a few cells.</summary>
    public const float CellSize = 8f;

    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> pendingMoves = new();
    private readonly List<Collider> movedThisStep = new();
    private readonly List<Collider> candidates = new();
    private readonly List<RaycastHit> rayHits = new();
    private readonly List<Collider> overlapResults = new();
    private readonly List<Transform> changedTransforms = new();
    private int[] movedSlots = new int[64];
    private readonly SpatialGrid grid = new(CellSize);
    private readonly TriggerPairs pairs;
    private Entry[] entries = new Entry[64];
    private int count;
    private int nextProxyId = 1;
    private int stamp;
    private long step;

    private PhysicsWorld(World world)
    {
        this.world = world;
        pairs = new TriggerPairs(world);
        world.AddSystem(this);
    }

    /// <summary>The physics of a world, created on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetService(static w => new PhysicsWorld(w));

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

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
        RaycastAll(origin, direction, rayHits, maxDistance, layerMask);
        return rayHits.ToArray();
    }

    /// <summary>Clears <paramref name="results"/>, fills it as <see cref="RaycastAll(Vector3, Vector3, float, int)"/> would, and returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        results.Clear();
        var length = direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f) || !float.IsFinite(length))
        {
            return 0;
        }
        var unit = direction / length;
        Sync();
        candidates.Clear();
        grid.CollectAlongRay(origin, unit, maxDistance, ++stamp, candidates);
        foreach (var c in candidates)
        {
            if (c.IsDestroyed || !OnLayers(c, layerMask))
            {
                continue;
            }
            var distance = ShapeMath.Ray(origin, unit, maxDistance, c.Shape);
            if (distance.HasValue)
            {
                results.Add(new RaycastHit(c, origin + unit * distance.Value, distance.Value));
            }
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Every collider, triggers included, touching the sphere on the layers of the mask.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All)
    {
        OverlapSphere(center, radius, overlapResults, layerMask);
        return overlapResults.ToArray();
    }

    /// <summary>
    /// Clears <paramref name="results"/>, fills it as <see cref="OverlapSphere(Vector3, float, int)"/> would, and returns the count.
    /// The list is first made to hold every collider, so a wider search later in a match never grows it.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All)
    {
        results.Clear();
        results.EnsureCapacity(count);
        if (!(radius >= 0f))
        {
            return 0;
        }
        Sync();
        candidates.Clear();
        grid.Collect(new Bounds(center, new Vector3(radius * 2f)), ++stamp, candidates);
        foreach (var c in candidates)
        {
            if (!c.IsDestroyed && OnLayers(c, layerMask) && ShapeMath.SphereTouches(center, radius, c.Shape))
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
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }
        // A step's lists hold each collider at most once; sized with the colliders, they never grow in play.
        candidates.EnsureCapacity(count + 1);
        pendingMoves.EnsureCapacity(count + 1);
        movedThisStep.EnsureCapacity(count + 1);
        changedTransforms.EnsureCapacity(count + 1);
        c.Registry = this;
        c.ProxyId = nextProxyId++;
        c.Slot = count;
        entries[count++] = new Entry { Collider = c };
        var transform = c.Transform;
        transform.Watcher = this;
        transform.WatcherUses++;
        c.FiledBounds = c.Bounds;
        grid.Insert(c, c.FiledBounds);
        MarkPending(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }
        grid.Remove(c);
        pairs.SideLost();
        var transform = c.Transform;
        if (--transform.WatcherUses == 0)
        {
            transform.Watcher = null;
        }
        count--;
        entries[c.Slot] = entries[count];
        entries[c.Slot].Collider.Slot = c.Slot;
        entries[count] = default;
        c.Slot = -1;
        c.ProxyId = 0;
        c.PendingMove = false;
        c.Registry = null;
    }

    /// <summary>Told when a registered collider is marked destroyed: its pairs end at the next look.</summary>
    internal void ColliderDestroyed() => pairs.SideLost();

    /// <summary>Files a collider again after it moved or its shape changed, and has it re-tested at the next step.</summary>
    internal void Refile(Collider c)
    {
        entries[c.Slot].Moved = false;
        c.FiledBounds = c.Bounds;
        grid.Update(c, c.FiledBounds);
        MarkPending(c);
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

    void ITransformWatcher.Changed(Transform transform) => changedTransforms.Add(transform);

    /// <summary>Brings the grid up to date with every collider whose transform changed since it was last filed, in slot order.</summary>
    private void Sync()
    {
        if (changedTransforms.Count == 0)
        {
            return;
        }
        var moved = 0;
        foreach (var transform in changedTransforms)
        {
            transform.WatcherTold = false;
            var components = transform.Node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].AsCollider is { } c && c.Registry == this && !entries[c.Slot].Moved)
                {
                    entries[c.Slot].Moved = true;
                    if (moved == movedSlots.Length)
                    {
                        Array.Resize(ref movedSlots, moved * 2);
                    }
                    movedSlots[moved++] = c.Slot;
                }
            }
        }
        changedTransforms.Clear();
        // A few dozen colliders move in a frame out of thousands: sorting their slots beats walking every slot.
        Array.Sort(movedSlots, 0, moved);
        for (var i = 0; i < moved; i++)
        {
            Refile(entries[movedSlots[i]].Collider);
        }
    }

    private void MarkPending(Collider c)
    {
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
            if (c.PendingMove && c.IsRegistered && !c.IsDestroyed)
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
                for (var i = 0; i < count; i++)
                {
                    candidates.Add(entries[i].Collider);
                }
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
                if (c == m || c.IsDestroyed || (c.MovedStep == step && c.ProxyId > m.ProxyId))
                {
                    continue;
                }
                // Everything was filed afresh just before the pairs are looked for, so the filed bounds are the current ones.
                if ((m.IsTrigger || c.IsTrigger) && m.Node != c.Node && bounds.Intersects(c.FiledBounds) && ShapeMath.Overlaps(shape, c.Shape))
                {
                    pairs.Touch(m, c, step);
                }
            }
        }
    }

    /// <summary>A registered collider and whether its transform changed since it was last filed, kept flat so the look for moves is a quick walk.</summary>
    private struct Entry
    {
        public Collider Collider;
        public bool Moved;
    }

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.ProxyId.CompareTo(b.Collider.ProxyId);

    private static bool OnLayers(Collider c, int layerMask) => (layerMask & (1 << c.Node.Layer)) != 0;
}
