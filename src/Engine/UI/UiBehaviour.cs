namespace Ringbound.Engine.UI;

/// <summary>
/// A UI element beside a <see cref="UiRect"/> (added when the object has none). Subclasses that
/// override the lifecycle hooks call the base ones. Per-instance listener lists are copied when the
/// element is created, so instances of one template never share them.
/// </summary>
public abstract class UiBehaviour : Scenes.Component
{
    private UiRect? rect;

    public UiRect Rect => rect ??= UiRect.Of(Owner);

    /// <summary>Whether the element sits on an object yet (it does not while being configured before it is added).</summary>
    protected bool IsAttached => Owner is not null;

    /// <summary>Asks for a fresh layout; safe while the element is still being configured.</summary>
    protected void MarkLayoutDirty()
    {
        if (IsAttached)
        {
            Rect.MarkDirty();
        }
    }

    protected internal override void OnCreate() => Rect.Attach(this);

    protected internal override void OnEnable() => Rect.MarkDirty();

    protected internal override void OnDisable() => Rect.MarkDirty();

    protected internal override void OnDestroy() => rect?.Detach(this);
}
