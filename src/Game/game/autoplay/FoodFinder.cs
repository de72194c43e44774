using System.Numerics;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;

namespace BlackHole.Tools;

/// <summary>
/// Knows the level's swallowable objects and picks the richest one a hole can eat now: tagged "Consumable",
/// of a consume level below the hole's, with a ground footprint inside the square around the opening.
/// The object list is gathered again every ten seconds (cars come and go); picking allocates nothing.
/// </summary>
public sealed class FoodFinder
{
    /// <summary>Frames between two gatherings of the level's objects; a gathering walks the whole scene.</summary>
    public const int RescanFrames = 600;

    /// <summary>Seconds charged for lining the opening up over an object and letting it drop.</summary>
    public const float SettleSeconds = 0.3f;

    private readonly List<Food> foods = new(1024);
    private readonly HashSet<ObjBase> givenUp = new();
    private int framesToRescan;

    /// <summary>Objects known from the last gathering.</summary>
    public int Count => foods.Count;

    /// <summary>Forgets everything, for a new level.</summary>
    public void Clear()
    {
        foods.Clear();
        givenUp.Clear();
        framesToRescan = 0;
    }

    /// <summary>Never picks this object again in this level: the hole chased it and could not get it.</summary>
    public void GiveUp(ObjBase target) => givenUp.Add(target);

    /// <summary>Gathers the objects again when it is time to; call once a frame.</summary>
    public void Tick(World world)
    {
        if (--framesToRescan > 0)
        {
            return;
        }
        framesToRescan = RescanFrames;
        foods.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i].Transform);
        }
    }

    /// <summary>
    /// The richest object a hole of <paramref name="level"/> and opening half-width <paramref name="radius"/> at
    /// <paramref name="hole"/>, moving at <paramref name="speed"/>, can eat: the most score per second of travel,
    /// counting a short settle over each object so that a cluster of crumbs next to the hole does not always win
    /// over a rich object a little further on. Like a player, it looks only as far as <paramref name="sight"/>, and
    /// past that only when nothing edible is in sight. Null when nothing edible is known.
    /// </summary>
    public ObjBase? Richest(Vector3 hole, int level, float radius, float speed, float sight) =>
        RichestWithin(hole, level, radius, speed, sight * sight) ?? RichestWithin(hole, level, radius, speed, float.MaxValue);

    private ObjBase? RichestWithin(Vector3 hole, int level, float radius, float speed, float sightSquared)
    {
        ObjBase? best = null;
        var bestRate = 0f;
        var side = 2f * radius;
        for (var i = 0; i < foods.Count; i++)
        {
            // Most objects are out of sight: that test, which touches only the collider, goes first.
            var (obj, collider) = foods[i];
            var bounds = collider.Bounds;
            var dx = bounds.Center.X - hole.X;
            var dz = bounds.Center.Z - hole.Z;
            var distanceSquared = dx * dx + dz * dz;
            if (distanceSquared > sightSquared || !Fits(bounds, side) || !MayEat(obj, collider, level))
            {
                continue;
            }
            var rate = obj.GetObjectData().Score / (MathF.Sqrt(distanceSquared) / MathF.Max(speed, 0.1f) + SettleSeconds);
            if (rate > bestRate)
            {
                bestRate = rate;
                best = obj;
            }
        }
        return best;
    }

    /// <summary>True while the object can still be eaten by a hole of that level and opening half-width.</summary>
    public bool IsEdible(ObjBase obj, int level, float radius)
    {
        var collider = obj.GetComponent<Collider>();
        return collider != null && MayEat(obj, collider, level) && Fits(collider.Bounds, 2f * radius);
    }

    /// <summary>The cheap checks first: still in play, swallowable, of a lower consume level, not given up.</summary>
    private bool MayEat(ObjBase obj, Collider collider, int level) =>
        !obj.IsDestroyed && collider.Enabled && obj.Tag == ObjBase.ConsumableTag && obj.GetObjectData().ConsumeLevel < level &&
        obj.Node.ActiveInHierarchy && !givenUp.Contains(obj);

    private static bool Fits(Bounds bounds, float side) => bounds.Size.X <= side && bounds.Size.Z <= side;

    private void Gather(Transform transform)
    {
        var node = transform.Node;
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return;
        }
        var obj = node.GetComponent<ObjBase>();
        if (obj != null && node.GetComponent<Collider>() is { } collider)
        {
            foods.Add(new Food(obj, collider));
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Gather(transform.GetChild(i));
        }
    }

    private readonly record struct Food(ObjBase Obj, Collider Collider);
}
