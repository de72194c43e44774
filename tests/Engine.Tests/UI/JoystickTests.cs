/*
 * Tests the on-screen joystick and the keys and gamepad stick that feed the same move event. Build
 * creates the stick area with its base and knob and collects each report in a list. Tests then set
 * pointer, key or stick state on the host and step it; while there is a deflection or a press the
 * stick reports once per frame, so the number of reports is checked against the number of steps.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>"playerJoystick" over the lower half of the screen, with a base and knob, radius 120 canvas units.</summary>
    private static (Joystick Stick, List<Vector2> Reports) Build(UIFixture ui)
    {
        var area = ui.Rect("playerJoystick", Vector2.Zero, Vector2.Zero);
        // Stretched anchors with a zero size delta make the area fill exactly the lower half of
        // the canvas.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1, 0.5f);
        // The image is invisible but still a raycast target, which is what lets the area receive
        // presses.
        area.Node.AddComponent<Image>().Color = Color.Clear;
        var stickBase = ui.Rect("Base", new Vector2(0, -400), new Vector2(300, 300), area);
        // Base and knob do not take raycasts, so a press over them goes to the area that holds the
        // Joystick.
        stickBase.Node.AddComponent<Image>().RaycastTarget = false;
        var knob = ui.Rect("Knob", Vector2.Zero, new Vector2(120, 120), stickBase);
        knob.Node.AddComponent<Image>().RaycastTarget = false;
        var stick = area.Node.AddComponent<Joystick>();
        stick.Base = stickBase;
        stick.Knob = knob;
        stick.Radius = 120;
        var reports = new List<Vector2>();
        stick.OnMove.AddListener(reports.Add);
        ui.Host.Step();
        return (stick, reports);
    }

    [Theory]
    [InlineData(1080, 1920, 60f, 0f, 0.5f)]
    [InlineData(540, 960, 60f, 0f, 0.5f)]
    [InlineData(540, 960, 0f, -300f, 1f)]
    [InlineData(1080, 1920, 72f, 96f, 1f)]
    public void ReportsEveryFrameWhileHeldWithTheDeflectionAsLength(int width, int height, float dx, float dy, float length)
    {
        using var ui = new UIFixture(width, height);
        var (stick, reports) = Build(ui);
        // Offsets are in canvas units, so on a 540-wide window 60 units are 30 pixels and still
        // give 60 / 120 = 0.5. The 300 offset is cut to length 1, and (72, 96) is exactly 120
        // long, so it also gives 1.
        var scale = width / 1080f;
        var press = new Vector2(width * 0.3f, height * 0.8f);

        ui.Host.PointerDown(press);
        ui.Host.Step();
        // Canvas units up are window pixels down.
        ui.Host.PointerMove(press + new Vector2(dx, -dy) * scale);
        ui.Host.Step(5);

        // One report comes from the press frame and five from the held frames. The first is zero
        // because the base is placed under the press, so there is no deflection yet.
        Assert.Equal(6, reports.Count);
        Assert.Equal(Vector2.Zero, reports[0]);
        var last = reports[^1];
        Assert.Equal(length, last.Length(), 3);
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        Assert.Equal(direction.X, last.X / last.Length(), 3);
        Assert.Equal(direction.Y, last.Y / last.Length(), 3);
        Assert.All(reports.Skip(1), r => Assert.Equal(last, r));
        Assert.True(stick.IsHeld);

        ui.Host.PointerUp(press);
        ui.Host.Step(3);
        // Release ends the reports without a closing zero; a listener that must stop on release
        // has to look at IsHeld or Value.
        Assert.Equal(6, reports.Count);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void BaseAppearsUnderThePressAndHidesOnRelease()
    {
        using var ui = new UIFixture();
        var (stick, _) = Build(ui);
        // The base starts hidden, although Build never deactivates it itself.
        Assert.False(stick.Base!.Node.ActiveSelf);
        var press = new Vector2(200, 1500);

        ui.Host.PointerDown(press);
        ui.Host.Step();
        Assert.True(stick.Base.Node.ActiveInHierarchy);
        Assert.Equal(press.X, stick.Base.ScreenRect.Center.X, 2);
        Assert.Equal(press.Y, stick.Base.ScreenRect.Center.Y, 2);

        ui.Host.PointerMove(press + new Vector2(500, 0));
        ui.Host.Step();
        // The drag goes 500 pixels, but the knob stops at the radius of 120, which equals 120
        // pixels at this window size.
        Assert.Equal(press.X + 120, stick.Knob!.ScreenRect.Center.X, 2);

        ui.Host.PointerUp(press);
        ui.Host.Step();
        Assert.False(stick.Base.Node.ActiveSelf);
        // After release the base is back at the position Build gave it, not where the last press
        // put it.
        Assert.Equal(new Vector2(0, -400), stick.Base.AnchoredPosition);
    }

    [Fact]
    public void PressAboveTheAreaDoesNotHoldTheStick()
    {
        using var ui = new UIFixture();
        var (_, reports) = Build(ui);

        // Y = 400 is in the upper half of the 1920-high window, outside the stick's area.
        ui.Host.PointerDown(new Vector2(540, 400));
        ui.Host.Step(3);

        Assert.Empty(reports);
    }

    [Theory]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.A }, 0f, 0f, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0.5f, 0f, 0.5f)]
    [InlineData(new Key[0], 0.9f, 0.9f, 0.7071f, 0.7071f)]
    [InlineData(new Key[0], 0.1f, 0f, 0f, 0f)]
    public void KeysAndTheGamepadStickDriveTheSameReports(Key[] keys, float padX, float padY, float x, float y)
    {
        using var ui = new UIFixture();
        var (_, reports) = Build(ui);
        foreach (var key in keys)
        {
            ui.Host.SetKey(key, true);
        }
        ui.Host.SetStick(new Vector2(padX, padY));

        // W with A is scaled to length 1, giving 0.7071 on each axis, and Left with D cancels out.
        // The pad's (0.9, 0.9) is about 1.27 long and is cut to 1, 0.5 passes unchanged, and 0.1
        // is ignored as too small.
        ui.Host.Step(4);

        if (x == 0 && y == 0)
        {
            // No deflection means no reports at all, rather than a row of zero vectors.
            Assert.Empty(reports);
            return;
        }
        Assert.Equal(4, reports.Count);
        Assert.All(reports, r =>
        {
            Assert.Equal(x, r.X, 3);
            Assert.Equal(y, r.Y, 3);
        });
    }

    [Fact]
    public void KeysDoNotSteerWhileATextFieldHasTheKeyboard()
    {
        using var ui = new UIFixture();
        var (_, reports) = Build(ui);
        var field = ui.Widget<InputField>("name_Input", new Vector2(0, 600), new Vector2(400, 100));
        ui.Host.Step();
        ui.Click(ui.CenterOf(field));

        // The key is held down and its letter typed, as a real keyboard would do; the focused
        // field must get the letter while the stick stays silent.
        ui.Host.SetKey(Key.W, true);
        ui.Host.TypeText("w");
        ui.Host.Step(2);

        Assert.Empty(reports);
        Assert.Equal("w", field.Text);
    }
}
