/*
 * Checks scrolling by wheel, drag and code, the limits at both ends, and the masking of pointer
 * hits. BuildList assembles the list, and the tests step the host once so that layout sizes the
 * content before positions are read. Scrolling down moves the content up, so its YMax rises above
 * that of the viewport.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600×400 viewport at the canvas centre holding rows of 100 under a fitted vertical list, 10 apart.</summary>
    internal static (ScrollRect Scroll, RectTransform Content) BuildList(UIFixture ui, int rows)
    {
        var view = ui.Rect("ScrollView", Vector2.Zero, new Vector2(600, 400));
        view.Node.AddComponent<Image>();
        view.Node.AddComponent<RectMask>();
        var content = ui.Rect("Content", Vector2.Zero, new Vector2(0, 0), view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        // Anchored and pivoted at the top edge, the content grows downwards when the fitter sets
        // its height, so its first row stays at the top of the viewport.
        content.Pivot = new Vector2(0.5f, 1);
        var list = content.Node.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        // Rows are created 50 wide and take the content's width from the layout.
        list.ControlChildWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < rows; i++)
        {
            ui.Rect("row" + i, Vector2.Zero, new Vector2(50, 100), content).Node.AddComponent<Image>();
        }
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void WheelScrollsAndStopsAtBothEnds()
    {
        using var ui = new UIFixture();
        var (scroll, content) = BuildList(ui, rows: 10);
        ui.Host.Step();
        var view = RectTransform.Of(scroll.Node).CanvasRect;
        // Ten rows of 100 and nine gaps of 10.
        Assert.Equal(1090f, content.Size.Y, 2);
        Assert.Equal(view.YMax, content.CanvasRect.YMax, 2);

        // AddScroll carries an amount but no position, so the pointer is placed over the list
        // first.
        ui.Host.PointerMove(ui.CenterOf(scroll));
        ui.Host.Input.AddScroll(-3);
        ui.Host.Step();
        // Three wheel steps move 180 units, so one step is 60.
        Assert.Equal(view.YMax + 180, content.CanvasRect.YMax, 2);

        ui.Host.Input.AddScroll(-100);
        ui.Host.Step();
        // A hundred steps would be 6000 units, but the range is 1090 - 400 = 690, so the content
        // stops with its bottom edge on the viewport's. The normalized position runs from 1 at the
        // top to 0 here.
        Assert.Equal(view.Y, content.CanvasRect.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Input.AddScroll(100);
        ui.Host.Step();
        Assert.Equal(view.YMax, content.CanvasRect.YMax, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DragMovesTheContentWithThePointerAtAnyWindowSize()
    {
        using var ui = new UIFixture(540, 960);
        var (scroll, content) = BuildList(ui, rows: 10);
        ui.Host.Step();
        var top = content.CanvasRect.YMax;
        var start = ui.CenterOf(scroll);

        // 60 window pixels up at half scale is 120 canvas units.
        ui.Drag(start, start - new Vector2(0, 60));

        Assert.Equal(top + 120, content.CanvasRect.YMax, 2);
    }

    [Fact]
    public void ShortContentStaysAtTheTopAndMaskedRowsCatchNoPointer()
    {
        using var ui = new UIFixture();
        var (scroll, content) = BuildList(ui, rows: 2);
        ui.Host.Step();
        var view = RectTransform.Of(scroll.Node).CanvasRect;

        scroll.ScrollBy(new Vector2(0, 500));
        // Two rows are 210 high, less than the 400 of the viewport, so there is no range to scroll
        // and ScrollBy leaves the content in place.
        Assert.Equal(view.YMax, content.CanvasRect.YMax, 2);

        // The second list covers the first exactly and is a later sibling, so its rows are the
        // ones hit.
        var (_, longContent) = BuildList(ui, rows: 10);
        ui.Host.Step();
        // Row 3 spans 730 to 830 canvas units up; the viewport ends at 760, so its lower edge is masked.
        var partial = longContent.Transform.GetChild(3).Node.GetComponent<Image>()!;
        var rect = partial.RectTransform.ScreenRect;
        Assert.Same(partial, ui.Scene.Raycast(new Vector2(rect.Center.X, rect.Y + 5)));
        // This point is inside the row's rectangle but 25 below the viewport, and the first list
        // is masked at the same edge, so nothing is hit.
        Assert.Null(ui.Scene.Raycast(new Vector2(rect.Center.X, rect.YMax - 5)));
    }
}
