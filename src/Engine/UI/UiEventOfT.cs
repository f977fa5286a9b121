namespace Ringbound.Engine.UI;

/// <summary>A control's notification carrying a value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>? listeners;

    public bool HasListeners => listeners is not null;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke(T value) => listeners?.Invoke(value);

    internal UiEvent<T> Copy() => new() { listeners = listeners };
}
