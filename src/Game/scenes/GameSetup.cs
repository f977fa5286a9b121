using Ringbound.Engine.Platform;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Makes a world ready to run the game: the UI, the desktop platform layer and the build list.</summary>
public static class GameSetup
{
    /// <summary>Installs the services and puts the start scene at index 0, then the menu and the fight scenes.</summary>
    public static void Configure(World world, IReadOnlyList<string> args)
    {
        UiSystem.Install(world);
        DesktopPlatform.Install(world, DesktopPlatformOptions.ForRun(args));
        var scenes = world.Scenes.BuildList;
        scenes.Add(GameStartScene.Definition);
        scenes.Add(MainMenuScene.Definition);
        GameScenes.Register(scenes);
        CataloguePictures.Register(ResourceLibrary.Install(world));
    }
}
