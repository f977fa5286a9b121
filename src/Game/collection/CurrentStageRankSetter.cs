using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The label with the rank the current stage needs ("+25"), on the label's own object.</summary>
public sealed class CurrentStageRankSetter : Component
{
    public UiText? myText;

    protected override void OnCreate() => myText = GetComponent<UiText>();

    protected override void OnEnable()
    {
        if (myText is not null && StageManager.GetCurrentStage() is { } stage)
        {
            myText.Text = "+" + stage.rankRequired;
        }
    }
}
