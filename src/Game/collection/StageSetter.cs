using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The championship panel: shows the current stage and plays it.</summary>
public sealed class StageSetter : Component
{
    public SceneObject? loadingPanel;
    public UiText? stageName;
    public UiImage? stageLogo;
    public UiImage? stageIcon;

    public void SetStage()
    {
        if (StageManager.GetCurrentStage() is { } stage)
        {
            StageDisplay.Show(stage, stageName, stageLogo, stageIcon);
        }
    }

    public void GameSetup() => MatchSetup.Prepare(GameModes.Championship, loadingPanel);

    /// <summary>The play action: sets the match up and loads the current stage's fight scene.</summary>
    public void LoadStage()
    {
        GameSetup();
        MatchSetup.Load(World, StageManager.GetCurrentStage(), "Championship");
    }

    protected override void OnEnable()
    {
        SetStage();
        StageManager.OnChangeStage += SetStage;
    }

    protected override void OnDisable() => StageManager.OnChangeStage -= SetStage;
}
