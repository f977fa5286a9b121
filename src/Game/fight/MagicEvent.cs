/*
 * Relays each of four lifecycle callbacks straight to its own event, keeping no state and adding
 * no filter or delay, so handlers run as often as the engine raises the callback.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Lifecycle moments wired in the scene to other components' operations.</summary>
public sealed class MagicEvent : Component
{
    public UiEvent onEnabled = new();
    public UiEvent onDisabled = new();
    public UiEvent onCreated = new();
    public UiEvent onStarted = new();

    protected override void OnEnable() => onEnabled.Invoke();

    protected override void OnDisable() => onDisabled.Invoke();

    protected override void OnCreate() => onCreated.Invoke();

    protected override void OnStart() => onStarted.Invoke();
}
