using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Drawing-only motion for whole UI trees, on unscaled time so it runs while the game is paused: a tree
/// fading and growing into place, and a tree that was just hidden staying on screen for a moment as it was last
/// drawn, then fading and shrinking away. Neither touches the nodes, their layout or what the pointer hits.
/// </summary>
public sealed class UITransitions
{
    private readonly List<Entrance> entrances = new();
    private readonly List<Ghost> ghosts = new();
    private readonly Stack<List<UIDrawItem>> spareLists = new();

    /// <summary>Draws the tree under <paramref name="root"/> fading in and growing from <paramref name="fromScale"/> to full size.</summary>
    public void FadeIn(Node root, float seconds, float fromScale, double now)
    {
        RemoveGhost(root);
        RemoveEntrance(root);
        entrances.Add(new Entrance(root, now, seconds, fromScale));
    }

    /// <summary>
    /// Keeps drawing what <paramref name="root"/>'s tree showed in the last draw list, though the node is hidden
    /// now: unchanged for <paramref name="hold"/> seconds, then fading out over <paramref name="fade"/> while
    /// its size goes to <paramref name="toScale"/>. Showing the node again ends it.
    /// </summary>
    public void Linger(Node root, IReadOnlyList<UIDrawItem> lastDrawList, float hold, float fade, float toScale, double now)
    {
        RemoveGhost(root);
        RemoveEntrance(root);
        var items = spareLists.Count > 0 ? spareLists.Pop() : new List<UIDrawItem>();
        var bounds = default(Rect?);
        for (var i = 0; i < lastDrawList.Count; i++)
        {
            var item = lastDrawList[i];
            if (!item.Lingering && item.Alpha > 0 && IsUnder(item.Graphic.Node, root))
            {
                items.Add(item);
                bounds = bounds is { } b ? Union(b, item.DrawRect) : item.DrawRect;
            }
        }
        if (bounds == null)
        {
            spareLists.Push(items);
            return;
        }
        ghosts.Add(new Ghost(root, items, bounds.Value.Center, now, hold, fade, toScale));
    }

    /// <summary>How an entering tree draws now: its alpha and its zoom about its own centre; (1, 1) when it is not entering.</summary>
    internal (float Alpha, float Scale) EntranceOf(Node node, double now)
    {
        for (var i = 0; i < entrances.Count; i++)
        {
            var e = entrances[i];
            if (e.Root == node)
            {
                var t = Ease(Progress(now - e.Start, e.Seconds));
                return (t, e.FromScale + (1f - e.FromScale) * t);
            }
        }
        return (1f, 1f);
    }

    /// <summary>Drops finished motions, then appends the lingering trees, faded and zoomed, to the draw list.</summary>
    internal void Apply(List<UIDrawItem> drawList, double now)
    {
        for (var i = entrances.Count - 1; i >= 0; i--)
        {
            var e = entrances[i];
            if (now - e.Start >= e.Seconds || !e.Root.ActiveInHierarchy || e.Root.IsDestroyed)
            {
                entrances.RemoveAt(i);
            }
        }
        for (var i = ghosts.Count - 1; i >= 0; i--)
        {
            var g = ghosts[i];
            var fading = now - g.Start - g.Hold;
            if (fading >= g.Fade || g.Root.IsDestroyed || g.Root.ActiveInHierarchy)
            {
                RecycleGhost(i);
                continue;
            }
            var t = fading <= 0 ? 0f : Ease(Progress(fading, g.Fade));
            var alpha = 1f - t;
            var scale = 1f + (g.ToScale - 1f) * t;
            foreach (var item in g.Items)
            {
                if (item.Graphic.IsDestroyed)
                {
                    continue;
                }
                drawList.Add(item with
                {
                    ScreenRect = item.DrawRect,
                    PixelsPerUnit = item.DrawPixelsPerUnit,
                    Alpha = item.Alpha * alpha,
                    Zoom = scale,
                    ZoomCentre = g.Centre,
                    Lingering = true,
                });
            }
        }
    }

    internal static Rect Zoom(Rect r, Vector2 centre, float scale) =>
        scale == 1f ? r : new Rect(centre.X + (r.X - centre.X) * scale, centre.Y + (r.Y - centre.Y) * scale, r.Width * scale, r.Height * scale);

    /// <summary>Ease-out cubic: quick at first, settling gently.</summary>
    private static float Ease(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    private static float Progress(double elapsed, float seconds) => seconds <= 0 ? 1f : (float)Math.Clamp(elapsed / seconds, 0, 1);

    private static bool IsUnder(Node node, Node root)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            if (t.Node == root)
            {
                return true;
            }
        }
        return false;
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private void RemoveEntrance(Node root)
    {
        for (var i = entrances.Count - 1; i >= 0; i--)
        {
            if (entrances[i].Root == root)
            {
                entrances.RemoveAt(i);
            }
        }
    }

    private void RemoveGhost(Node root)
    {
        for (var i = ghosts.Count - 1; i >= 0; i--)
        {
            if (ghosts[i].Root == root)
            {
                RecycleGhost(i);
            }
        }
    }

    private void RecycleGhost(int index)
    {
        var items = ghosts[index].Items;
        items.Clear();
        spareLists.Push(items);
        ghosts.RemoveAt(index);
    }

    private readonly record struct Entrance(Node Root, double Start, float Seconds, float FromScale);

    private readonly record struct Ghost(Node Root, List<UIDrawItem> Items, Vector2 Centre, double Start, float Hold, float Fade, float ToScale);
}
