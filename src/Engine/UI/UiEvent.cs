namespace Ringbound.Engine.UI;

/// <summary>
/// A control's notification: listeners run in the order they were added. Adding or removing while it
/// is being raised affects the next raise only. Raising allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action? listeners;

    public bool HasListeners => listeners is not null;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke() => listeners?.Invoke();

    /// <summary>A copy with the same listeners, for a fresh instance of a control.</summary>
    internal UiEvent Copy() => new() { listeners = listeners };
}
