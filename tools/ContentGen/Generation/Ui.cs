using System.Numerics;

namespace ContentGen.Generation;

/// <summary>Rectangle layout for UI nodes: anchors, pivot, anchored position and size delta.</summary>
public static class Ui
{
    /// <summary>Gives a node a rectangle anchored at one point of its parent.</summary>
    public static NodeBuilder Rect(this NodeBuilder node, Vector2 anchor, Vector2 position, Vector2 size) =>
        node.Rect(anchor, anchor, position, size, new Vector2(0.5f, 0.5f));

    /// <summary>Gives a node a rectangle stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static NodeBuilder Stretch(this NodeBuilder node, float inset = 0) =>
        node.Rect(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset), new Vector2(0.5f, 0.5f));

    public static NodeBuilder Rect(this NodeBuilder node, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot) =>
        node.With("RectTransform",
            ("AnchorMin", Json.Vector(anchorMin.X, anchorMin.Y)),
            ("AnchorMax", Json.Vector(anchorMax.X, anchorMax.Y)),
            ("Pivot", Json.Vector(pivot.X, pivot.Y)),
            ("AnchoredPosition", Json.Vector(position.X, position.Y)),
            ("SizeDelta", Json.Vector(size.X, size.Y)));
}
