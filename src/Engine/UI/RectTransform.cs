using System.Numerics;

namespace Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// The rectangle of a UI node inside its parent's rectangle: anchors (fractions of the parent,
/// (0, 0) bottom left, (1, 1) top right), a pivot (fraction of itself), an anchored position (pivot
/// offset from the anchor point, +Y up) and a size delta (size beyond the anchors' span). Units are
/// canvas units: reference pixels for screen canvases.
/// The node's transform adds to this: its local position is an extra offset in canvas units and its
/// local scale scales the rectangle and its children about the pivot, so tweens on transforms move
/// UI too (rotation is ignored). The parent is the nearest ancestor with a rectangle; a rectangle
/// with none is a root, sized by its <see cref="UI.Canvas"/>, or by its size delta without one.
/// Computed rectangles are cached and refreshed when this or any ancestor changes.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private int version;

    private int cachedVersion = -1;
    private int cachedTransformVersion;
    private RectTransform? cachedParent;
    private int cachedParentStamp;
    private Vector2 cachedRootSize;
    private int stamp;
    private Rect localRect;
    private Vector2 frameOffset;
    private Vector2 frameScale = Vector2.One;
    private RectTransform root = null!;

    [SerializeField]
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    [SerializeField]
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    [SerializeField]
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    [SerializeField]
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    [SerializeField]
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Offset of the bottom-left corner from the bottom-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            SetPlacement(anchoredPosition + shift * (Vector2.One - pivot), sizeDelta - shift);
        }
    }

    /// <summary>Offset of the top-right corner from the top-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            SetPlacement(anchoredPosition + shift * pivot, sizeDelta + shift);
        }
    }

    /// <summary>Bumped on every change of this rectangle's own values.</summary>
    public int Version => version;

    /// <summary>The rectangle in its own frame, whose origin is the pivot (canvas units, Y up).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return localRect;
        }
    }

    /// <summary>Width and height in canvas units, before scaling.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in the root canvas's frame (canvas units, Y up, origin at the root's pivot), scales applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            Refresh();
            return Rect.FromCorners(ToCanvas(localRect.Min), ToCanvas(localRect.Max));
        }
    }

    /// <summary>The pivot's position in the root canvas's frame.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            Refresh();
            return frameOffset;
        }
    }

    /// <summary>Accumulated scale from this rectangle's frame to the root canvas's frame.</summary>
    public Vector2 CanvasScale
    {
        get
        {
            Refresh();
            return frameScale;
        }
    }

    /// <summary>The rectangle in window pixels, origin top left, Y down, as the pointer reports positions.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            var canvas = Canvas;
            if (canvas == null)
            {
                return Rect.FromCorners(new Vector2(r.X, -r.YMax), new Vector2(r.XMax, -r.Y));
            }
            return Rect.FromCorners(canvas.CanvasToScreen(r.Min), canvas.CanvasToScreen(r.Max));
        }
    }

    /// <summary>The canvas at the root of this rectangle's tree, or null when it is under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            var canvas = root.GetComponent<Canvas>();
            return canvas != null && canvas.IsActiveAndEnabled ? canvas : null;
        }
    }

    /// <summary>The rectangle this one is laid out in: the nearest ancestor's, or null for a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var rect = t.Node.GetComponent<RectTransform>();
                if (rect != null)
                {
                    return rect;
                }
            }
            return null;
        }
    }

    public bool IsRoot => ParentRect == null;

    /// <summary>Stretches over the whole parent: anchors (0, 0) to (1, 1), no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        version++;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }
        SizeDelta = d;
    }

    /// <summary>Moves the pivot by a distance measured in the root canvas's frame.</summary>
    public void MoveInCanvas(Vector2 delta)
    {
        var parentScale = ParentRect?.CanvasScale ?? Vector2.One;
        AnchoredPosition += new Vector2(Divide(delta.X, parentScale.X), Divide(delta.Y, parentScale.Y));
    }

    /// <summary>Converts a window-pixel point to this rectangle's own frame; false when its canvas is not on screen.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas == null || !canvas.TryScreenToCanvas(screenPoint, out var c))
        {
            return false;
        }
        Refresh();
        local = new Vector2(Divide(c.X - frameOffset.X, frameScale.X), Divide(c.Y - frameOffset.Y, frameScale.Y));
        return true;
    }

    /// <summary>The rectangle of the node, adding a default one when it has none.</summary>
    public static RectTransform Of(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    private Vector2 ToCanvas(Vector2 local) => frameOffset + frameScale * local;

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            version++;
        }
    }

    private void SetPlacement(Vector2 position, Vector2 size)
    {
        anchoredPosition = position;
        sizeDelta = size;
        version++;
    }

    /// <summary>The rectangle in the root canvas's frame, for callers that just refreshed it.</summary>
    internal Rect FreshCanvasRect => Rect.FromCorners(ToCanvas(localRect.Min), ToCanvas(localRect.Max));

    /// <summary>Recomputes the cached frame when this rectangle, its transform or an ancestor changed.</summary>
    private void Refresh()
    {
        var parent = ParentRect;
        parent?.Refresh();
        RefreshFrom(parent);
    }

    /// <summary>Refreshes against a parent the caller knows to be this one's and up to date (a walk from the root down).</summary>
    internal void RefreshFrom(RectTransform? parent)
    {
        var rootSize = parent == null ? RootSize() : default;
        if (cachedVersion == version && cachedTransformVersion == Transform.Version && cachedParent == parent &&
            (parent == null ? cachedRootSize == rootSize : cachedParentStamp == parent.stamp))
        {
            return;
        }
        cachedVersion = version;
        cachedTransformVersion = Transform.Version;
        cachedParent = parent;
        cachedParentStamp = parent?.stamp ?? 0;
        cachedRootSize = rootSize;
        stamp++;

        if (parent == null)
        {
            root = this;
            localRect = new Rect(-rootSize.X * pivot.X, -rootSize.Y * pivot.Y, rootSize.X, rootSize.Y);
            frameOffset = Vector2.Zero;
            frameScale = Vector2.One;
            return;
        }
        var p = parent.localRect;
        var anchorLow = p.Min + anchorMin * p.Size;
        var anchorHigh = p.Min + anchorMax * p.Size;
        var size = anchorHigh - anchorLow + sizeDelta;
        var offset = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition + new Vector2(offset.X, offset.Y);
        root = parent.root;
        localRect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        frameOffset = parent.frameOffset + parent.frameScale * pivotPoint;
        frameScale = parent.frameScale * new Vector2(scale.X, scale.Y);
    }

    private Vector2 RootSize()
    {
        var canvas = Node.GetComponent<Canvas>();
        return canvas != null && canvas.IsActiveAndEnabled ? canvas.UnitSize : sizeDelta;
    }
}
