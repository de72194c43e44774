/*
 * Tests the layout groups and the size fitter by stepping one frame and reading the resulting
 * rectangles. Children are given positions or sizes that the layout has to override, and the
 * expected values are worked out from padding, spacing and cell size. The fitter tests check that
 * a container follows the preferred size of its content, both for a growing list and for a text.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void VerticalListStacksActiveChildrenWithPaddingAndSpacing()
    {
        using var ui = new UIFixture();
        var list = ui.Rect("list", Vector2.Zero, new Vector2(400, 1000));
        var group = list.Node.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the left and right padding take 30 from the width
        // of 400, and the first child starts 30 down.
        group.Padding = new RectPadding(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        // The group places its children itself, so this far-off position must have no effect.
        var a = ui.Rect("a", new Vector2(999, 999), new Vector2(100, 50), list);
        var hidden = ui.Rect("hidden", Vector2.Zero, new Vector2(100, 70), list);
        hidden.Node.SetActive(false);
        var b = ui.Rect("b", Vector2.Zero, new Vector2(200, 80), list);

        ui.Host.Step();

        // The list spans 340..740 across and 460..1460 down the screen; the inner width is 370.
        RectTransformTests.AssertRect(new Rect(340 + 10 + 135, 460 + 30, 100, 50), a.ScreenRect);
        // b starts 50 + 5 below a: the hidden child adds neither its height of 70 nor a second
        // spacing. Centring leaves (370 - 200) / 2 = 85 on each side.
        RectTransformTests.AssertRect(new Rect(340 + 10 + 85, 460 + 30 + 55, 200, 80), b.ScreenRect);
        // Width is the widest active child plus padding, 200 + 30; height is 30 + 50 + 5 + 80 =
        // 165.
        Assert.Equal(new Vector2(230, 165), group.PreferredSize);

        group.ControlChildWidth = true;
        ui.Host.Step();
        Assert.Equal(370f, b.Size.X, 3);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 1, 5, 1)]
    public void GridFillsRowsFromTheTopLeft(GridConstraint constraint, int count, int columns, int rows)
    {
        using var ui = new UIFixture();
        var grid = ui.Rect("Content", Vector2.Zero, new Vector2(700, 600));
        var layout = grid.Node.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200, 150);
        layout.Spacing = new Vector2(20, 10);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        // The cells' own size of 1 × 1 is replaced by CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => ui.Rect("cell" + i, Vector2.Zero, new Vector2(1, 1), grid)).ToList();

        ui.Host.Step();

        var origin = grid.ScreenRect.Min;
        for (var i = 0; i < cells.Count; i++)
        {
            // Cells repeat every 200 + 20 across and 150 + 10 down. The flexible grid gets three
            // columns because they need 640 of the 700 units, while four would need 860.
            var expected = new Rect(origin.X + i % columns * 220, origin.Y + i / columns * 160, 200, 150);
            RectTransformTests.AssertRect(expected, cells[i].ScreenRect);
        }
        // There is no spacing after the last column or row, so one gap is taken off in each
        // direction.
        Assert.Equal(new Vector2(columns * 220 - 20, rows * 160 - 10), layout.PreferredSize);
    }

    [Fact]
    public void FitterGrowsAListAsRowsAreAdded()
    {
        using var ui = new UIFixture();
        var (_, content) = ScrollRectTests.BuildList(ui, rows: 3);
        ui.Host.Step();
        Assert.Equal(320f, content.Size.Y, 3);

        ui.Rect("late", Vector2.Zero, new Vector2(50, 100), content);
        ui.Host.Step();

        // The late row adds its height of 100 and one more gap of 10 to the earlier 320.
        Assert.Equal(430f, content.Size.Y, 3);
    }

    [Fact]
    public void FitterSizesATextToItsWords()
    {
        using var ui = new UIFixture();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(10, 10)).Node.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "积分  +25";
        var fitter = text.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        ui.Host.Step();

        // At font size 40 the two Chinese characters take 40 each and the five others, spaces
        // included, 20 each: 80 + 100 = 180. One line is 1.2 × 40 = 48 high.
        Assert.Equal(new Vector2(180, 48), text.RectTransform.Size);
    }
}
