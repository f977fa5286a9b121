using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The main menu until the full menus exist: the title, the championship's current stage and a
/// button that sets up a match on it against a drawn opponent.
/// </summary>
public static class MainMenuScene
{
    public const string Name = InGameButtons.MenuScene;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas(scene, "Canvas");
        canvas.AddComponent<MenuMusic>();
        SceneUi.Fill(canvas, "Backdrop").AddComponent<UiImage>(i => i.Color = new(0.05f, 0.06f, 0.1f));
        SceneUi.Text(canvas, "Title", "RINGBOUND", 96f, new Vector2(0f, -200f), new Vector2(1000f, 130f), color: SceneUi.Accent, bold: true);

        var stage = SceneUi.Panel(canvas, "Championship", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(520f, 260f), SceneUi.Navy).Owner;
        SceneUi.Text(stage, "Heading", "CHAMPIONSHIP", 24f, new Vector2(0f, -90f), new Vector2(480f, 40f), color: SceneUi.Muted, bold: true);
        var stageName = SceneUi.Text(stage, "StageName", "", 40f, new Vector2(0f, -30f), new Vector2(480f, 60f), bold: true);
        var (play, _) = SceneUi.Button(stage, "Play", "FIGHT", new Vector2(0f, 70f), new Vector2(260f, 80f));
        var setter = stage.AddComponent<StageSetter>(s => s.stageName = stageName);
        play.OnClick.AddListener(setter.LoadStage);
    }
}
