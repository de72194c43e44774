using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scrolling list: the content rectangle moves inside the viewport by dragging and by the wheel,
/// and is kept clamped so that it never leaves a gap at the viewport's edges (content shorter than
/// the viewport sits at its top, or left). The viewport is the node's own rectangle when unset.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler, ILayoutController
{
    public RectTransform? Content;

    public RectTransform? Viewport;

    public bool Horizontal;

    public bool Vertical = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 60f;

    /// <summary>The vertical position: 1 with the content's top showing, 0 with its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var content, out var view) || content.Height <= view.Height)
            {
                return 1f;
            }
            var scrolled = (content.YMax - view.YMax) / (content.Height - view.Height);
            return Math.Clamp(1f - scrolled, 0f, 1f);
        }
        set
        {
            if (!TryBounds(out var content, out var view) || content.Height <= view.Height)
            {
                return;
            }
            var wantedTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * (content.Height - view.Height);
            Content!.MoveInCanvas(new Vector2(0, wantedTop - content.YMax));
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var canvas = Content?.Canvas;
        if (canvas == null || canvas.PixelsPerUnit <= 0)
        {
            return;
        }
        var d = eventData.Delta / canvas.PixelsPerUnit;
        ScrollBy(new Vector2(d.X, -d.Y));
    }

    public void OnScroll(PointerEventData eventData)
    {
        var step = -eventData.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0, step) : new Vector2(-step, 0));
    }

    /// <summary>Moves the content by canvas units along the enabled axes, then clamps it.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null)
        {
            return;
        }
        Content.MoveInCanvas(new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0));
        Clamp();
    }

    void ILayoutController.AfterLayout() => Clamp();

    protected internal override void OnEnable() => UIScene.Of(World).AddLayout(this);

    protected internal override void OnDisable() => UIScene.Of(World).RemoveLayout(this);

    private bool TryBounds(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        if (Content == null)
        {
            return false;
        }
        content = Content.CanvasRect;
        view = (Viewport ?? RectTransform.Of(Node)).CanvasRect;
        return true;
    }

    private void Clamp()
    {
        if (!TryBounds(out var content, out var view))
        {
            return;
        }
        var shift = Vector2.Zero;
        if (Vertical)
        {
            shift.Y = content.Height <= view.Height || content.YMax < view.YMax ? view.YMax - content.YMax
                : content.Y > view.Y ? view.Y - content.Y : 0;
        }
        if (Horizontal)
        {
            shift.X = content.Width <= view.Width || content.X > view.X ? view.X - content.X
                : content.XMax < view.XMax ? view.XMax - content.XMax : 0;
        }
        if (shift != Vector2.Zero)
        {
            Content!.MoveInCanvas(shift);
        }
    }
}
