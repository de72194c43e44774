using System.Numerics;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;

namespace BlackHole.Tools;

/// <summary>
/// Knows the level's swallowable objects and picks the nearest one a hole can eat now: tagged "Consumable",
/// of a consume level below the hole's, with a ground footprint inside the square around the opening.
/// The object list is gathered again every few seconds (cars come and go); picking allocates nothing.
/// </summary>
public sealed class FoodFinder
{
    /// <summary>Frames between two gatherings of the level's objects.</summary>
    public const int RescanFrames = 120;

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

    /// <summary>The nearest object a hole of <paramref name="level"/> and opening half-width <paramref name="radius"/> at <paramref name="hole"/> can eat, or null.</summary>
    public ObjBase? Nearest(Vector3 hole, int level, float radius)
    {
        ObjBase? best = null;
        var bestDistance = float.MaxValue;
        var side = 2f * radius;
        for (var i = 0; i < foods.Count; i++)
        {
            var (obj, collider) = foods[i];
            if (!IsEdible(obj, collider, level, side))
            {
                continue;
            }
            var at = collider.Bounds.Center;
            var dx = at.X - hole.X;
            var dz = at.Z - hole.Z;
            var distance = dx * dx + dz * dz;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = obj;
            }
        }
        return best;
    }

    /// <summary>True while the object can still be eaten by a hole of that level and opening side.</summary>
    public bool IsEdible(ObjBase obj, int level, float radius)
    {
        var collider = obj.GetComponent<Collider>();
        return collider != null && IsEdible(obj, collider, level, 2f * radius);
    }

    private bool IsEdible(ObjBase obj, Collider collider, int level, float side)
    {
        if (obj.IsDestroyed || !collider.Enabled || !obj.Node.ActiveInHierarchy || obj.Tag != ObjBase.ConsumableTag)
        {
            return false;
        }
        if (obj.GetObjectData().ConsumeLevel >= level || givenUp.Contains(obj))
        {
            return false;
        }
        var size = collider.Bounds.Size;
        return size.X <= side && size.Z <= side;
    }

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
