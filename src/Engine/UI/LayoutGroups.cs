using System.Numerics;

namespace Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public struct RectPadding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectPadding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }
}

/// <summary>
/// Places the active child rectangles of its node, in sibling order, each frame before input and
/// before drawing. Placed children are anchored at the group's top left.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public RectPadding Padding;

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 PreferredSize { get; }

    void ILayoutController.Arrange() => Arrange();

    protected abstract void Arrange();

    protected internal override void OnEnable() => UIScene.Of(World).AddLayout(this);

    protected internal override void OnDisable() => UIScene.Of(World).RemoveLayout(this);

    /// <summary>The rectangles of the active children, in sibling order.</summary>
    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            if (child.Node.ActiveSelf && !child.Node.IsDestroyed && child.Node.GetComponent<RectTransform>() is { } rect)
            {
                list.Add(rect);
            }
        }
        return list;
    }

    /// <summary>Offset of a block inside a space along one axis: 0 start, 1 middle, 2 end.</summary>
    protected static float Align(int where, float space, float block) => where switch
    {
        0 => 0,
        1 => (space - block) * 0.5f,
        _ => space - block,
    };

    /// <summary>Puts a child's box of the given size at a distance from the group's top-left corner (x right, y down).</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1 - pivot.Y)));
    }
}

/// <summary>Stacks children top to bottom with spacing; they keep their heights, and their widths unless <see cref="ControlChildWidth"/>.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    /// <summary>Stretches every child to the group's inner width.</summary>
    public bool ControlChildWidth;

    public override Vector2 PreferredSize
    {
        get
        {
            var children = Children();
            var width = 0f;
            var height = 0f;
            foreach (var child in children)
            {
                width = Math.Max(width, child.Size.X);
                height += child.Size.Y;
            }
            height += Spacing * Math.Max(0, children.Count - 1);
            return new Vector2(width + Padding.Left + Padding.Right, height + Padding.Top + Padding.Bottom);
        }
    }

    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        var innerWidth = rect.Width - Padding.Left - Padding.Right;
        var innerHeight = rect.Height - Padding.Top - Padding.Bottom;
        var children = Children();
        var sizes = children.Select(c => new Vector2(ControlChildWidth ? innerWidth : c.Size.X, c.Size.Y)).ToList();
        var total = sizes.Sum(s => s.Y) + Spacing * Math.Max(0, children.Count - 1);
        var y = Padding.Top + Align((int)ChildAlignment / 3, innerHeight, total);
        for (var i = 0; i < children.Count; i++)
        {
            var x = Padding.Left + Align((int)ChildAlignment % 3, innerWidth, sizes[i].X);
            Place(children[i], x, y, sizes[i]);
            y += sizes[i].Y + Spacing;
        }
    }
}

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}

/// <summary>Lays children out in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount = 2;

    public override Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Shape(Children().Count);
            return new Vector2(
                Padding.Left + Padding.Right + Span(columns, CellSize.X, Spacing.X),
                Padding.Top + Padding.Bottom + Span(rows, CellSize.Y, Spacing.Y));
        }
    }

    protected override void Arrange()
    {
        var rect = RectTransform.Rect;
        var children = Children();
        var (columns, rows) = Shape(children.Count);
        var innerWidth = rect.Width - Padding.Left - Padding.Right;
        var innerHeight = rect.Height - Padding.Top - Padding.Bottom;
        var left = Padding.Left + Align((int)ChildAlignment % 3, innerWidth, Span(columns, CellSize.X, Spacing.X));
        var top = Padding.Top + Align((int)ChildAlignment / 3, innerHeight, Span(rows, CellSize.Y, Spacing.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private (int Columns, int Rows) Shape(int count)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                columns = Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, ConstraintCount)));
                break;
            default:
                var inner = RectTransform.Rect.Width - Padding.Left - Padding.Right;
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        var rows = count == 0 ? 0 : (int)Math.Ceiling(count / (double)columns);
        return (columns, rows);
    }

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
}

/// <summary>How a content-size fitter treats one axis.</summary>
public enum FitMode
{
    Unconstrained,

    /// <summary>The size the layout group or text on the node asks for.</summary>
    PreferredSize,
}

/// <summary>Sizes its node to its content: the layout group on the node, else the text on it.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit = FitMode.Unconstrained;

    public FitMode VerticalFit = FitMode.Unconstrained;

    void ILayoutController.FitSize()
    {
        var rect = RectTransform.Of(Node);
        if (HorizontalFit == FitMode.PreferredSize && Preferred(RectAxis.Horizontal) is { } width)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        }
        if (VerticalFit == FitMode.PreferredSize && Preferred(RectAxis.Vertical) is { } height)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        }
    }

    protected internal override void OnEnable() => UIScene.Of(World).AddLayout(this);

    protected internal override void OnDisable() => UIScene.Of(World).RemoveLayout(this);

    private float? Preferred(RectAxis axis)
    {
        if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var size = group.PreferredSize;
            return axis == RectAxis.Horizontal ? size.X : size.Y;
        }
        if (GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            return axis == RectAxis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        }
        return null;
    }
}
