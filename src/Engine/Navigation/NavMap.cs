using System.Numerics;

namespace Engine.Navigation;

/// <summary>The walkable ground of one world: the union of its enabled areas on active nodes.</summary>
internal sealed class NavMap
{
    private readonly List<NavArea> areas = new();

    public static NavMap Of(World world) => world.GetService(static _ => new NavMap());

    public int Count => areas.Count;

    public void Add(NavArea area)
    {
        if (!areas.Contains(area))
        {
            areas.Add(area);
        }
    }

    public void Remove(NavArea area) => areas.Remove(area);

    /// <summary>
    /// Where a move from <paramref name="from"/> to <paramref name="to"/> ends on the walkable ground.
    /// A target on the ground is reached; otherwise the move slides along the edge of the area it starts in
    /// (the nearest such slide when it starts in several). From off the ground, the nearest ground point is taken.
    /// With no areas at all, nothing is walled off. Only the end point is tested, so one move longer than a
    /// gap between areas can cross it.
    /// </summary>
    /// <param name="lastArea">The caller's own: the index of the area that held its last target, tried first,
    /// since a walker mostly stays in one area.</param>
    public Vector2 Constrain(Vector2 from, Vector2 to, ref int lastArea)
    {
        if (areas.Count == 0)
        {
            return to;
        }
        if ((uint)lastArea < (uint)areas.Count && areas[lastArea].Rect.Contains(to))
        {
            return to;
        }
        var insideAny = false;
        var best = to;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < areas.Count; i++)
        {
            var rect = areas[i].Rect;
            if (rect.Contains(to))
            {
                lastArea = i;
                return to;
            }
            if (rect.Contains(from))
            {
                if (!insideAny)
                {
                    insideAny = true;
                    bestDistance = float.PositiveInfinity;
                }
                Consider(rect.Clamp(to), to, ref best, ref bestDistance);
            }
            else if (!insideAny)
            {
                Consider(rect.Clamp(to), to, ref best, ref bestDistance);
            }
        }
        return best;
    }

    private static void Consider(Vector2 candidate, Vector2 target, ref Vector2 best, ref float bestDistance)
    {
        var distance = Vector2.DistanceSquared(candidate, target);
        if (distance < bestDistance)
        {
            best = candidate;
            bestDistance = distance;
        }
    }
}
