/*
 * Checks how canvases map their units to window pixels, both for screen canvases scaled from a
 * reference size and for world canvases projected through a camera. The first tests call the scale
 * and projection functions directly with numbers worked out by hand. The later ones build nodes in
 * a UIFixture, step or refresh it so that the scene picks up the changes, and then read screen
 * rectangles, the draw list or the canvas order.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    public void ScaleMatchesWidthHeightOrABlend(int width, int height, float match, float expected)
    {
        // On a 1080 × 1080 window the width ratio is 1 and the height ratio 0.5625. The halfway
        // blend is 0.75, their geometric mean (the square root of 0.5625), where a plain average
        // would give 0.78125.
        Assert.Equal(expected, Canvas.ScaleFactor(new Vector2(width, height), new Vector2(1080, 1920), match), 4);
    }

    [Fact]
    public void ScreenCanvasMatchingHeightKeepsReferenceHeight()
    {
        using var ui = new UIFixture(1080, 1080);
        ui.Canvas.MatchWidthOrHeight = 1f;

        // Matching height gives a scale of 1080 / 1920 = 0.5625, so the 1080 pixels of width also
        // make 1920 canvas units.
        Assert.Equal(new Vector2(1920, 1920), ui.Canvas.UnitSize);
        var bar = ui.Rect("bar", Vector2.Zero, new Vector2(0, 192), anchor: Vector2.Zero);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = Vector2.Zero;
        // The bar's 192 units become 108 pixels. Anchors count up from the bottom while screen Y
        // runs down, so its top edge is at 1080 - 108 = 972.
        RectTransformTests.AssertRect(new Rect(0, 972, 1080, 108), bar.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 500f, 500f)]
    [InlineData(1f, 1f, 0f, 550f, 450f)]
    [InlineData(-2f, 0f, 10f, 450f, 500f)]
    public void ProjectionPutsPointsWhereTheCameraSeesThem(float x, float y, float z, float sx, float sy)
    {
        // Camera 10 units behind the origin looking along +Z, 90 degrees: 50 pixels per unit at depth 10, 25 at 20.
        var visible = ScreenProjection.WorldToScreen(new Vector3(x, y, z), new Vector3(0, 0, -10), Quaternion.Identity, 90f, 0.3f,
            new Vector2(1000, 1000), out var screen, out _);

        Assert.True(visible);
        // World up lowers screen Y: the point (1, 1, 0) is 50 pixels right of and above the
        // centre, at (550, 450). At z = 10 the depth is 20, so x = -2 moves only 50 pixels left,
        // to 450.
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
    }

    [Fact]
    public void ProjectionThroughATiltedCameraCentresWhatItLooksAt()
    {
        using var ui = new UIFixture();
        var camera = new Node("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5, 20, -15);
        // The target is 20 below and 20 ahead of the camera, so the view is pitched 45 degrees
        // down.
        camera.Transform.LookAt(new Vector3(5, 0, 5));

        Assert.True(ScreenProjection.WorldToScreen(camera, new Vector3(5, 0, 5), new Vector2(540, 960), out var centre, out _));
        Assert.True(ScreenProjection.WorldToScreen(camera, new Vector3(7, 0, 5), new Vector2(540, 960), out var right, out _));
        // This point is level with the camera but 15 units back, which puts it behind the tilted
        // view plane, so it is reported as not visible.
        Assert.False(ScreenProjection.WorldToScreen(camera, new Vector3(5, 20, -30), new Vector2(540, 960), out _, out _));

        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(right.X > centre.X);
    }

    [Fact]
    public void WorldCanvasFollowsItsNodeAndHidesBehindTheCamera()
    {
        using var ui = new UIFixture(1000, 1000);
        var camera = new Node("cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var hole = new Node("hole");
        hole.Transform.Position = new Vector3(1, 1, 0);
        hole.Transform.LocalScale = new Vector3(2, 2, 2);
        var labelNode = new Node("HoleUI");
        // With keepWorld false the label takes on the hole's position and its scale of 2; the
        // expected sizes below depend on both.
        labelNode.Transform.SetParent(hole.Transform, keepWorld: false);
        var canvas = labelNode.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerUnit = 0.01f;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        var name = new Node("NameText");
        name.Transform.SetParent(labelNode.Transform, keepWorld: false);
        var text = name.AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(100, 40);
        ui.Host.Step();

        // 0.01 × scale 2 × 500 pixels per unit at depth 10 = 1 pixel per canvas unit, centred on (550, 450).
        RectTransformTests.AssertRect(new Rect(500, 430, 100, 40), text.RectTransform.ScreenRect);
        Assert.Contains(ui.Scene.DrawList, d => d.Graphic == text);

        hole.Transform.Position = new Vector3(1, 1, 10);
        ui.Host.Step();
        // Twice as far: half the size, and (1, 1) lands half as far from the centre.
        RectTransformTests.AssertRect(new Rect(500, 465, 50, 20), text.RectTransform.ScreenRect);

        // The camera stands at z = -10 looking along +Z, so the hole is now 10 units behind it.
        // The canvas must turn invisible and its text must leave the draw list.
        hole.Transform.Position = new Vector3(0, 0, -20);
        ui.Host.Step();
        Assert.False(canvas.IsVisible);
        Assert.DoesNotContain(ui.Scene.DrawList, d => d.Graphic == text);
    }

    [Fact]
    public void AConstantSizeWorldCanvasFollowsItsNodeButKeepsItsSizeOnScreen()
    {
        using var ui = new UIFixture(1080, 1920);
        var camera = new Node("cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var hole = new Node("hole");
        var canvas = hole.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ConstantScreenSize = true;
        canvas.RectTransform.SizeDelta = new Vector2(300, 100);
        var plate = ui.Widget<Button>("plate", Vector2.Zero, new Vector2(300, 100), canvas.RectTransform);
        ui.Host.Step();
        var near = RectTransform.Of(plate.Node).ScreenRect;

        hole.Transform.Position = new Vector3(2, 0, 30);
        // Depth grows from 10 to 40 and the node's scale from 1 to 5. Either would resize an
        // ordinary world canvas, so equal sizes below show that both are cancelled.
        hole.Transform.LocalScale = new Vector3(5, 5, 5);
        ui.Host.Step();
        var far = RectTransform.Of(plate.Node).ScreenRect;

        // Reference pixels at 1080 wide are window pixels: the same 300 × 100 wherever the node goes.
        Assert.Equal((300f, 100f), (near.Width, near.Height));
        Assert.Equal((near.Width, near.Height), (far.Width, far.Height));
        // The centre must still move with the node; a canvas that ignored its node would also pass
        // the size checks.
        Assert.NotEqual(near.Center, far.Center);
    }

    [Fact]
    public void WorldCanvasesDrawBehindScreenCanvasesWhichDrawBySortOrder()
    {
        using var ui = new UIFixture(1000, 1000);
        new Node("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var front = new Node("front").AddComponent<Canvas>();
        front.SortOrder = 5;
        var world = new Node("world").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        ui.Scene.Refresh();

        // front was created before world yet comes last, because its sort order is 5; the world
        // canvas comes first although it was created last.
        Assert.Equal(new[] { world, ui.Canvas, front }, ui.Scene.Canvases);
    }
}
