using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Puts the game's scenes in the build list: one fight scene per distinct scene name of the stages,
/// and a "MainMenu" when none is registered yet. Register the start scene first: it keeps index 0.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneList list) => Register(list, GuiManager.stages);

    public static void Register(SceneList list, IEnumerable<StageInfo> stages)
    {
        foreach (var stage in stages)
        {
            if (!string.IsNullOrWhiteSpace(stage.sceneName) && !list.Contains(stage.sceneName))
            {
                list.Add(FightScene.Definition(stage.sceneName));
            }
        }
        if (!list.Contains(MainMenuScene.Name))
        {
            list.Add(MainMenuScene.Definition);
        }
    }
}
