namespace Engine.UI;

/// <summary>
/// Base of the controls the pointer works: an interactable switch, and a colour transition on a
/// target graphic (normal, pressed, disabled) applied as the graphic's tint.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;

    /// <summary>The graphic tinted by the transitions; the node's own graphic when unset.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>When false the control ignores the pointer and shows its disabled colour.</summary>
    [SerializeField]
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
            ApplyTint();
        }
    }

    /// <summary>The pointer went down on it and is still down.</summary>
    public bool IsPressed { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>Makes this the selected element of its world's UI.</summary>
    public void Select() => UIScene.Of(World).Events.SetSelected(this);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnSelect() => IsSelected = true;

    public virtual void OnDeselect() => IsSelected = false;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (IsSelected)
        {
            IsSelected = false;
            var events = UIScene.Of(World).Events;
            if (ReferenceEquals(events.Selected, this))
            {
                events.SetSelected(null);
            }
        }
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Tint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        }
    }
}

/// <summary>A push button: clicks call its listeners while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks it from code, as the pointer would: nothing happens unless it is interactable and live.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
