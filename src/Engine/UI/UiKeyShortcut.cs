using Ringbound.Engine.Input;

namespace Ringbound.Engine.UI;

/// <summary>
/// Keys that work the button on the same object, for players at a keyboard or a gamepad: a press of
/// one of <see cref="Keys"/> clicks the button as a tap on it would, while it can be used and nothing
/// covers its centre (a panel opened over it takes its keys too). A shortcut shown in this frame waits
/// for the next press, so the key that opened a panel does not also work the panel.
/// </summary>
public sealed class UiKeyShortcut : UiBehaviour
{
    public Key[] Keys { get; set; } = [];

    private long shownInFrame = -1;

    protected internal override void OnEnable()
    {
        shownInFrame = Time.FrameCount;
        base.OnEnable();
    }

    protected internal override void OnUpdate()
    {
        if (Time.FrameCount == shownInFrame || !Pressed())
        {
            return;
        }
        if (GetComponent<UiButton>() is not { IsInteractable: true } button || World.Services.TryGet<UiEventSystem>() is not { } events)
        {
            return;
        }
        if (IsUncovered(events.Raycast(Rect.ScreenRect.Center)))
        {
            events.Click(button);
        }
    }

    private bool Pressed()
    {
        if (World.Services.TryGet<InputState>() is not { } input)
        {
            return false;
        }
        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the topmost element at the button's centre is the button or a part of it.</summary>
    private bool IsUncovered(UiRect? hit) => hit is not null && hit.Owner.IsSelfOrDescendantOf(Owner);
}
