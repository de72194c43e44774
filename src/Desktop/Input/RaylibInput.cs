using System.Numerics;
using System.Text;
using Desktop.Hosting;
using Engine;
using Raylib_cs;
using EngineButton = Engine.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Desktop.Input;

/// <summary>
/// Copies Raylib's keyboard, mouse, touch and gamepad state into the engine's input for the next frame.
/// Raylib keeps states, not events: keys pressed since the last poll come from its key queue and
/// left-button presses from the X server's raw events, so a tap that goes down and up between two
/// frames still reaches the game, as a press and a release in the order they happened.
/// The pointer is given in game pixels, so points on the letterbox bars fall outside the screen.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    /// <summary>Stick deflection below this reads as centred, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (EngineButton Button, RaylibButton Raylib)[] Buttons =
    {
        (EngineButton.South, RaylibButton.RightFaceDown),
        (EngineButton.East, RaylibButton.RightFaceRight),
        (EngineButton.West, RaylibButton.RightFaceLeft),
        (EngineButton.North, RaylibButton.RightFaceUp),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.Select, RaylibButton.MiddleLeft),
    };

    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    private readonly StringBuilder typed = new();
    private readonly X11RawPresses? rawPresses = X11RawPresses.TryOpen();
    private readonly MissedClicks missedClicks = new();
    private bool buttonWasDown;

    /// <summary>Reads the devices now and writes the state the engine publishes at the next frame's start.</summary>
    public void Poll(InputState input, Letterbox letterbox)
    {
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyOf.TryGetValue(pressed, out var key))
            {
                input.SetKey(key, true);
            }
        }
        foreach (var (key, raylibKey) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter))
        {
            input.SetKey(Key.Enter, true);
        }

        var touching = Raylib.GetTouchPointCount() > 0;
        var windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = letterbox.ToScreen(windowPoint);
        var streamPresses = rawPresses?.TakePresses() ?? 0;
        // The raw events come from the whole display; only presses over this window are its own. Focus is no
        // test: a press on a window that has lost the keyboard still reaches it.
        if (!Raylib.IsCursorOnScreen())
        {
            streamPresses = 0;
        }
        for (var missed = missedClicks.Poll(streamPresses, down && !buttonWasDown); missed > 0; missed--)
        {
            input.SetPointer(position, true);
            input.SetPointer(position, false);
        }
        buttonWasDown = down;
        input.SetPointer(position, down);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddScroll(wheel);
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c)))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        if (typed.Length > 0)
        {
            input.AddText(typed.ToString());
        }

        PollGamepad(input);
    }

    public void Dispose() => rawPresses?.Dispose();

    private static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.SetStick(Vector2.Zero);
            foreach (var (button, _) in Buttons)
            {
                input.SetButton(button, false);
            }
            return;
        }
        // Raylib's stick Y grows downwards; the engine's grows up.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.SetStick(ApplyDeadZone(stick));
        foreach (var (button, raylibButton) in Buttons)
        {
            input.SetButton(button, Raylib.IsGamepadButtonDown(0, raylibButton));
        }
    }

    /// <summary>Zero inside the dead zone, then rescaled so deflection still runs smoothly from 0 to 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }
        var scaled = Math.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            table.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        table.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        });
        return table.ToArray();
    }
}
