using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Keyboard keys the game and hosts know.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Delete, Tab, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Gamepad buttons the game and hosts know.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
}

/// <summary>
/// Input as the game sees it in one frame. Hosts write the next frame's state with the Set and Press
/// calls; <see cref="World.BeginFrame"/> publishes it, so a frame's downs, ups and typed text are visible all frame.
/// A key or the pointer that goes down and up again between two frames still counts as pressed (and released)
/// in the next one, so a quick tap is never lost. The pointer (mouse or touch) is in window pixels, origin top left, Y down.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> nextHeld = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly HashSet<Key> nextPressed = new();
    private readonly HashSet<Key> nextReleased = new();
    private readonly HashSet<GamepadButton> buttons = new();
    private readonly HashSet<GamepadButton> nextButtons = new();
    private readonly HashSet<GamepadButton> buttonsPressed = new();
    private readonly StringBuilder nextText = new();
    private bool nextPointerHeld;
    private bool nextPointerDownSeen;
    private bool nextPointerUpSeen;
    private Vector2 nextPointer;
    private float nextScroll;
    private Vector2 nextStick;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Left stick of the first gamepad, each axis -1..1, +Y up.</summary>
    public Vector2 GamepadStick { get; private set; }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool GetButton(GamepadButton button) => buttons.Contains(button);

    public bool GetButtonDown(GamepadButton button) => buttonsPressed.Contains(button);

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (nextHeld.Add(key))
            {
                nextPressed.Add(key);
            }
        }
        else if (nextHeld.Remove(key))
        {
            nextReleased.Add(key);
        }
    }

    public void SetButton(GamepadButton button, bool down)
    {
        if (down)
        {
            nextButtons.Add(button);
        }
        else
        {
            nextButtons.Remove(button);
        }
    }

    public void SetPointer(Vector2 position, bool down)
    {
        nextPointer = position;
        if (down && !nextPointerHeld)
        {
            nextPointerDownSeen = true;
        }
        if (!down && nextPointerHeld)
        {
            nextPointerUpSeen = true;
        }
        nextPointerHeld = down;
    }

    /// <summary>Moves the pointer without pressing or releasing it.</summary>
    public void MovePointer(Vector2 position) => nextPointer = position;

    public void AddScroll(float delta) => nextScroll += delta;

    public void AddText(string text) => nextText.Append(text);

    public void SetStick(Vector2 stick) => nextStick = stick;

    internal void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(nextPressed);
        released.Clear();
        released.UnionWith(nextReleased);
        nextPressed.Clear();
        nextReleased.Clear();
        held.Clear();
        held.UnionWith(nextHeld);

        buttonsPressed.Clear();
        foreach (var b in nextButtons)
        {
            if (!buttons.Contains(b))
            {
                buttonsPressed.Add(b);
            }
        }
        buttons.Clear();
        buttons.UnionWith(nextButtons);

        PointerPosition = nextPointer;
        PointerPressed = nextPointerDownSeen;
        PointerReleased = nextPointerUpSeen;
        PointerHeld = nextPointerHeld;
        nextPointerDownSeen = false;
        nextPointerUpSeen = false;

        ScrollDelta = nextScroll;
        nextScroll = 0;
        TypedText = nextText.ToString();
        nextText.Clear();
        GamepadStick = nextStick;
    }
}

/// <summary>The current world's input, for game code.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerPressed => State.PointerPressed;

    public static bool PointerReleased => State.PointerReleased;

    public static string TypedText => State.TypedText;

    public static Vector2 GamepadStick => State.GamepadStick;
}
