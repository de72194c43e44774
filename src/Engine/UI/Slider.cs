using System.Numerics;

namespace Engine.UI;

/// <summary>The direction a slider's value grows in.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, kept clamped (and whole when asked), shown by stretching
/// a fill rectangle (or filling a filled image) and placing a handle. Listeners hear each actual
/// change once. The pointer sets the value where it presses and drags. Values set before the
/// slider wakes (while a template loads) are clamped when it wakes, so member order does not matter.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value; its parent is the fill area.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value; its parent is the area the pointer maps onto.</summary>
    public RectTransform? HandleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    [SerializeField]
    public float MinValue
    {
        get => minValue;
        set
        {
            if (minValue != value)
            {
                minValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    [SerializeField]
    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (maxValue != value)
            {
                maxValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    [SerializeField]
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            if (wholeNumbers != value)
            {
                wholeNumbers = value;
                Set(this.value, notify: true);
            }
        }
    }

    [SerializeField]
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    [SerializeField]
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected internal override void Awake()
    {
        value = Clamp(value);
        UpdateVisuals();
    }

    private float Clamp(float v)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var clamped = Math.Clamp(float.IsNaN(v) ? low : v, low, high);
        return wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float newValue, bool notify)
    {
        if (!Awoken)
        {
            value = newValue;
            return;
        }
        var clamped = Clamp(newValue);
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform.Of(Node);
        if (!area.ScreenToLocal(screen, out var local))
        {
            return;
        }
        var r = area.Rect;
        var t = direction switch
        {
            SliderDirection.LeftToRight => Share(local.X - r.X, r.Width),
            SliderDirection.RightToLeft => 1f - Share(local.X - r.X, r.Width),
            SliderDirection.BottomToTop => Share(local.Y - r.Y, r.Height),
            _ => 1f - Share(local.Y - r.Y, r.Height),
        };
        NormalizedValue = t;
    }

    private static float Share(float part, float whole) => whole <= 0 ? 0 : Math.Clamp(part / whole, 0f, 1f);

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var image = FillRect.GetComponent<Image>();
            if (image is { Type: ImageType.Filled })
            {
                image.FillAmount = n;
                FillRect.AnchorMin = Vector2.Zero;
                FillRect.AnchorMax = Vector2.One;
            }
            else
            {
                var low = reversed ? 1f - n : 0f;
                var high = reversed ? 1f : n;
                FillRect.AnchorMin = horizontal ? new Vector2(low, 0f) : new Vector2(0f, low);
                FillRect.AnchorMax = horizontal ? new Vector2(high, 1f) : new Vector2(1f, high);
            }
        }
        if (HandleRect != null)
        {
            var at = reversed ? 1f - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
