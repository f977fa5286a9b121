using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The fight's way out: back to the menu at normal speed, abandoning the match without booking anything.</summary>
public sealed class InGameButtons : Component
{
    public const string MenuScene = "MainMenu";

    public void BackMenu()
    {
        Time.Scale = 1f;
        World.Scenes.Load(MenuScene);
    }
}
