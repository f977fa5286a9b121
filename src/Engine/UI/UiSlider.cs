namespace Ringbound.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the slider. The fill rectangle's anchors cover the value's share, the handle's anchors sit
/// at it; pointer positions are read against the handle's parent (its sliding area), or the fill's
/// parent, or the slider itself.
/// </summary>
public sealed class UiSlider : UiSelectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private UiDirection direction;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public UiDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as a share of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
        {
            e.UseDragThreshold = false;
            SetFromPointer(e);
        }
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable)
        {
            SetFromPointer(e);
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
        UpdateVisuals();
    }

    private void SetFromPointer(UiPointerEvent e)
    {
        var area = AreaOf(HandleRect) ?? AreaOf(FillRect) ?? Rect;
        NormalizedValue = Math.Clamp(UiTrack.Along(direction, area.ScreenRect, e.Position), 0f, 1f);
    }

    private static UiRect? AreaOf(UiRect? part) => part?.Owner.Parent?.GetComponent<UiRect>();

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            newValue = minValue;
        }
        newValue = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }
        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            UiTrack.Place(FillRect, direction, 0f, n);
        }
        if (HandleRect is not null)
        {
            UiTrack.Place(HandleRect, direction, n, n);
        }
    }
}
