/*
 * Checks how anchors, pivot, offsets, scale and parents turn into rectangles. ScreenRect is in
 * window pixels with y growing down from the top, whereas CanvasRect is in canvas units with y
 * growing up. The reference size is 1080 by 1920, so a 540 by 960 window halves every length.
 * Rectangles are read straight after a change, without stepping the host, so a cached value has to
 * be renewed on reading.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>How a case places its rectangle on the canvas.</summary>
    public enum Placement
    {
        Centered,
        BottomLeftCorner,
        StretchedWithOffsets,
        TopBar,
    }

    /// <summary>
    /// At 1080 by 2160 the scale stays 1 and the canvas grows taller: the centred 200 by 100
    /// rectangle lands at x = (1080 - 200) / 2 = 440 and y = (2160 - 100) / 2 = 1030.
    /// </summary>
    public static TheoryData<Placement, int, int, Rect> Cases => new()
    {
        { Placement.Centered, 1080, 1920, new Rect(440, 910, 200, 100) },
        { Placement.Centered, 540, 960, new Rect(220, 455, 100, 50) },
        { Placement.Centered, 1080, 2160, new Rect(440, 1030, 200, 100) },
        { Placement.BottomLeftCorner, 1080, 1920, new Rect(10, 1850, 100, 50) },
        { Placement.BottomLeftCorner, 540, 960, new Rect(5, 925, 50, 25) },
        { Placement.StretchedWithOffsets, 1080, 1920, new Rect(10, 40, 1040, 1860) },
        { Placement.StretchedWithOffsets, 540, 960, new Rect(5, 20, 520, 930) },
        { Placement.StretchedWithOffsets, 1080, 2160, new Rect(10, 40, 1040, 2100) },
        { Placement.TopBar, 1080, 1920, new Rect(0, 0, 1080, 150) },
        { Placement.TopBar, 540, 960, new Rect(0, 0, 540, 75) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenRectangleFollowsAnchorsAndWindowSize(Placement placement, int width, int height, Rect expected)
    {
        using var ui = new UIFixture();
        var rect = ui.Rect("r", Vector2.Zero, Vector2.Zero);
        switch (placement)
        {
            case Placement.Centered:
                // The fixture already anchors at the centre of the canvas, so the size alone
                // completes this case.
                rect.SizeDelta = new Vector2(200, 100);
                break;
            case Placement.BottomLeftCorner:
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.Pivot = Vector2.Zero;
                // With the pivot in the lower left corner, the bottom edge is 20 above the canvas
                // bottom; the top edge in screen terms is 1920 - 20 - 50 = 1850.
                rect.AnchoredPosition = new Vector2(10, 20);
                rect.SizeDelta = new Vector2(100, 50);
                break;
            case Placement.StretchedWithOffsets:
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.OffsetMin = new Vector2(10, 20);
                // The upper corner moves inwards with negative values: width 1080 - 10 - 30 =
                // 1040, height 1920 - 20 - 40 = 1860, and the top edge is 40 down.
                rect.OffsetMax = new Vector2(-30, -40);
                break;
            case Placement.TopBar:
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = Vector2.One;
                // With pivot and anchor both on the top edge the bar hangs down from it. A size
                // delta of 0 in x means the full width between the anchors.
                rect.Pivot = new Vector2(0.5f, 1);
                rect.SizeDelta = new Vector2(0, 150);
                break;
        }
        // Read once at another size first, so a stale cache would show.
        ui.Resize(777, 999);
        _ = rect.ScreenRect;

        ui.Resize(width, height);

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void OffsetsReadBackAndKeepTheOtherCorner()
    {
        using var ui = new UIFixture();
        var rect = ui.Rect("r", new Vector2(30, -20), new Vector2(200, 100));
        // An off-centre pivot makes the offset setters change both size and position; with one of
        // them missing, the opposite corner would move. The offsets are now (-20, -95) and (180,
        // 5) from the anchor.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        var before = rect.CanvasRect;

        // The lower left offset becomes (-30, -90), so the rectangle grows to 210 by 95 while its
        // upper right corner stays put.
        rect.OffsetMin += new Vector2(-10, 5);

        var after = rect.CanvasRect;
        Assert.Equal(before.XMax, after.XMax, 3);
        Assert.Equal(before.YMax, after.YMax, 3);
        Assert.Equal(before.X - 10, after.X, 3);
        Assert.Equal(before.Y + 5, after.Y, 3);

        rect.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new Vector2(0, 0), rect.OffsetMax);
        // Moving the upper corner onto the anchor leaves the left edge where the previous step put
        // it.
        Assert.Equal(after.X, rect.CanvasRect.X, 3);
    }

    [Fact]
    public void ChildFollowsChangesOfItsAncestors()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400, 400));
        var child = ui.Rect("child", Vector2.Zero, Vector2.Zero, panel);
        // From here the child copies its parent's rectangle, so a change higher up shows directly
        // in its own.
        child.Stretch();
        AssertRect(new Rect(340, 760, 400, 400), child.ScreenRect);

        panel.SizeDelta = new Vector2(600, 200);
        AssertRect(new Rect(240, 860, 600, 200), child.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Scaling works around the centred pivot: 600 by 200 becomes 300 by 100 about the same
        // middle, (540, 960).
        AssertRect(new Rect(390, 910, 300, 100), child.ScreenRect);

        var other = ui.Rect("other", new Vector2(-490, 910), new Vector2(100, 100));
        // With keepWorld off the child keeps its anchors and offsets instead of its place, and so
        // fills the new parent, whose centre at (50, 1870) puts it in the top left corner of the
        // window.
        child.Transform.SetParent(other.Transform, keepWorld: false);
        AssertRect(new Rect(0, 0, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void TransformPositionOffsetsTheRectangleInCanvasUnits()
    {
        using var ui = new UIFixture(540, 960);
        var label = ui.Rect("label", Vector2.Zero, new Vector2(100, 40));

        label.Transform.LocalPosition = new Vector3(0, 200, 0);

        // 200 canvas units up is 100 pixels up at half the reference size.
        AssertRect(new Rect(245, 370, 50, 20), label.ScreenRect);
    }

    [Fact]
    public void RectangleUnderNoCanvasHasNoCanvas()
    {
        using var ui = new UIFixture();
        var loose = new Node("loose").AddComponent<RectTransform>();

        Assert.Null(loose.Canvas);
        Assert.True(loose.IsRoot);
        // With no parent to measure against and nothing set, the size is the component's default.
        Assert.Equal(new Vector2(100, 100), loose.Size);
    }

    /// <summary>
    /// Compares the four numbers with a tolerance of 0.01, since scaling and anchors are computed
    /// in floats, and reports both rectangles on failure.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
