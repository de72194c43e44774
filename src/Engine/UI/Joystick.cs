using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An on-screen stick. Its node's rectangle is the touch area (give it a clear raycast-target image);
/// a press there brings the base to the press point and the knob follows the pointer up to
/// <see cref="Radius"/> canvas units away. Every frame while held it reports the stick vector
/// (+X right, +Y up) whose length is the deflection from 0 to 1. WASD and the arrow keys, and a
/// gamepad's left stick, drive it too when the pointer is not holding it; keys are ignored while a
/// text field has the keyboard. On release the base goes back to its rest place (hidden if asked)
/// and no report is made.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool pointerHeld;
    private Vector2 pointerPosition;
    private Vector2 restPosition;
    private bool restKnown;

    /// <summary>The ring that appears under the press.</summary>
    public RectTransform? Base;

    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? Knob;

    /// <summary>Knob travel for a full deflection, in canvas units.</summary>
    public float Radius = 120f;

    /// <summary>Deflections below this share report zero.</summary>
    public float DeadZone;

    /// <summary>Gamepad stick deflections below this are ignored.</summary>
    public float GamepadDeadZone = 0.15f;

    /// <summary>Hides the base and knob while the stick is not used.</summary>
    public bool HideWhenReleased = true;

    public bool UseKeyboard = true;

    public bool UseGamepad = true;

    /// <summary>Called every frame the stick is held, with the stick vector.</summary>
    public UIEvent<Vector2> OnMove { get; } = new();

    /// <summary>The stick vector of this frame; zero when not held.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True in frames the pointer, a key or the gamepad stick holds the stick.</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerHeld = true;
        pointerPosition = eventData.Position;
        if (Base != null)
        {
            RememberRest();
            Base.Node.SetActive(true);
            if (Canvas()?.TryScreenToCanvas(eventData.Position, out var at) == true)
            {
                Base.MoveInCanvas(at - Base.CanvasPivot);
            }
        }
    }

    public void OnDrag(PointerEventData eventData) => pointerPosition = eventData.Position;

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerHeld = false;
        Release();
    }

    protected internal override void Start()
    {
        RememberRest();
        if (HideWhenReleased && !pointerHeld)
        {
            Base?.Node.SetActive(false);
        }
    }

    /// <summary>The joysticks of a world that are active and enabled, in the order they were enabled: finding one needs no walk of the scene.</summary>
    public static IReadOnlyList<Joystick> ActiveIn(World world) => Registry.Of(world).Active;

    protected internal override void OnEnable() => Registry.Of(World).Active.Add(this);

    protected internal override void OnDisable()
    {
        Registry.Of(World).Active.Remove(this);
        pointerHeld = false;
        Release();
    }

    protected internal override void Update()
    {
        var wasHeld = IsHeld;
        Value = Vector2.Zero;
        IsHeld = false;
        if (pointerHeld)
        {
            IsHeld = true;
            Value = PointerStick();
        }
        else if (ReadDevices() is { } stick)
        {
            IsHeld = true;
            Value = stick;
            ShowAtRest(stick);
        }
        else if (wasHeld)
        {
            Release();
        }
        if (IsHeld)
        {
            OnMove.Invoke(Value);
        }
    }

    private Vector2 PointerStick()
    {
        var canvas = Canvas();
        if (Base == null || canvas == null || !canvas.TryScreenToCanvas(pointerPosition, out var at) || Radius <= 0)
        {
            return Vector2.Zero;
        }
        var offset = at - Base.CanvasPivot;
        if (offset.Length() > Radius)
        {
            offset = Vector2.Normalize(offset) * Radius;
        }
        PlaceKnob(offset);
        return ApplyDeadZone(offset / Radius);
    }

    private Vector2? ReadDevices()
    {
        var input = World.Input;
        if (UseKeyboard && !TextFieldHasKeyboard())
        {
            var keys = new Vector2(
                Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
                Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
            if (keys != Vector2.Zero)
            {
                return Vector2.Normalize(keys);
            }
        }
        if (UseGamepad)
        {
            var stick = input.GamepadStick;
            var length = stick.Length();
            if (length > GamepadDeadZone)
            {
                return length > 1f ? stick / length : stick;
            }
        }
        return null;
    }

    private static float Axis(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    private bool TextFieldHasKeyboard() => UIScene.Of(World).Events.Selected is InputField { IsFocused: true };

    private Vector2 ApplyDeadZone(Vector2 stick) => stick.Length() < DeadZone ? Vector2.Zero : stick;

    private void ShowAtRest(Vector2 stick)
    {
        if (Base == null)
        {
            return;
        }
        RememberRest();
        Base.AnchoredPosition = restPosition;
        Base.Node.SetActive(true);
        PlaceKnob(stick * Radius);
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (Knob != null && Base != null)
        {
            Knob.MoveInCanvas(Base.CanvasPivot + offset - Knob.CanvasPivot);
        }
    }

    private void Release()
    {
        if (Base == null)
        {
            return;
        }
        if (restKnown)
        {
            Base.AnchoredPosition = restPosition;
        }
        PlaceKnob(Vector2.Zero);
        if (HideWhenReleased)
        {
            Base.Node.SetActive(false);
        }
    }

    private void RememberRest()
    {
        if (!restKnown && Base != null)
        {
            restPosition = Base.AnchoredPosition;
            restKnown = true;
        }
    }

    private Canvas? Canvas() => RectTransform.Of(Node).Canvas;

    private sealed class Registry
    {
        public readonly List<Joystick> Active = new();

        public static Registry Of(World world) => world.GetService(static _ => new Registry());
    }
}
