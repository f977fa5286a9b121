/*
 * Builds a demonstration scene entirely in code. Build runs when the scene definition is used: it
 * makes the 3D stage, then a canvas with the title, the on-screen controls and the panel. Each
 * helper creates its own objects and hands back only what another part must be wired to, such as
 * toggles, the slider, its percent label and the fills it drives. BuildPanel does that wiring, and
 * its order of calls is also the order of the rows from top to bottom.
 */
using System.Globalization;
using System.Numerics;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Input;
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>
/// A scene that shows what the engine can draw, until the game's own scenes exist: the lit 3D stage
/// on the left and, on a panel on the right, every kind of UI element working (a button counting its
/// clicks, good and bad button sprites, a toggle, a slider driving fills, a radial dial, pictures, a
/// pulsing fade group, a text field and a scrolling list), with an on-screen stick and keys below left.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// The name constants double as a contract: tests find objects by them, so text shown on screen
    /// can change freely while these need care.
    /// </summary>
    public const string Name = "Gallery";

    /// <summary>Object names the smoke tests look up.</summary>
    public const string ClickButtonName = "Click Button";
    public const string GoodButtonName = "Good Button";
    public const string BadButtonName = "Bad Button";
    public const string PanelName = "Panel";
    public const string ClickCountName = "Click Count";
    public const string SparksToggleName = "Sparks Toggle";
    public const string MusicToggleName = "Music Toggle";
    public const string MusicName = "Music";

    /// <summary>
    /// After the panel's side padding, rows have roughly 390 to lay their parts out in; the fixed
    /// offsets in the builders below are chosen against that, so a narrower panel would make them
    /// overlap.
    /// </summary>
    public const float PanelWidth = 440f;

    /// <summary>
    /// Keeps Build as a delegate without running it. The anchor fields below are initialised after
    /// this property, so Build must not be called from this initialiser, where they would still be
    /// zero.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so 0 is the top and 1 the
    /// bottom. An offset from BottomLeft therefore needs a negative y to move up into the window.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    private static void Build(Scene scene)
    {
        // The stage comes first because it returns the sparks object, which the panel's toggle
        // needs as its target.
        var sparks = GalleryStage.Build(scene);
        var canvasObject = scene.CreateObject("Canvas");
        // Matching the height keeps the panel's rows inside the window at any width.
        canvasObject.AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1f);
        BuildTitle(scene, canvasObject);
        BuildOnScreenControls(scene, canvasObject);
        BuildPanel(scene, canvasObject, sparks);
    }

    private static void BuildTitle(Scene scene, SceneObject canvas)
    {
        GalleryUi.Text(GalleryUi.At(scene, canvas, "Title", TopLeft, new Vector2(36f, 26f), new Vector2(600f, 50f)),
            "Ringbound", 42f, GalleryTheme.Text, UiAlignment.MiddleLeft, bold: true);
        GalleryUi.Text(GalleryUi.At(scene, canvas, "Subtitle", TopLeft, new Vector2(38f, 78f), new Vector2(700f, 26f)),
            "Engine gallery · ¡Buen golpe! ¿Listo, campeón? Año, niño, pequeña", 18f, GalleryTheme.Muted);
    }

    private static void BuildOnScreenControls(Scene scene, SceneObject canvas)
    {
        // The stick covers x from 40 to 172, which leaves a gap of 24 before the keys and the
        // hint, both starting at 196.
        var stick = GalleryUi.At(scene, canvas, "Stick", BottomLeft, new Vector2(40f, -40f), new Vector2(132f));
        GalleryUi.Image(stick, GalleryTheme.Text.WithAlpha(0.10f), GeneratedSprites.Circle);
        var knob = GalleryUi.At(scene, stick, "Knob", Centre, Vector2.Zero, new Vector2(58f));
        // The knob lies over the stick, so it is taken out of hit testing: the pointer then
        // reaches the stick's own image, on the object that holds the joystick. Checkmarks, slider
        // parts and other decorations below are switched off for the same reason.
        GalleryUi.Image(knob, GalleryTheme.Accent.WithAlpha(0.92f), GeneratedSprites.Circle).RaycastTarget = false;
        stick.AddComponent<UiJoystick>(j => j.Handle = UiRect.Of(knob));

        Key[] keys = [Key.X, Key.Z, Key.C];
        for (var i = 0; i < keys.Length; i++)
        {
            // A step of 70 with buttons 58 wide leaves 12 between them, at x 196, 266 and 336.
            var button = GalleryUi.At(scene, canvas, "Key " + keys[i], BottomLeft, new Vector2(196f + i * 70f, -62f), new Vector2(58f));
            GalleryUi.Image(button, Color.White, GeneratedSprites.Circle);
            // The lambda captures this copy rather than i. All passes of a for loop share one i,
            // which ends at 3, so a lambda run after the loop would index past the end of keys.
            var key = keys[i];
            button.AddComponent<UiKeyButton>(k => { k.Key = key; k.Colors = new UiColorBlock(GalleryTheme.PanelRaised, GalleryTheme.Track, GalleryTheme.Accent, Color.Gray); });
            GalleryUi.Text(GalleryUi.Fill(scene, button, "Label"), key.ToString(), 22f, GalleryTheme.Text, UiAlignment.MiddleCenter, bold: true);
        }
        GalleryUi.Text(GalleryUi.At(scene, canvas, "Hint", BottomLeft, new Vector2(196f, -36f), new Vector2(520f, 22f)),
            "Stick, WASD or arrows walk the cube · X Z C throw sparks", 15f, GalleryTheme.Muted);
    }

    private static void BuildPanel(Scene scene, SceneObject canvas, SceneObject sparks)
    {
        var panel = scene.CreateObject(PanelName, canvas);
        var rect = UiRect.Of(panel);
        // Anchored to the whole right edge, the panel has a fixed width but a height that follows
        // the canvas. SizeDelta takes 40 off that height and the centred pivot splits it evenly:
        // on a canvas 720 high the panel is 680 high, from 20 to 700, and it stands 20 in from the
        // right.
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = RightMiddle;
        rect.SizeDelta = new Vector2(PanelWidth, -40f);
        rect.AnchoredPosition = new Vector2(-20f, 0f);
        GalleryUi.Image(panel, GalleryTheme.Panel.WithAlpha(0.94f), GeneratedSprites.Panel);
        // The group stacks the rows and stretches them across the panel, which is why the builders
        // give each row only a height.
        panel.AddComponent<UiLayoutGroup>(g =>
        {
            g.Kind = UiLayoutKind.Vertical;
            g.Padding = new UiPadding(24f, 22f, 24f, 22f);
            g.Spacing = 10f;
            g.StretchCrossAxis = true;
        });

        GalleryUi.Heading(scene, panel, "BUTTONS");
        BuildButtons(scene, panel);
        GalleryUi.Heading(scene, panel, "TOGGLES AND SLIDER");
        var (sparksToggle, musicToggle) = BuildToggles(scene, panel);
        panel.AddComponent<ToggleActivates>(t => { t.Toggle = sparksToggle; t.Target = sparks; });
        // Created without a parent, so the panel's layout does not treat it as a row, and so it
        // can be switched on and off on its own.
        var music = scene.CreateObject(MusicName);
        music.AddComponent<AudioSource>(a =>
        {
            a.Clip = Tones.Pad();
            a.Loop = true;
            // Playback follows the object being enabled, so the toggle needs to act only on the
            // object and not on the audio source.
            a.PlayOnEnable = true;
            a.Volume = 0.35f;
            a.Channel = AudioChannel.Music;
        });
        panel.AddComponent<ToggleActivates>(t => { t.Toggle = musicToggle; t.Target = music; });
        var slider = BuildSlider(scene, panel, out var percent);
        // The readout is made before the fills because those are created in different sections.
        // Each builder places its row at the current point of the layout and returns the image
        // that joins the readout, so one slider drives both the bar and the vertical fill.
        var readout = panel.AddComponent<SliderReadout>(r => { r.Slider = slider; r.Label = percent; });
        readout.Fills.Add(BuildBar(scene, panel));
        GalleryUi.Heading(scene, panel, "FILLS, PICTURES AND FADING");
        readout.Fills.Add(BuildFills(scene, panel));
        GalleryUi.Heading(scene, panel, "TEXT INPUT");
        BuildTextInput(scene, panel);
        GalleryUi.Heading(scene, panel, "SCROLL VIEW");
        BuildList(scene, panel);
    }

    private static void BuildButtons(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "Click Row", 48f);
        var button = GalleryUi.Button(scene, row, ClickButtonName, LeftMiddle, Vector2.Zero, new Vector2(170f, 48f),
            GeneratedSprites.Panel, GalleryTheme.Accent, "Click me", GalleryTheme.AccentText);
        var count = GalleryUi.At(scene, row, ClickCountName, LeftMiddle, new Vector2(190f, 0f), new Vector2(200f, 48f));
        // The starting text is set here because ClickCounter writes the label only when a click
        // arrives; for 0 it reads \"No clicks yet\".
        var label = GalleryUi.Text(count, ClickCounter.Describe(0), 18f, GalleryTheme.Text);
        // ClickCounter looks for an AudioSource on its own object. Without this one, clicks would
        // still be counted but make no sound.
        row.AddComponent<AudioSource>();
        // Button is set in the initialiser because ClickCounter subscribes to it in OnEnable; with
        // a null button there it would subscribe to nothing and never count.
        row.AddComponent<ClickCounter>(c => { c.Button = button; c.Label = label; c.Sound = Tones.Click(); });

        var sprites = GalleryUi.Row(scene, panel, "Sprite Row", 40f);
        GalleryUi.Button(scene, sprites, GoodButtonName, LeftMiddle, Vector2.Zero, new Vector2(120f, 40f),
            GeneratedSprites.ButtonGood, Color.White, "Buy", Color.White);
        GalleryUi.Button(scene, sprites, BadButtonName, LeftMiddle, new Vector2(132f, 0f), new Vector2(120f, 40f),
            GeneratedSprites.ButtonBad, Color.White, "Sell", Color.White);
        GalleryUi.Text(GalleryUi.At(scene, sprites, "Sprite Note", LeftMiddle, new Vector2(266f, 0f), new Vector2(130f, 40f)),
            "UIReferences", 14f, GalleryTheme.Muted);
    }

    /// <summary>The sparks toggle (on) and the music toggle (off, so the gallery starts quiet).</summary>
    private static (UiToggle Sparks, UiToggle Music) BuildToggles(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "Toggle Row", 28f);
        return (Toggle(scene, row, SparksToggleName, 0f, "Sparks on the stage", on: true), Toggle(scene, row, MusicToggleName, 236f, "Music", on: false));
    }

    private static UiToggle Toggle(Scene scene, SceneObject row, string name, float x, string label, bool on)
    {
        // The box is 28 wide and its label starts 40 after x, which leaves 12 between them.
        var box = GalleryUi.At(scene, row, name, LeftMiddle, new Vector2(x, 0f), new Vector2(28f));
        GalleryUi.Image(box, GalleryTheme.Track, GeneratedSprites.Panel);
        var check = GalleryUi.At(scene, box, "Checkmark", Centre, Vector2.Zero, new Vector2(16f));
        var mark = GalleryUi.Image(check, GalleryTheme.Accent, GeneratedSprites.Panel);
        mark.RaycastTarget = false;
        var toggle = box.AddComponent<UiToggle>(t => { t.Checkmark = mark; t.Colors = GalleryTheme.ButtonTints; });
        // Sets the starting state without raising a change, and only after the checkmark has been
        // assigned.
        toggle.SetIsOnWithoutNotify(on);
        GalleryUi.Text(GalleryUi.At(scene, row, name + " Label", LeftMiddle, new Vector2(x + 40f, 0f), new Vector2(180f, 28f)),
            label, 17f, GalleryTheme.Text);
        return toggle;
    }

    private static UiSlider BuildSlider(Scene scene, SceneObject panel, out UiText percent)
    {
        var row = GalleryUi.Row(scene, panel, "Slider Row", 24f);
        GalleryUi.Text(GalleryUi.At(scene, row, "Slider Label", LeftMiddle, Vector2.Zero, new Vector2(90f, 24f)), "Energy", 17f, GalleryTheme.Text);
        var sliderObject = GalleryUi.At(scene, row, "Slider", LeftMiddle, new Vector2(92f, 0f), new Vector2(240f, 24f));
        // The image is invisible but still takes the pointer, unlike the track, fill and handle.
        // It makes the full height of 24 draggable although the visible track is only 8 high.
        GalleryUi.Image(sliderObject, Color.Clear);
        var track = GalleryUi.At(scene, sliderObject, "Track", LeftMiddle, Vector2.Zero, new Vector2(240f, 8f));
        GalleryUi.Image(track, GalleryTheme.Track, GeneratedSprites.Panel).RaycastTarget = false;
        var fillArea = GalleryUi.Fill(scene, track, "Fill Area");
        var fill = GalleryUi.Fill(scene, fillArea, "Fill");
        GalleryUi.Image(fill, GalleryTheme.Accent, GeneratedSprites.Panel).RaycastTarget = false;
        var handleArea = GalleryUi.Fill(scene, sliderObject, "Handle Area");
        // Takes the handle's width of 22 off the area it moves in, leaving 218 of the 240, so that
        // it need not stick out at the ends of the track.
        UiRect.Of(handleArea).SizeDelta = new Vector2(-22f, 0f);
        var handle = GalleryUi.At(scene, handleArea, "Handle", Centre, Vector2.Zero, new Vector2(22f));
        // Moves the handle's anchors from the centre to the left edge at middle height, the start
        // of its travel.
        UiRect.Of(handle).AnchorMin = new Vector2(0f, 0.5f);
        UiRect.Of(handle).AnchorMax = new Vector2(0f, 0.5f);
        GalleryUi.Image(handle, GalleryTheme.Text, GeneratedSprites.Circle).RaycastTarget = false;
        var slider = sliderObject.AddComponent<UiSlider>(s =>
        {
            s.FillRect = UiRect.Of(fill);
            s.HandleRect = UiRect.Of(handle);
            s.Colors = GalleryTheme.ButtonTints;
        });
        // No change is raised here, so the text written below must be kept in step by hand: 0.65
        // is shown as \"65%\".
        slider.SetValueWithoutNotify(0.65f);
        percent = GalleryUi.Text(GalleryUi.At(scene, row, "Slider Value", RightMiddle, Vector2.Zero, new Vector2(50f, 24f)),
            "65%", 17f, GalleryTheme.Accent, UiAlignment.MiddleRight, bold: true);
        return slider;
    }

    private static UiImage BuildBar(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "Bar Row", 14f);
        GalleryUi.Image(row, GalleryTheme.Track, GeneratedSprites.Panel).RaycastTarget = false;
        var fill = GalleryUi.Image(GalleryUi.Fill(scene, row, "Bar Fill", 3f), GalleryTheme.Teal, null, UiImageType.Filled);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A radial dial, a vertical fill, a pulsing fade group and a raw picture, side by side; returns the vertical fill.</summary>
    private static UiImage BuildFills(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "Fill Row", 76f);
        var dial = GalleryUi.At(scene, row, "Dial", LeftMiddle, Vector2.Zero, new Vector2(76f));
        GalleryUi.Image(dial, GalleryTheme.Track, GeneratedSprites.Circle).RaycastTarget = false;
        var sweep = GalleryUi.Image(GalleryUi.Fill(scene, dial, "Sweep"), GalleryTheme.Accent, GeneratedSprites.Circle, UiImageType.Filled);
        sweep.FillMethod = UiFillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.RaycastTarget = false;
        // A disc in the panel's colour, inset by 9 and created after the sweep, covers the middle
        // so that only a ring of the sweep shows. The seconds come later still, to stand on top of
        // it.
        GalleryUi.Image(GalleryUi.Fill(scene, dial, "Hole", 9f), GalleryTheme.Panel, GeneratedSprites.Circle).RaycastTarget = false;
        var seconds = GalleryUi.Text(GalleryUi.Fill(scene, dial, "Seconds"), "4", 22f, GalleryTheme.Text, UiAlignment.MiddleCenter, bold: true);
        dial.AddComponent<RadialSweep>(r => { r.Image = sweep; r.Label = seconds; });

        var column = GalleryUi.At(scene, row, "Column", LeftMiddle, new Vector2(96f, 0f), new Vector2(20f, 76f));
        GalleryUi.Image(column, GalleryTheme.Track, GeneratedSprites.Panel).RaycastTarget = false;
        var rise = GalleryUi.Image(GalleryUi.Fill(scene, column, "Rise", 3f), GalleryTheme.Teal, null, UiImageType.Filled);
        rise.FillMethod = UiFillMethod.Vertical;
        rise.RaycastTarget = false;

        var badge = GalleryUi.At(scene, row, "Live Badge", LeftMiddle, new Vector2(140f, 0f), new Vector2(120f, 36f));
        // The group sits on the badge itself, so Pulse fades the background and its child label
        // together.
        var group = badge.AddComponent<UiFadeGroup>();
        GalleryUi.Image(badge, GalleryTheme.Glove, GeneratedSprites.Panel).RaycastTarget = false;
        GalleryUi.Text(GalleryUi.Fill(scene, badge, "Label"), "● EN VIVO", 15f, Color.White, UiAlignment.MiddleCenter, bold: true);
        badge.AddComponent<Pulse>(p => p.Group = group);

        var picture = GalleryUi.At(scene, row, "Picture", RightMiddle, Vector2.Zero, new Vector2(112f, 76f));
        // The picture is made at the size of its rectangle, 112 by 76, so at a canvas scale of 1
        // it needs no stretching.
        picture.AddComponent<UiRawImage>(r => { r.Texture = Sunset(112, 76); r.RaycastTarget = false; });
        return rise;
    }

    private static void BuildTextInput(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "Input Row", 44f);
        GalleryUi.Image(row, GalleryTheme.PanelRaised, GeneratedSprites.Panel);
        // Text and placeholder share the same place and inset, so what is typed appears exactly
        // where the hint stood.
        var text = GalleryUi.Text(GalleryUi.FillWidth(scene, row, "Text", 14f), "", 18f, GalleryTheme.Text);
        text.Wrap = false;
        var placeholder = GalleryUi.Text(GalleryUi.FillWidth(scene, row, "Placeholder", 14f), "Tu nombre… (type here)", 18f, GalleryTheme.Muted);
        row.AddComponent<UiTextInput>(i =>
        {
            i.TextComponent = text;
            i.Placeholder = placeholder;
            i.CharacterLimit = 28;
            i.Colors = GalleryTheme.ButtonTints;
        });
    }

    private static void BuildList(Scene scene, SceneObject panel)
    {
        var row = GalleryUi.Row(scene, panel, "List Row", 160f);
        var view = scene.CreateObject("List", row);
        var viewRect = UiRect.Of(view);
        viewRect.Stretch();
        // Takes 18 off the width for the scrollbar: 8 for the bar and 10 of gap. With the pivot at
        // zero all of it comes off the right; a centred pivot would take 9 from each side.
        viewRect.SizeDelta = new Vector2(-18f, 0f);
        viewRect.Pivot = Vector2.Zero;
        GalleryUi.Image(view, GalleryTheme.PanelRaised, GeneratedSprites.Panel);
        var content = scene.CreateObject("Content", view);
        var contentRect = UiRect.Of(content);
        contentRect.AnchorMin = Vector2.Zero;
        // The content spans the top edge of the view and starts with no height; FitContent makes
        // it grow downwards with its rows. 24 rows of 30, 23 gaps of 2 and 12 of padding make 778,
        // so 618 lies beyond the 160 that is visible.
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = Vector2.Zero;
        contentRect.SizeDelta = Vector2.Zero;
        content.AddComponent<UiLayoutGroup>(g =>
        {
            g.Kind = UiLayoutKind.Vertical;
            g.Padding = new UiPadding(6f, 6f, 6f, 6f);
            g.Spacing = 2f;
            g.StretchCrossAxis = true;
            g.FitContent = true;
        });
        string[] cities = ["Madrid", "Sevilla", "Bilbao", "Valencia", "Málaga", "A Coruña", "Cádiz", "León"];
        for (var i = 0; i < 24; i++)
        {
            var item = GalleryUi.Row(scene, content, "Item", 30f);
            GalleryUi.Image(item, i % 2 == 0 ? GalleryTheme.Track.WithAlpha(0.55f) : Color.Clear, GeneratedSprites.Panel).RaycastTarget = false;
            // The number is padded to two places, so \" 1\" takes as many characters as \"10\".
            // The eight cities come round three times in the 24 rows.
            var line = string.Create(CultureInfo.InvariantCulture, $"Round {i + 1,2}  ·  {cities[i % cities.Length]}");
            GalleryUi.Text(GalleryUi.FillWidth(scene, item, "Label", 10f), line, 16f, GalleryTheme.Text);
            // The result covers the same width as the line before it and is kept apart only by its
            // right alignment. Every third row from the first is a knockout: rounds 1, 4, 7 and so
            // on to 22.
            GalleryUi.Text(GalleryUi.FillWidth(scene, item, "Result", 10f), i % 3 == 0 ? "K.O." : "Puntos", 14f,
                i % 3 == 0 ? GalleryTheme.Accent : GalleryTheme.Muted, UiAlignment.MiddleRight, bold: i % 3 == 0);
        }
        var bar = GalleryUi.At(scene, row, "Scrollbar", RightMiddle, Vector2.Zero, new Vector2(8f, 160f));
        // Replaces the fixed height given above: anchored to the whole right edge with a SizeDelta
        // of 0 in y, the bar is as high as its row.
        UiRect.Of(bar).AnchorMin = new Vector2(1f, 0f);
        UiRect.Of(bar).AnchorMax = new Vector2(1f, 1f);
        UiRect.Of(bar).SizeDelta = new Vector2(8f, 0f);
        GalleryUi.Image(bar, GalleryTheme.Track, GeneratedSprites.Panel);
        var slide = GalleryUi.Fill(scene, bar, "Sliding Area");
        var handle = GalleryUi.Fill(scene, slide, "Handle");
        GalleryUi.Image(handle, GalleryTheme.Muted, GeneratedSprites.Panel).RaycastTarget = false;
        var scrollbar = bar.AddComponent<UiScrollbar>(s =>
        {
            s.HandleRect = UiRect.Of(handle);
            s.Direction = UiDirection.BottomToTop;
            s.Colors = GalleryTheme.ButtonTints;
        });
        // Added last because it needs both the content and the scrollbar to exist.
        view.AddComponent<UiScrollView>(s =>
        {
            s.Content = contentRect;
            s.Horizontal = false;
            s.MovementType = UiMovementType.Clamped;
            s.VerticalScrollbar = scrollbar;
            s.ScrollSensitivity = 30f;
        });
    }

    /// <summary>A picture made in code for the raw image: a dusk sky over a dark ring silhouette.</summary>
    private static Sprite Sunset(int width, int height)
    {
        // Four bytes a pixel in the order red, green, blue, alpha, row by row from the top: 112 by
        // 76 takes 34048 bytes.
        var pixels = new byte[width * height * 4];
        var top = Color.FromHex("#2B2F77");
        var middle = Color.FromHex("#E4577A");
        var low = Color.FromHex("#F7B45A");
        for (var y = 0; y < height; y++)
        {
            // Runs from 0 on the top row to 1 on the bottom one, so height must be more than 1 to
            // avoid dividing by zero.
            var t = y / (float)(height - 1);
            // Two blends that meet at the middle colour. With a height of 76, row 45 has t = 0.6
            // and is the middle colour, and row 60 has t = 0.8, halfway from there to the low
            // colour.
            var sky = t < 0.6f ? Color.Lerp(top, middle, t / 0.6f) : Color.Lerp(middle, low, (t - 0.6f) / 0.4f);
            for (var x = 0; x < width; x++)
            {
                // The horizon is a sine wave around 78% of the height: for 76 rows it lies at
                // 59.28, give or take 6, with the ground below it.
                var ground = y > height * 0.78f - 6f * MathF.Sin(x * 0.09f);
                var sun = Vector2.Distance(new Vector2(x, y), new Vector2(width * 0.68f, height * 0.62f)) < height * 0.2f;
                // Ground is tested before the sun, so the horizon hides the sun's lower edge. For
                // 112 by 76 the sun is centred near (76, 47) with a radius of 15.2, reaching down
                // to about 62, while the horizon there is at about 56.
                var c = ground ? Color.FromHex("#141A2E") : sun ? Color.FromHex("#FFE3A3") : sky;
                var (r, g, b, a) = c.ToBytes();
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
            }
        }
        return new Sprite("Sunset", width, height, pixels);
    }
}
