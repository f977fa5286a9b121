using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>A fixed card of one stage: its pictures, its boxers and the rank it needs ("25+").</summary>
public sealed class StageViewSetter : Component
{
    public StageInfo? stage;
    public UiText? stageName;
    public UiImage? icon;
    public UiImage? logo;
    public List<UiImage> items = [];
    public UiText? rankRequired;

    public void SetSkin()
    {
        if (stage is null)
        {
            return;
        }
        StageDisplay.Show(stage, stageName, logo, icon);
        StageDisplay.ShowBoxers(stage, items);
        rankRequired?.Text = stage.rankRequired + "+";
    }

    protected override void OnEnable() => SetSkin();
}
