using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The quick-match panel: any stage can be chosen with the arrows, whatever the rank, and played.</summary>
public sealed class QuickStageSetter : Component
{
    private const string QuickStageKey = "currentQuickStage";

    public SceneObject? loadingPanel;
    public UiText? stageName;
    public UiImage? stageLogo;
    public UiImage? stageIcon;
    public UiButton? stageButton;
    public UiButton? leftButton;
    public UiButton? rightButton;

    /// <summary>The chosen stage's position; the choice wraps around at both ends of the stage list.</summary>
    public int currentQuickStage
    {
        get => SerializationManager.ReadFileInt(QuickStageKey, 0);
        set
        {
            var count = GuiManager.stages.Count;
            var position = value < 0 ? count - 1 : value >= count ? 0 : value;
            SerializationManager.SaveFile(QuickStageKey, Math.Max(position, 0));
            SetStage();
        }
    }

    /// <summary>The chosen stage; none when the stored position is outside the stage list.</summary>
    private StageInfo? ChosenStage
    {
        get
        {
            var all = GuiManager.stages;
            var position = currentQuickStage;
            return position >= 0 && position < all.Count ? all[position] : null;
        }
    }

    public void SetStage()
    {
        if (ChosenStage is { } stage)
        {
            StageDisplay.Show(stage, stageName, stageLogo, stageIcon);
        }
    }

    public void Left() => currentQuickStage--;

    public void Right() => currentQuickStage++;

    public void GameSetup() => MatchSetup.Prepare(GameModes.QuickRace, loadingPanel);

    public void LoadStage()
    {
        GameSetup();
        MatchSetup.Load(World, ChosenStage, "Quick Race");
    }

    protected override void OnEnable()
    {
        SetStage();
        StageManager.OnChangeStage += SetStage;
    }

    protected override void OnDisable() => StageManager.OnChangeStage -= SetStage;

    protected override void OnStart()
    {
        stageButton?.OnClick.AddListener(LoadStage);
        leftButton?.OnClick.AddListener(Left);
        rightButton?.OnClick.AddListener(Right);
    }
}
