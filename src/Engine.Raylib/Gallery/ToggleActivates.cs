using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Shows an object while a toggle is on and hides it while it is off.</summary>
public sealed class ToggleActivates : Component
{
    public UiToggle? Toggle { get; set; }

    public SceneObject? Target { get; set; }

    protected override void OnEnable()
    {
        Toggle?.OnValueChanged.AddListener(Apply);
        Apply(Toggle?.IsOn ?? true);
    }

    protected override void OnDisable() => Toggle?.OnValueChanged.RemoveListener(Apply);

    private void Apply(bool on) => Target?.SetActive(on);
}
