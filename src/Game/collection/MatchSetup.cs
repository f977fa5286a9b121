using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The set-up both game modes share before a fight scene loads.</summary>
internal static class MatchSetup
{
    /// <summary>Draws the opponent, resets the match state and records the mode; the loading panel covers the load.</summary>
    public static void Prepare(GameModes mode, SceneObject? loadingPanel)
    {
        GuiManager.SelectRandomCPU();
        RoundManager.InitCombat();
        GuiManager.currentGameMode = mode;
        loadingPanel?.SetActive(true);
    }

    /// <summary>Loads the stage's fight scene and reports the mode played and the player's boxer.</summary>
    public static void Load(World world, StageInfo? stage, string playAction)
    {
        if (stage is null)
        {
            Log.Error("No stage to load: the stage list is empty or the stored stage is outside it");
            return;
        }
        Log.Info("Load stage " + stage.sceneName);
        world.Scenes.Load(stage.sceneName);
        ServiceCalls.SendEvent("Play", playAction);
        if (GuiManager.GetSelectedBoxer() is { } boxer)
        {
            ServiceCalls.SendEvent("Selection", boxer.itemName);
        }
    }
}
