using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Announces a newly reached stage. When enabled it moves the championship to the stage the rank
/// has reached (which unlocks that stage's boxers); the change waits to be shown until the
/// component starts. The very first stage is presented once on a fresh install.
/// </summary>
public sealed class NewStageSetter : Component
{
    private const string FirstNewStageKey = "FirstNewStage";

    public SceneObject? newStagePanel;
    public UiText? stageName;
    public UiImage? icon;
    public UiImage? logo;

    /// <summary>One portrait per boxer slot.</summary>
    public List<UiImage> items = [];

    public void SetSkin()
    {
        if (StageManager.GetCurrentStage() is not { } stage)
        {
            return;
        }
        StageDisplay.Show(stage, stageName, logo, icon);
        StageDisplay.ShowBoxers(stage, items);
        newStagePanel?.SetActive(true);
    }

    public void ShowNewStage()
    {
        if (StageManager.showNewStage)
        {
            StageManager.showNewStage = false;
            SetSkin();
        }
    }

    protected override void OnEnable()
    {
        // Recomputed before listening, so a change found here is shown at the start, not now.
        StageManager.AutoSetCurrentStage();
        StageManager.OnChangeStage += SetSkin;
    }

    protected override void OnDisable() => StageManager.OnChangeStage -= SetSkin;

    protected override void OnStart()
    {
        if (!SerializationManager.ReadFileBool(FirstNewStageKey, false))
        {
            SerializationManager.SaveFile(FirstNewStageKey, true);
            SetSkin();
        }
        ShowNewStage();
    }
}
