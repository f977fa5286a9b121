namespace Ringbound.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. In a <see cref="UiToggleGroup"/> turning one on turns the
/// others off. The checkmark graphic is enabled exactly while the toggle is on.
/// </summary>
public sealed class UiToggle : UiSelectable, IPointerClickHandler
{
    private bool isOn;
    private UiToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public UiGraphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public UiToggleGroup? Group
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
            if (IsActiveAndEnabled)
            {
                group?.Register(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable)
        {
            // A group that must keep one toggle on refuses to turn off the one that is on.
            if (isOn && group is { AllowSwitchOff: false })
            {
                return;
            }
            IsOn = !isOn;
        }
    }

    protected internal override void OnCreate()
    {
        OnValueChanged = OnValueChanged.Copy();
        base.OnCreate();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (value)
        {
            group?.TurnOthersOff(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
