using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>A bare "MainMenu" for the fight to return to until the menus exist: a title on a canvas.</summary>
public static class MainMenuScene
{
    public const string Name = InGameButtons.MenuScene;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight));
        var title = scene.CreateObject("Title", canvas);
        UiRect.Of(title).Stretch();
        title.AddComponent<UiText>(t =>
        {
            t.Text = "RINGBOUND";
            t.FontSize = 72f;
            t.Bold = true;
            t.Alignment = UiAlignment.MiddleCenter;
        });
    }
}
