/*
 * Paints pure green UI over the demo scene and judges it by pixels read back from the window. Each
 * test builds its nodes on the window's thread, runs three frames, reads the frame and samples it
 * where ScreenRect or WorldToScreen says the UI lies. The asserts run afterwards on the test's own
 * thread. The window is shared by the whole collection, so each test destroys its nodes in a
 * finally block and runs one more frame before the next test's work.
 */
using System.Numerics;
using Desktop.Hosting;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Desktop.Tests;

/// <summary>UI painted in the test window over the demo scene, checked by its pixels.</summary>
[Collection(WindowCollection.Name)]
public class UiPaintingTests(WindowFixture window)
{
    [WindowFact]
    public void AMaskShowsOnlyWhatLiesInsideIt()
    {
        var (inside, outside, beside) = window.Run((host, _) =>
        {
            var canvas = new Node("MaskCanvas").AddComponent<Canvas>();
            canvas.SortOrder = 10;
            var viewport = Rect("Viewport", canvas.RectTransform, new Vector2(0, 300), new Vector2(400, 200));
            viewport.Node.AddComponent<RectMask>();
            // Content twice as tall as its viewport, the way a scroll list overflows.
            var content = Rect("Content", viewport, Vector2.Zero, new Vector2(400, 600));
            content.Node.AddComponent<Image>().Color = Color.FromHex("#00ff00");
            // The control: the same green image without a mask. If it did not show, the missing
            // green outside the mask would prove nothing.
            var free = Rect("Free", canvas.RectTransform, new Vector2(0, -300), new Vector2(400, 200));
            free.Node.AddComponent<Image>().Color = Color.FromHex("#00ff00");
            try
            {
                // Nodes reach the pixels only through frames, so some must run before the read.
                for (var i = 0; i < 3; i++)
                {
                    host.RunFrame();
                }
                var frame = host.ReadFrame();
                var clip = viewport.ScreenRect;
                // Screen y grows downward, so YMax + 20 lies just below the viewport. The content
                // is 600 tall against the viewport's 200 and reaches past that point, so only the
                // mask can keep green away from it.
                return (frame[(int)clip.Center.X, (int)clip.Center.Y],
                    frame[(int)clip.Center.X, (int)(clip.YMax + 20)],
                    frame[(int)free.ScreenRect.Center.X, (int)free.ScreenRect.Center.Y]);
            }
            finally
            {
                canvas.Node.Destroy();
                host.RunFrame();
            }
        });

        Assert.True(IsGreen(inside), $"inside the mask: {inside}");
        Assert.False(IsGreen(outside), $"below the mask the content still shows: {outside}");
        Assert.True(IsGreen(beside), $"an unmasked image: {beside}");
    }

    [WindowFact]
    public void AWorldCanvasFollowsItsNodeOnScreen()
    {
        var (atNode, projected) = window.Run((host, demo) =>
        {
            var holder = new Node("Label");
            // Placed 3 units above the marker box, so the expected pixel comes from a world
            // position and not from screen layout.
            holder.Transform.Position = demo.MarkerBox.Transform.Position + new Vector3(0, 3, 0);
            var canvas = holder.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.RectTransform.SizeDelta = new Vector2(200, 100);
            holder.AddComponent<Image>().Color = Color.FromHex("#00ff00");
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    host.RunFrame();
                }
                // A null projection throws here, so the test fails before any pixel is read.
                var at = host.WorldToScreen(holder.Transform.Position)!.Value;
                return (host.ReadFrame()[(int)at.X, (int)at.Y], at);
            }
            finally
            {
                holder.Destroy();
                host.RunFrame();
            }
        });

        Assert.True(IsGreen(atNode), $"at {projected} the label's pixel is {atNode}");
    }

    [WindowFact]
    public void ATextRunningPastItsRectangleOntoTheScreenShowsThoughTheRectangleIsOffScreen()
    {
        var (green, rect) = window.Run((host, _) =>
        {
            var canvas = new Node("OverflowCanvas").AddComponent<Canvas>();
            canvas.SortOrder = 10;
            var holder = Rect("Label", canvas.RectTransform, Vector2.Zero, new Vector2(200, 100));
            // Wholly left of the screen, its one line running right onto it.
            holder.AnchorMin = holder.AnchorMax = new Vector2(0, 0.5f);
            // With the anchor on the screen's left edge and the pivot on the rectangle's right
            // edge, the rectangle ends where the screen begins.
            holder.Pivot = new Vector2(1, 0.5f);
            var text = holder.Node.AddComponent<Text>();
            text.Value = new string('W', 40);
            text.FontSize = 60;
            // Unwrapped, 40 wide letters at size 60 far exceed the 200-unit rectangle, and left
            // alignment sends all the excess to the right, onto the screen.
            text.Wrap = false;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = Color.FromHex("#00ff00");
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    host.RunFrame();
                }
                var frame = host.ReadFrame();
                var screenRect = holder.ScreenRect;
                var y = (int)screenRect.Center.Y;
                // Counts along the row through the text's middle, because any single pixel could
                // fall in a gap between strokes.
                return (Enumerable.Range(0, frame.Width / 2).Count(x => IsGreen(frame[x, y])), screenRect);
            }
            finally
            {
                canvas.Node.Destroy();
                host.RunFrame();
            }
        });

        // Guards the setup: were the rectangle itself on screen, visible text would not show that
        // overflow is painted. One pixel is left for rounding.
        Assert.True(rect.XMax <= 1, $"the label's rectangle {rect} should lie off screen");
        Assert.True(green > 20, $"only {green} text pixels on the row");
    }

    /// <summary>
    /// Leaves room for blending and rounding around #00ff00, and ignores alpha.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > 200 && p.R < 60 && p.B < 60;

    /// <summary>
    /// Leaves anchors and pivot at their defaults, so position counts from the default anchor; a
    /// caller that needs others sets them on the result.
    /// </summary>
    private static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
