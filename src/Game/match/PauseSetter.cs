using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The pause panel: while it is open the game runs ten thousand times slower and the fight controls are hidden.</summary>
public sealed class PauseSetter : Component
{
    public const float PausedTimeScale = 0.0001f;

    public SceneObject? inputsPanel;

    protected override void OnEnable()
    {
        Time.Scale = PausedTimeScale;
        inputsPanel?.SetActive(false);
    }

    protected override void OnDisable()
    {
        inputsPanel?.SetActive(true);
        Time.Scale = 1f;
    }
}
