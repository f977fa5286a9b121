using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The fight's HUD on a 1280×720 canvas: names and life and energy bars of both boxers, the round
/// clock between the round-win markers, the round message, the on-screen stick and the five buttons
/// (shown only while a round is fought), the pause button and the pause panel.
/// </summary>
internal static class FightHud
{
    internal static readonly Color Navy = new(0.09f, 0.11f, 0.17f, 0.85f);
    internal static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    private static readonly Color LifeColor = new(0.85f, 0.16f, 0.2f);
    private static readonly Color EnergyColor = new(0.2f, 0.62f, 0.95f);
    internal static readonly Color Light = new(0.95f, 0.96f, 0.98f);

    public sealed record Parts(ClockInGame Clock, List<SceneObject> PlayerBalls, List<SceneObject> CpuBalls);

    public static Parts Build(Scene scene, BoxerController player, BoxerController cpu)
    {
        var canvasObject = scene.CreateObject("HUD");
        canvasObject.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight));

        BoxerPanel(scene, canvasObject, player, isCpu: false);
        BoxerPanel(scene, canvasObject, cpu, isCpu: true);

        var clockObject = Node(scene, canvasObject, "Clock", new(0.5f, 0f), new(0f, 20f), new(120f, 64f));
        clockObject.AddComponent<UiImage>(i => i.Color = Navy);
        var clockText = Node(scene, clockObject, "Seconds", new(0.5f, 0.5f), Vector2.Zero, new(120f, 64f));
        var clock = clockText.AddComponent<ClockInGame>(c =>
        {
            c.mins = FightScene.RoundSeconds / 60;
            c.secs = FightScene.RoundSeconds % 60;
        });
        clockText.AddComponent<UiText>(t => Style(t, 40f, UiAlignment.MiddleCenter, Light, bold: true));
        clockText.AddComponent<TimerSetter>();

        var playerBalls = Balls(scene, canvasObject, "PlayerBalls", -1f);
        var cpuBalls = Balls(scene, canvasObject, "CpuBalls", 1f);

        var messages = Node(scene, canvasObject, "RoundMessages", new(0.5f, 0.4f), Vector2.Zero, new(900f, 140f));
        var message = Node(scene, messages, "Message", new(0.5f, 0.5f), Vector2.Zero, new(900f, 140f));
        var display = message.AddComponent<UiText>(t => Style(t, 96f, UiAlignment.MiddleCenter, Accent, bold: true));
        message.AddComponent<TimeEvent>(e =>
        {
            e.time = 1.2f;
            e.invokeAt = TimeEvent.magicMethods.Enable;
            e.OnTimeEnd.AddListener(() => message.SetActive(false));
        });
        message.SetActive(false);
        messages.AddComponent<RoundMsg>(m => m.roundDisplay = display);

        var controls = Node(scene, canvasObject, "Controls", new(0.5f, 0.5f), Vector2.Zero, new(0f, 0f));
        UiRect.Of(controls).Stretch();
        var stick = Stick(scene, controls);
        List<SceneObject> buttons =
        [
            stick,
            KeyButton(scene, controls, "Move1Button", "X", Key.X, new(-250f, -60f), 110f),
            KeyButton(scene, controls, "Move2Button", "Z", Key.Z, new(-130f, -170f), 110f),
            KeyButton(scene, controls, "Move3Button", "C", Key.C, new(-60f, -60f), 110f),
            KeyButton(scene, controls, "DodgeButton", "E", Key.E, new(-250f, -190f), 90f),
            KeyButton(scene, controls, "GuardButton", "Q", Key.Q, new(-370f, -80f), 90f),
        ];
        canvasObject.AddComponent<HideInStopMode>(h => h.itemsToHide = buttons);

        PausePanel(scene, canvasObject, controls);
        return new Parts(clock, playerBalls, cpuBalls);
    }

    private static void BoxerPanel(Scene scene, SceneObject canvas, BoxerController boxer, bool isCpu)
    {
        var side = isCpu ? 1f : 0f;
        var x = isCpu ? -20f : 20f;
        var panel = Node(scene, canvas, isCpu ? "CpuPanel" : "PlayerPanel", new(side, 0f), new(x, 20f), new(440f, 96f), pivot: new(side, 0f));
        panel.AddComponent<UiImage>(i => i.Color = Navy);

        var name = Node(scene, panel, "Name", new(0.5f, 0f), new(0f, 6f), new(420f, 34f), pivot: new(0.5f, 0f));
        name.AddComponent<UiText>(t => Style(t, 26f, isCpu ? UiAlignment.MiddleRight : UiAlignment.MiddleLeft, Light, bold: true));
        name.AddComponent<InGameNameSetter>(n => n.isCPU = isCpu);

        var life = Bar(scene, panel, "LifeBar", 44f, 24f, LifeColor, isCpu);
        life.AddComponent<LifeBar>(b => b.boxer = boxer);
        var energy = Bar(scene, panel, "EnergyBar", 74f, 12f, EnergyColor, isCpu);
        energy.AddComponent<EnergyBar>(b => b.boxer = boxer);
    }

    private static SceneObject Bar(Scene scene, SceneObject panel, string name, float y, float height, Color color, bool fromRight)
    {
        var back = Node(scene, panel, name + "Back", new(0.5f, 0f), new(0f, y), new(420f, height), pivot: new(0.5f, 0f));
        back.AddComponent<UiImage>(i => i.Color = new Color(0f, 0f, 0f, 0.5f));
        var fill = Node(scene, back, name, new(0.5f, 0.5f), Vector2.Zero, new(420f, height));
        fill.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Type = UiImageType.Filled;
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillOrigin = fromRight ? 1 : 0;
            i.RaycastTarget = false;
        });
        return fill;
    }

    private static List<SceneObject> Balls(Scene scene, SceneObject canvas, string name, float side)
    {
        var row = Node(scene, canvas, name, new(0.5f, 0f), new(side * 110f, 40f), new(70f, 28f));
        var balls = new List<SceneObject>();
        for (var i = 0; i < RoundManager.maxRounds; i++)
        {
            var slot = Node(scene, row, "Slot" + i, new(0.5f, 0.5f), new((i - 0.5f) * 34f * side, 0f), new(26f, 26f));
            slot.AddComponent<UiImage>(img => img.Color = Navy);
            var ball = Node(scene, slot, "Won", new(0.5f, 0.5f), Vector2.Zero, new(18f, 18f));
            ball.AddComponent<UiImage>(img => img.Color = Accent);
            ball.SetActive(false);
            balls.Add(ball);
        }
        return balls;
    }

    private static SceneObject Stick(Scene scene, SceneObject controls)
    {
        var stick = Node(scene, controls, "Stick", new(0f, 1f), new(170f, -170f), new(220f, 220f));
        stick.AddComponent<UiImage>(i => i.Color = new Color(1f, 1f, 1f, 0.18f));
        var handle = Node(scene, stick, "Handle", new(0.5f, 0.5f), Vector2.Zero, new(90f, 90f));
        handle.AddComponent<UiImage>(i => { i.Color = new Color(1f, 1f, 1f, 0.5f); i.RaycastTarget = false; });
        stick.AddComponent<UiJoystick>(j => j.Handle = UiRect.Of(handle));
        return stick;
    }

    private static SceneObject KeyButton(Scene scene, SceneObject controls, string name, string label, Key key, Vector2 position, float size)
    {
        var button = Node(scene, controls, name, new(1f, 1f), position, new(size, size));
        button.AddComponent<UiImage>(i => i.Color = new Color(Accent.R, Accent.G, Accent.B, 0.75f));
        button.AddComponent<UiKeyButton>(b => b.Key = key);
        Label(scene, button, label, 36f);
        return button;
    }

    private static void PausePanel(Scene scene, SceneObject canvas, SceneObject controls)
    {
        var panel = Node(scene, canvas, "PausePanel", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiRect.Of(panel).Stretch();
        panel.AddComponent<UiImage>(i => i.Color = new Color(0f, 0f, 0f, 0.6f));
        panel.AddComponent<PauseSetter>(p => p.inputsPanel = controls);
        var menu = panel.AddComponent<InGameButtons>();
        var title = Node(scene, panel, "Title", new(0.5f, 0.35f), Vector2.Zero, new(600f, 90f));
        title.AddComponent<UiText>(t => { Style(t, 64f, UiAlignment.MiddleCenter, Light, bold: true); t.Text = "PAUSE"; });
        Button(scene, panel, "ResumeButton", "RESUME", new(0f, 40f), () => panel.SetActive(false));
        Button(scene, panel, "MenuButton", "MENU", new(0f, 130f), menu.BackMenu);
        panel.SetActive(false);

        var pause = Node(scene, canvas, "PauseButton", new(0.5f, 0f), new(0f, 104f), new(72f, 40f));
        pause.AddComponent<UiImage>(i => i.Color = Navy);
        pause.AddComponent<UiButton>(b => b.OnClick.AddListener(() => panel.SetActive(true)));
        Label(scene, pause, "II", 24f);
    }

    internal static void Button(Scene scene, SceneObject parent, string name, string label, Vector2 position, Action onClick)
    {
        var button = Node(scene, parent, name, new(0.5f, 0.5f), position, new(260f, 70f));
        button.AddComponent<UiImage>(i => i.Color = Accent);
        button.AddComponent<UiButton>(b => b.OnClick.AddListener(onClick));
        Label(scene, button, label, 32f);
    }

    internal static void Label(Scene scene, SceneObject parent, string text, float size)
    {
        var label = Node(scene, parent, "Label", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiRect.Of(label).Stretch();
        label.AddComponent<UiText>(t =>
        {
            Style(t, size, UiAlignment.MiddleCenter, Light, bold: true);
            t.Text = text;
            t.RaycastTarget = false;
        });
    }

    internal static SceneObject Node(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return obj;
    }

    internal static void Style(UiText text, float size, UiAlignment alignment, Color color, bool bold)
    {
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = false;
        text.RaycastTarget = false;
    }
}
