/*
 * Checks what the scene's draw list shows while trees fade in, linger after hiding, fade under a
 * CanvasGroup or change scale. The tests share a pattern: change a node or start a transition,
 * step the host, then read ui.Scene.DrawList, which reflects the change only after that step.
 * Transitions are given the unscaled time at which they start, and the tests then run past their
 * durations with StepSeconds.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITransitionsTests
{
    [Fact]
    public void AnEnteringTreeFadesAndGrowsIntoPlaceWhileThePointerFindsItWhereItWillBe()
    {
        using var ui = new UIFixture();
        var panel = ui.Widget<Button>("panel", Vector2.Zero, new Vector2(400, 400));
        var clicks = 0;
        panel.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        // The settled rectangle is taken before the transition starts, as the measure for the
        // frames that follow.
        var full = ui.Scene.DrawList.Single().ScreenRect;

        ui.Scene.Transitions.FadeIn(panel.Node, 0.2f, 0.9f, ui.World.Time.UnscaledTime);
        ui.Host.Step();
        var early = ui.Scene.DrawList.Single();
        Assert.InRange(early.Alpha, 0.01f, 0.99f);
        Assert.True(early.DrawRect.Width < full.Width && early.DrawRect.Width >= full.Width * 0.9f);
        Assert.Equal(full.Center.X, early.DrawRect.Center.X, 2);
        // DrawRect shrinks about the centre to no less than 0.9 of full size, while ScreenRect
        // already has its final value during the fade.
        Assert.Equal(full, early.ScreenRect);
        ui.Click(full.Center);
        Assert.Equal(1, clicks);

        // 0.25 s is longer than the 0.2 s fade, so the panel must be fully opaque by now.
        ui.Host.StepSeconds(0.25);
        Assert.Equal(1f, ui.Scene.DrawList.Single().Alpha);
        Assert.Equal(full, ui.Scene.DrawList.Single().ScreenRect);
    }

    [Fact]
    public void AHiddenTreeLingersAsItLookedHoldsThenFadesAwayAndIsNeverHit()
    {
        using var ui = new UIFixture();
        var panel = ui.Widget<Button>("panel", Vector2.Zero, new Vector2(400, 400));
        var clicks = 0;
        panel.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        var centre = ui.CenterOf(panel);

        panel.Node.SetActive(false);
        // Linger reads the panel's last look from the draw list. The panel is already inactive,
        // but no step has run since, so the list still holds it; a step in between would lose it.
        ui.Scene.Transitions.Linger(panel.Node, ui.Scene.DrawList, 0.5f, 0.2f, 0.9f, ui.World.Time.UnscaledTime);
        // The look is held for 0.5 s and then fades for 0.2 s. At about 0.4 s it is still opaque,
        // at 0.6 s it is part way through the fade, and at 0.8 s it is gone.
        ui.Host.StepSeconds(0.4);
        var held = Assert.Single(ui.Scene.DrawList);
        Assert.True(held.Lingering);
        Assert.Equal(1f, held.Alpha);
        Assert.Null(ui.Scene.Raycast(centre));
        ui.Click(centre);
        Assert.Equal(0, clicks);

        ui.Host.StepSeconds(0.2);
        Assert.InRange(ui.Scene.DrawList.Single().Alpha, 0f, 0.99f);
        ui.Host.StepSeconds(0.2);
        Assert.Empty(ui.Scene.DrawList);
    }

    [Fact]
    public void ShowingALingeringTreeAgainEndsItsLastLook()
    {
        using var ui = new UIFixture();
        var panel = ui.Widget<Button>("panel", Vector2.Zero, new Vector2(400, 400));
        ui.Host.Step();

        panel.Node.SetActive(false);
        ui.Scene.Transitions.Linger(panel.Node, ui.Scene.DrawList, 1f, 1f, 1f, ui.World.Time.UnscaledTime);
        panel.Node.SetActive(true);
        ui.Host.Step();

        // Single also proves that the lingering look was dropped: together with the live panel it
        // would make two entries.
        Assert.False(Assert.Single(ui.Scene.DrawList).Lingering);
    }

    [Fact]
    public void ACanvasGroupFadesEverythingUnderItAndAtZeroHidesItFromThePointer()
    {
        using var ui = new UIFixture();
        var group = ui.Rect("group", Vector2.Zero, new Vector2(600, 600));
        var fader = group.Node.AddComponent<CanvasGroup>();
        var button = ui.Widget<Button>("button", Vector2.Zero, new Vector2(200, 200), group);

        fader.Alpha = 0.5f;
        ui.Host.Step();
        Assert.Equal(0.5f, ui.Scene.DrawList.Single().Alpha);

        fader.Alpha = 0f;
        ui.Host.Step();
        // At zero the button leaves the draw list altogether instead of being drawn transparent,
        // and the raycast no longer finds it.
        Assert.Empty(ui.Scene.DrawList);
        Assert.Null(ui.Scene.Raycast(ui.CenterOf(button)));
    }

    [Fact]
    public void TextAndCornersFollowTheNodesOwnScale()
    {
        using var ui = new UIFixture();
        var title = ui.Widget<Button>("title", Vector2.Zero, new Vector2(200, 100));
        ui.Host.Step();
        var normal = ui.Scene.DrawList.Single().PixelsPerUnit;

        title.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Host.Step();

        Assert.Equal(normal * 2, ui.Scene.DrawList.Single().PixelsPerUnit, 3);
    }
}
