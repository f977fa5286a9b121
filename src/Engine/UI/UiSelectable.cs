namespace Ringbound.Engine.UI;

/// <summary>
/// A control the pointer can operate: interactable or not (a fade group above can also lock it),
/// hovered, pressed, and a colour transition that tints <see cref="TargetGraphic"/> by state.
/// </summary>
public abstract class UiSelectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTransition(); }
    }

    /// <summary>The graphic tinted by state; by default the graphic on the control's own object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public UiColorBlock Colors { get; set; } = UiColorBlock.Default;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the control shows pressed for a reason of its own beside the pointer.</summary>
    protected virtual bool LooksPressed => false;

    /// <summary>Interactable itself and not locked by a fade group.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && Rect.GroupInteractable;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        TargetGraphic ??= GetComponent<UiGraphic>();
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyTransition();
        base.OnDisable();
    }

    public virtual void OnPointerEnter(UiPointerEvent e)
    {
        IsHovered = true;
        ApplyTransition();
    }

    public virtual void OnPointerExit(UiPointerEvent e)
    {
        IsHovered = false;
        ApplyTransition();
    }

    public virtual void OnPointerDown(UiPointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }
        IsPressed = true;
        ApplyTransition();
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
        IsPressed = false;
        ApplyTransition();
    }

    /// <summary>Tints the target graphic for the current state; the layout pass calls it too, so fade-group locks show.</summary>
    internal void ApplyTransition()
    {
        if (TargetGraphic is null || !IsAttached)
        {
            return;
        }
        TargetGraphic.Tint = !interactable || !Rect.GroupInteractable ? Colors.Disabled
            : IsPressed || LooksPressed ? Colors.Pressed
            : IsHovered ? Colors.Highlighted
            : Colors.Normal;
    }
}
