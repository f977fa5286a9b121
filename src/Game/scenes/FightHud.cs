/*
 * Builds the fight's readouts and touch controls as a tree of scene objects, in one pass while the
 * scene loads. Build makes the canvas, passes it to a helper for each larger area, and returns the
 * clock and the two marker lists, which the scene hands to the round director. Nothing here runs
 * per frame: the components attached to the nodes carry the behaviour, and this code sets their
 * fields. Both boxers must exist before Build is called, because the life and energy bars keep
 * references to them. Vertical offsets grow downwards, so controls anchored to the bottom edge
 * have negative y values.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The fight's HUD on a 1280×720 canvas: names and life and energy bars of both boxers, the round
/// clock between the round-win markers, the round message, the on-screen stick and the five buttons
/// (shown only while a round is fought), the pause button and the pause panel. The look is
/// <see cref="HudTheme"/>'s.
/// </summary>
internal static class FightHud
{
    /// <summary>
    /// The pause panel is a canvas of its own above the fight's panels, so its shade covers the refill
    /// button and the messages that live there as well as the HUD.
    /// </summary>
    public const int PauseSortOrder = FightPanels.SortOrder + 10;

    /// <summary>
    /// The pieces of the HUD that the round director needs after the build. In both lists the
    /// position is the marker's slot number, counted outwards from the clock.
    /// </summary>
    public sealed record Parts(ClockInGame Clock, List<SceneObject> PlayerBalls, List<SceneObject> CpuBalls);

    public static Parts Build(Scene scene, BoxerController player, BoxerController cpu)
    {
        var canvasObject = SceneUi.Canvas(scene, "HUD");

        BoxerPanel(canvasObject, player, isCpu: false);
        BoxerPanel(canvasObject, cpu, isCpu: true);

        var clockObject = SceneUi.Node(canvasObject, "Clock", new(0.5f, 0f), new(0f, 50f), new(118f, 64f));
        HudTheme.Rounded(clockObject, HudTheme.Panel);
        var clockEdge = SceneUi.Node(clockObject, "Edge", new(0.5f, 1f), new(0f, -3f), new(90f, 4f));
        HudTheme.Rounded(clockEdge, HudTheme.PanelEdge).RaycastTarget = false;
        var clockText = SceneUi.Node(clockObject, "Seconds", new(0.5f, 0.5f), Vector2.Zero, new(118f, 64f));
        // The round length is split into minutes and seconds: 60 gives 1 and 0, and 90 would give
        // 1 and 30. The clock component shares its node with the text and the TimerSetter added
        // below.
        var clock = clockText.AddComponent<ClockInGame>(c =>
        {
            c.mins = FightScene.RoundSeconds / 60;
            c.secs = FightScene.RoundSeconds % 60;
        });
        clockText.AddComponent<UiText>(t => HudTheme.Style(t, "", 42f, UiAlignment.MiddleCenter, HudTheme.Text));
        clockText.AddComponent<TimerSetter>();

        var playerBalls = Balls(canvasObject, "PlayerBalls", -1f);
        var cpuBalls = Balls(canvasObject, "CpuBalls", 1f);

        var messages = SceneUi.Node(canvasObject, "RoundMessages", new(0.5f, 0.4f), Vector2.Zero, new(900f, 140f));
        // The text starts empty and its node is hidden a few lines down; RoundMsg sits on the
        // parent, which stays active, and holds the text to show.
        var display = HudTheme.ShadowedText(messages, "Message", "", 104f, new(0.5f, 0.5f), Vector2.Zero, new(900f, 140f), color: HudTheme.Gold);
        var message = display.Owner;
        // One constant feeds both the pop animation and the timed hiding, so the two keep the same
        // length when it is changed.
        const float messageSeconds = 1.2f;
        message.AddComponent<PopMessage>(p => p.life = messageSeconds);
        SceneUi.HideAfter(message, messageSeconds);
        message.SetActive(false);
        messages.AddComponent<RoundMsg>(m => m.roundDisplay = display);

        // One parent for the stick and the buttons, so the banner strip can be cleared by resizing
        // a single rectangle, and the pause panel can be given all of them at once.
        var controls = SceneUi.Fill(canvasObject, "Controls");
        // The ad banner takes a strip at the bottom of the window; the controls sit above it.
        var bannerStrip = Ringbound.Engine.Platform.BannerSize.SmartBanner.Height;
        var controlsRect = UiRect.Of(controls);
        // The size shrinks by the strip and the centre moves up by half of it, so the top edge
        // stays put and only the bottom edge rises. With a strip of 50 on a canvas 720 high, the
        // area is 670 high, its centre moves up 25, and it covers 0 to 670.
        controlsRect.SizeDelta = new Vector2(0f, -bannerStrip);
        controlsRect.AnchoredPosition = new Vector2(0f, -bannerStrip / 2f);
        var stick = Stick(controls);
        // These are the items hidden outside the fighting. A new control must be added to this
        // list as well as to the parent, or HideInStopMode will not know of it.
        List<SceneObject> buttons =
        [
            stick,
            KeyButton(controls, "Move1Button", "LEFT", "X", Key.X, new(-292f, -84f), 112f, HudTheme.Attack),
            KeyButton(controls, "Move2Button", "RIGHT", "Z", Key.Z, new(-170f, -200f), 112f, HudTheme.Attack),
            KeyButton(controls, "Move3Button", "COMBO", "C", Key.C, new(-112f, -84f), 118f, HudTheme.Attack),
            KeyButton(controls, "DodgeButton", "DODGE", "E", Key.E, new(-300f, -214f), 92f, HudTheme.Defend),
            KeyButton(controls, "GuardButton", "GUARD", "Q", Key.Q, new(-418f, -92f), 92f, HudTheme.Defend),
        ];
        // The component sits on the canvas, which is not in its own list, so hiding the items does
        // not switch off its owner. The pause button is not listed either.
        canvasObject.AddComponent<HideInStopMode>(h => h.itemsToHide = buttons);

        PausePanel(canvasObject, controls);
        return new Parts(clock, playerBalls, cpuBalls);
    }

    /// <summary>
    /// Mirrors one layout for the two boxers: anchor and pivot share the same side, so the panel
    /// keeps 18 units from its own screen edge and grows inwards. Text alignment and the bars' fill
    /// origin follow the same flag.
    /// </summary>
    private static void BoxerPanel(SceneObject canvas, BoxerController boxer, bool isCpu)
    {
        var side = isCpu ? 1f : 0f;
        var x = isCpu ? -18f : 18f;
        var panel = SceneUi.Node(canvas, isCpu ? "CpuPanel" : "PlayerPanel", new(side, 0f), new(x, 16f), new(470f, 100f), pivot: new(side, 0f));
        HudTheme.Rounded(panel, HudTheme.Panel);

        var alignment = isCpu ? UiAlignment.MiddleRight : UiAlignment.MiddleLeft;
        var name = HudTheme.ShadowedText(panel, "Name", "", 26f, new(0.5f, 0f), new(0f, 8f), new(440f, 34f), alignment, pivot: new(0.5f, 0f));
        name.Owner.AddComponent<InGameNameSetter>(n => n.isCPU = isCpu);

        // The offsets and heights fit together: the life bar's back is 26 + 6 = 32 high and runs
        // from 46 to 78, where the energy bar's back begins and runs to 96 of the panel's 100.
        // Changing one height means moving the other bar.
        var life = Bar(panel, "LifeBar", 46f, 26f, isCpu ? HudTheme.LifeCpu : HudTheme.Life, isCpu);
        life.AddComponent<LifeBar>(b => b.boxer = boxer);
        var energy = Bar(panel, "EnergyBar", 78f, 12f, HudTheme.Energy, isCpu);
        energy.AddComponent<EnergyBar>(b => b.boxer = boxer);
    }

    /// <summary>
    /// Returns the fill and not the back, because the caller attaches LifeBar or EnergyBar beside
    /// the image whose fill shows the value. The back is 6 larger both ways, which leaves a border
    /// of 3 around the fill.
    /// </summary>
    private static SceneObject Bar(SceneObject panel, string name, float y, float height, Color color, bool fromRight)
    {
        const float width = 440f;
        var back = SceneUi.Node(panel, name + "Back", new(0.5f, 0f), new(0f, y), new(width + 6f, height + 6f), pivot: new(0.5f, 0f));
        HudTheme.Rounded(back, HudTheme.Track).RaycastTarget = false;
        var fill = SceneUi.Node(back, name, new(0.5f, 0.5f), Vector2.Zero, new(width, height));
        fill.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Type = UiImageType.Filled;
            i.FillMethod = UiFillMethod.Horizontal;
            // Origin 1 is the right end, so the CPU's bar empties towards the right screen edge
            // while the player's empties towards the left.
            i.FillOrigin = fromRight ? 1 : 0;
            i.RaycastTarget = false;
        });
        // A light band over the top third gives the bar some depth.
        var shine = SceneUi.Node(back, "Shine", new(0.5f, 0.5f), new(0f, -height * 0.28f), new(width, height * 0.3f));
        shine.AddComponent<UiImage>(i => { i.Color = new Color(1f, 1f, 1f, 0.16f); i.RaycastTarget = false; });
        return fill;
    }

    /// <summary>
    /// The side is -1 for the player and 1 for the CPU, and it mirrors both the row's place and the
    /// order of slots within it. The returned markers start hidden; the dark slots behind them stay
    /// visible to show how many wins are possible.
    /// </summary>
    private static List<SceneObject> Balls(SceneObject canvas, string name, float side)
    {
        var row = SceneUi.Node(canvas, name, new(0.5f, 0f), new(side * 104f, 82f), new(70f, 28f));
        var balls = new List<SceneObject>();
        for (var i = 0; i < RoundManager.maxRounds; i++)
        {
            // Slot 0 lies nearest the clock on both sides: for the player (0 - 0.5) * 32 * -1 =
            // 16, towards the clock, and slot 1 lands at -16. The 0.5 centres a row of two, so
            // another maxRounds would need a different offset.
            var slot = SceneUi.Node(row, "Slot" + i, new(0.5f, 0.5f), new((i - 0.5f) * 32f * side, 0f), new(26f, 26f));
            HudTheme.Disc(slot, HudTheme.Panel, takesPointer: false);
            var ball = SceneUi.Node(slot, "Won", new(0.5f, 0.5f), Vector2.Zero, new(18f, 18f));
            HudTheme.Disc(ball, HudTheme.Gold, takesPointer: false);
            ball.SetActive(false);
            balls.Add(ball);
        }
        return balls;
    }

    /// <summary>
    /// The base disc is the part that takes the pointer, while the ring, hint and handle let it
    /// through, so a drag that starts on the handle still reaches the joystick on the base.
    /// </summary>
    private static SceneObject Stick(SceneObject controls)
    {
        var stick = SceneUi.Node(controls, "Stick", new(0f, 1f), new(175f, -175f), new(230f, 230f));
        HudTheme.Disc(stick, HudTheme.StickBase);
        var ring = SceneUi.Node(stick, "Ring", new(0.5f, 0.5f), Vector2.Zero, new(150f, 150f));
        HudTheme.Disc(ring, new Color(1f, 1f, 1f, 0.08f), takesPointer: false);
        var hint = SceneUi.Text(stick, "Hint", "W A S D", 16f, new(0f, -128f), new(230f, 24f), color: HudTheme.Text.WithAlpha(0.7f), bold: true);
        hint.RaycastTarget = false;
        var handle = SceneUi.Node(stick, "Handle", new(0.5f, 0.5f), Vector2.Zero, new(96f, 96f));
        HudTheme.Disc(handle, HudTheme.StickKnob, takesPointer: false);
        stick.AddComponent<UiJoystick>(j => j.Handle = UiRect.Of(handle));
        return stick;
    }

    /// <summary>
    /// The key parameter is only the badge's caption and the binding is the key that acts, so a
    /// rebinding must change both. Inner sizes and offsets are mostly fractions of the button's
    /// size: at 112 the caption's font is about 21 and the badge sits about 27 below the centre.
    /// </summary>
    private static SceneObject KeyButton(SceneObject controls, string name, string action, string key, Key binding, Vector2 position, float size, Color color)
    {
        var button = SceneUi.Node(controls, name, new(1f, 1f), position, new(size, size));
        HudTheme.Disc(button, color);
        button.AddComponent<UiKeyButton>(b =>
        {
            b.Key = binding;
            // A clear press under a thumb or a held key: the disc darkens by a third.
            b.Colors = UiColorBlock.Default with { Pressed = new Color(0.62f, 0.62f, 0.64f) };
        });
        var rim = SceneUi.Node(button, "Rim", new(0.5f, 0.5f), Vector2.Zero, new(size - 10f, size - 10f));
        HudTheme.Disc(rim, new Color(1f, 1f, 1f, 0.12f), takesPointer: false);
        SceneUi.Text(button, "Action", action, size * 0.19f, new(0f, -size * 0.06f), new(size, size * 0.3f), bold: true);
        var badge = SceneUi.Node(button, "Key", new(0.5f, 0.5f), new(0f, size * 0.24f), new(34f, 26f));
        HudTheme.Rounded(badge, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        SceneUi.Text(badge, "Hint", key, 18f, Vector2.Zero, new(34f, 26f), bold: true);
        return button;
    }

    private static void PausePanel(SceneObject canvas, SceneObject controls)
    {
        var panel = SceneUi.Fill(canvas, "PausePanel");
        SceneUi.AddCanvas(panel, PauseSortOrder);
        panel.AddComponent<UiImage>(i => i.Color = new Color(0.02f, 0.03f, 0.06f, 0.72f));
        // PauseSetter receives the parent of the controls, whereas HideInStopMode holds the items
        // themselves, so the two work on different objects.
        panel.AddComponent<PauseSetter>(p => p.inputsPanel = controls);
        var menu = panel.AddComponent<InGameButtons>();
        var card = SceneUi.Node(panel, "Card", new(0.5f, 0.5f), new(0f, 10f), new(440f, 380f));
        HudTheme.Rounded(card, HudTheme.Panel);
        var edge = SceneUi.Node(card, "Edge", new(0.5f, 0f), new(0f, 4f), new(380f, 5f));
        HudTheme.Rounded(edge, HudTheme.PanelEdge).RaycastTarget = false;
        SceneUi.Text(card, "Title", "PAUSE", 64f, new(0f, -110f), new(400f, 90f), color: HudTheme.Gold, bold: true);
        var (resume, _) = SceneUi.Button(card, "ResumeButton", "RESUME", new(0f, 10f), new(280f, 74f));
        // Opening and closing is just the panel's active state: this button clears it and the
        // pause button below sets it.
        resume.OnClick.AddListener(() => panel.SetActive(false));
        resume.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.Escape]);
        var (back, _) = SceneUi.Button(card, "MenuButton", "MENU", new(0f, 110f), new(280f, 74f), good: false);
        back.OnClick.AddListener(menu.BackMenu);
        // The panel starts closed. The pause button is a child of the canvas and not of the panel,
        // so it is present to open it.
        panel.SetActive(false);

        var pause = SceneUi.Node(canvas, "PauseButton", new(0.5f, 0f), new(0f, 140f), new(52f, 52f));
        HudTheme.Disc(pause, HudTheme.Panel);
        pause.AddComponent<UiButton>(b => b.OnClick.AddListener(() => panel.SetActive(true)));
        pause.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.Escape]);
        SceneUi.Text(pause, "Label", "II", 22f, Vector2.Zero, new(52f, 52f), bold: true);
    }
}
