namespace Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; in a group, turning one on turns the others off first (each
/// telling its own listeners), and a group that does not allow switching off keeps its last toggle on.
/// Values set before the toggle wakes (while a template loads) join the group when it wakes.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    [SerializeField]
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    [SerializeField]
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Unregister(this);
            group = value;
            if (Awoken)
            {
                group?.Register(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Awake()
    {
        group?.Register(this);
        ShowCheckmark();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    /// <summary>Changes the value without asking the group (the group uses it to turn the others off).</summary>
    internal void SetFromGroup(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        if (!Awoken || group == null)
        {
            SetFromGroup(value, notify);
            return;
        }
        if (!value && !group.AllowSwitchOff)
        {
            return;
        }
        if (value)
        {
            group.TurnOthersOff(this, notify);
        }
        SetFromGroup(value, notify);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the one that is on cannot be turned off by itself.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    public bool AnyTogglesOn => toggles.Any(t => t.IsOn);

    /// <summary>A toggle that joins while another is already on is turned off quietly.</summary>
    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle))
        {
            return;
        }
        if (toggle.IsOn && AnyTogglesOn)
        {
            toggle.SetFromGroup(false, notify: false);
        }
        toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != keep)
            {
                toggle.SetFromGroup(false, notify);
            }
        }
    }
}
