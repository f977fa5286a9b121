using Ringbound.Engine.Input;

namespace Ringbound.Engine.UI;

/// <summary>
/// An on-screen key: while pressed it holds <see cref="Key"/> as a virtual key, so the game sees it
/// pressed, held and released. It also shows pressed while the key is held on the keyboard or a
/// gamepad, so a player there sees which button the key works.
/// </summary>
public sealed class UiKeyButton : UiSelectable
{
    public Key Key { get; set; }

    public bool IsHolding { get; private set; }

    private Key heldKey;
    private bool keyHeld;

    protected override bool LooksPressed => keyHeld;

    protected internal override void OnUpdate()
    {
        var held = World.Services.TryGet<InputState>()?.GetKey(Key) ?? false;
        if (held != keyHeld)
        {
            keyHeld = held;
            ApplyTransition();
        }
    }

    public override void OnPointerDown(UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable && !IsHolding)
        {
            IsHolding = true;
            heldKey = Key;
            World.Services.TryGet<InputState>()?.PressVirtualKey(heldKey);
        }
    }

    public override void OnPointerUp(UiPointerEvent e)
    {
        base.OnPointerUp(e);
        Let();
    }

    protected internal override void OnDisable()
    {
        Let();
        keyHeld = false;
        base.OnDisable();
    }

    private void Let()
    {
        if (!IsHolding)
        {
            return;
        }
        IsHolding = false;
        World.Services.TryGet<InputState>()?.ReleaseVirtualKey(heldKey);
    }
}
