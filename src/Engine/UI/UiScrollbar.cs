namespace Ringbound.Engine.UI;

/// <summary>
/// A handle covering <see cref="Size"/> of its sliding area (the handle's parent), at
/// <see cref="Value"/> 0..1 along <see cref="Direction"/>. Dragging the handle moves it with the
/// pointer; pressing beside it brings the handle's centre to the pointer.
/// </summary>
public sealed class UiScrollbar : UiSelectable, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private UiDirection direction = UiDirection.LeftToRight;
    private float grabOffset;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public UiRect? HandleRect { get; set; }

    /// <summary>The scroll view this bar drives, set by the view.</summary>
    internal UiScrollView? LinkedView;

    public UiDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The handle's share of the sliding area, 0..1.</summary>
    public float Size
    {
        get => size;
        set { size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable)
        {
            return;
        }
        e.UseDragThreshold = false;
        var along = UiTrack.Along(direction, Area.ScreenRect, e.Position);
        var start = value * (1f - size);
        grabOffset = along >= start && along <= start + size ? along - (start + size * 0.5f) : 0f;
        Follow(along);
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (IsInteractable)
        {
            Follow(UiTrack.Along(direction, Area.ScreenRect, e.Position));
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

    private UiRect Area => HandleRect?.Owner.Parent?.GetComponent<UiRect>() ?? Rect;

    private void Follow(float along)
    {
        if (size >= 1f)
        {
            return;
        }
        Value = (along - grabOffset - size * 0.5f) / (1f - size);
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        var changed = newValue != value;
        value = newValue;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(newValue);
            LinkedView?.FollowScrollbar(this, newValue);
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect is not null)
        {
            var start = value * (1f - size);
            UiTrack.Place(HandleRect, direction, start, start + size);
        }
    }
}
