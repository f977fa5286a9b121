/*
 * Builds the fight's pop-up panels on a canvas above the HUD, plus the scene objects that hold the
 * match rewards. Build runs once per scene load, after the round director exists, because button
 * handlers bind to its methods and it receives the two revival panels in return. Pop-ups are built
 * complete and then hidden, and other components show them later. Where a component drives a
 * hidden part, it usually sits on a parent that stays active. The small helpers at the end give
 * the buttons, texts and reward rows a common form.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The fight's panels beyond the HUD: the tap-to-revive window and the revival offer, the end panel
/// with its rewards, the energy refill button, the no-stamina message, and the match reward with the
/// booster-pack slots and glory reward it fills.
/// </summary>
internal static class FightPanels
{
    /// <summary>
    /// These names are given to the objects as they are built, so code that looks a panel up by
    /// name should use the constant and not a copy of the string.
    /// </summary>
    public const string RevivalPanelName = "RevivalPanel";
    public const string RevivalOfferName = "RevivalOffer";
    public const string EndPanelName = "EndPanel";
    public const string RefillButtonName = "RefillButton";
    public const string NoStaminaName = "NoStamina";
    public const string RewardsName = "Rewards";

    /// <summary>Seconds the tap window stays open before the round goes to the CPU.</summary>
    public const float TapWindowSeconds = 3f;

    /// <summary>
    /// Names of the three buttons inside the revival offer, which are direct children of its panel.
    /// </summary>
    public const string RevivalOfferRevive = "ReviveButton";
    public const string RevivalOfferVideo = "VideoButton";
    public const string RevivalOfferGiveUp = "GiveUpButton";

    /// <summary>
    /// The full-screen dimming shared by the tap window, the revival offer and the end panel.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// Used for the won stars only; the gold texts take HudTheme.Gold, so changing one colour
    /// leaves the other as it is.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>Above the HUD, so an open panel covers the fight's controls.</summary>
    public const int SortOrder = 10;

    /// <summary>
    /// The order of calls is the stacking order on the canvas, which puts the end panel on top. The
    /// director's two panel fields are filled here, after the component was added, so they must not
    /// be read before this method has run.
    /// </summary>
    public static void Build(Scene scene, RoundSetter director, BoxerController player)
    {
        var canvas = SceneUi.Canvas(scene, "Panels", SortOrder);
        // The refill button and the message first, so the revival's shade covers them.
        RefillButton(canvas, player);
        NoStamina(canvas);
        director.revivalPanel = RevivalPanel(scene, canvas, director, player);
        director.revivalRewardPanel = RevivalOffer(canvas, director);
        Rewards(scene);
        EndPanel(canvas);
    }

    /// <summary>
    /// Builds the tap window and ties its parts together: RevivalTap gets the director, the bar and
    /// the look points, and TimeEvent ends it when the time is up. The returned panel is hidden,
    /// and showing it is left to the director.
    /// </summary>
    private static SceneObject RevivalPanel(Scene scene, SceneObject canvas, RoundSetter director, BoxerController player)
    {
        var panel = SceneUi.Node(canvas, RevivalPanelName, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Stretching makes the panel fill the canvas, which is why it could be created with a size
        // of zero; the offer and the end panel do the same.
        UiRect.Of(panel).Stretch();
        panel.AddComponent<UiImage>(i => i.Color = Shade);
        // The button is as large as the panel, so a press anywhere on the screen counts. No
        // listener is added here; RevivalTap sits on the same object.
        panel.AddComponent<UiButton>();
        // At a keyboard or a gamepad the punch keys tap.
        panel.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.X, Key.Z, Key.C, Key.Space]);
        var title = SceneUi.Node(panel, "Title", new(0.5f, 0.3f), Vector2.Zero, new(900f, 90f));
        title.AddComponent<UiText>(t => HudTheme.Style(t, "TAP TO GET UP!", 64f, UiAlignment.MiddleCenter, HudTheme.Text));
        SceneUi.Text(panel, "KeyHint", "or press X, Z, C or SPACE", 22f, new(0f, 100f), new(600f, 30f), color: HudTheme.Muted, bold: true);
        var back = SceneUi.Node(panel, "BarBack", new(0.5f, 0.55f), Vector2.Zero, new(600f, 40f));
        HudTheme.Rounded(back, HudTheme.Track).RaycastTarget = false;
        // The fill is 8 smaller than its back in both directions, which leaves an even border of
        // 4. It starts empty, unlike the HUD's bars, which set no fill amount when built.
        var fill = SceneUi.Node(back, "Bar", new(0.5f, 0.5f), Vector2.Zero, new(592f, 32f));
        var bar = fill.AddComponent<UiImage>(i =>
        {
            i.Color = HudTheme.Gold;
            i.Type = UiImageType.Filled;
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        // Must be created before the timer below, whose listener is bound to this component's
        // EndTime.
        var tap = panel.AddComponent<RevivalTap>(r =>
        {
            r.roundSetter = director;
            r.bar = bar;
            r.playerPoints = LookPoints(scene, player);
        });
        panel.AddComponent<TimeEvent>(e =>
        {
            e.time = TapWindowSeconds;
            // The countdown is tied to the panel being enabled and not to the scene's load, so the
            // tap window is measured from the moment the panel is shown.
            e.invokeAt = TimeEvent.magicMethods.Enable;
            e.OnTimeEnd.AddListener(tap.EndTime);
        });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A point at head height on each model of the player's boxer; the one worn is active.</summary>
    private static List<SceneObject> LookPoints(Scene scene, BoxerController player)
    {
        // The boxer's models must already be built, because the points are attached to them. With
        // no matching child the list is simply empty.
        var points = new List<SceneObject>();
        foreach (var model in player.Owner.Children)
        {
            // Only direct children with this prefix count, which leaves out others such as the
            // shadow. The prefix has to agree with the names the model builder gives its roots.
            if (model.Name.StartsWith("Model_", StringComparison.Ordinal))
            {
                // The point becomes a child of the model and not of the boxer, so it moves with
                // the model and the collection being looped over does not change.
                var point = scene.CreateObject("LookPoint", model);
                point.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                points.Add(point);
            }
        }
        return points;
    }

    /// <summary>
    /// Offers three ways on after the tap window, each bound straight to a method of the director,
    /// which therefore has to exist already. The panel is returned hidden.
    /// </summary>
    private static SceneObject RevivalOffer(SceneObject canvas, RoundSetter director)
    {
        var panel = SceneUi.Node(canvas, RevivalOfferName, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiRect.Of(panel).Stretch();
        panel.AddComponent<UiImage>(i => i.Color = Shade);
        // Under the title and the buttons, so the offer reads over a busy ring.
        var card = SceneUi.Node(panel, "Card", new(0.5f, 0.5f), new(0f, -40f), new(1080f, 330f));
        HudTheme.Rounded(card, HudTheme.Panel).RaycastTarget = false;
        var title = SceneUi.Node(panel, "Title", new(0.5f, 0.3f), Vector2.Zero, new(900f, 90f));
        title.AddComponent<UiText>(t => HudTheme.Style(t, "BACK ON YOUR FEET!", 56f, UiAlignment.MiddleCenter, HudTheme.Text));
        SceneUi.Text(panel, "KeyHint", "ENTER  revive      ESC  give up", 22f, new(0f, -45f), new(600f, 30f), color: HudTheme.Muted, bold: true);
        // The buttons are 310 wide and stand 340 apart, which leaves gaps of 30 and a total of 990
        // inside the card's 1080. The middle button passes no keys and so gets no shortcut.
        Button(panel, RevivalOfferRevive, "REVIVE", new(-340f, 60f), director.GetRevival, [Key.Enter]);
        Button(panel, RevivalOfferVideo, "FULL LIFE (VIDEO)", new(0f, 60f), director.ShowRewardedAd, []);
        Button(panel, RevivalOfferGiveUp, "GIVE UP", new(340f, 60f), director.MissRevival, [Key.Escape], good: false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places the refill button at the left edge just under the player's panel: its centre at 184
    /// and size of 92 put its top at 138, while that panel ends at 116. The amount label and the
    /// description are handed to EnergySetter, which is added last because it needs both.
    /// </summary>
    private static void RefillButton(SceneObject canvas, BoxerController player)
    {
        var button = SceneUi.Node(canvas, RefillButtonName, new(0f, 0f), new(72f, 184f), new(92f, 92f));
        HudTheme.Disc(button, HudTheme.Energy);
        button.AddComponent<UiButton>();
        HudTheme.Label(button, "REFILL", 20f);
        var amount = SceneUi.Node(button, "Amount", new(1f, 1f), new(-4f, -4f), new(40f, 30f), pivot: new(1f, 1f));
        var label = amount.AddComponent<UiText>(t => HudTheme.Style(t, "", 24f, UiAlignment.MiddleRight, HudTheme.Text));
        // Anchored to the button's right edge with its pivot on the left, so the box extends to
        // the right and does not cover the button.
        var description = SceneUi.Node(button, "Description", new(1f, 0.5f), new(16f, 0f), new(380f, 70f), pivot: new(0f, 0.5f));
        HudTheme.Rounded(description, HudTheme.Panel).RaycastTarget = false;
        var text = SceneUi.Node(description, "Text", new(0.5f, 0.5f), Vector2.Zero, new(360f, 60f));
        // Style comes first because it is passed an empty text; the bold, wrap and text settings
        // after it have to stand.
        text.AddComponent<UiText>(t => { HudTheme.Style(t, "", 20f, UiAlignment.MiddleLeft, HudTheme.Text); t.Bold = false; t.Wrap = true; t.Text = "Tap to fill your energy. Each tap spends one refill."; });
        SceneUi.HideAfter(description, 4f);
        description.SetActive(false);
        button.AddComponent<EnergySetter>(e =>
        {
            e.amountLab = label;
            e.description = description;
            e.player = player;
        });
    }

    /// <summary>
    /// The holder stays active and carries NoStaminaMsg, while only the message inside is hidden
    /// and shown. HideAfter limits each showing to one second.
    /// </summary>
    private static void NoStamina(SceneObject canvas)
    {
        var holder = SceneUi.Node(canvas, NoStaminaName, new(0.5f, 0.62f), Vector2.Zero, new(500f, 60f));
        var message = SceneUi.Node(holder, "Message", new(0.5f, 0.5f), Vector2.Zero, new(500f, 60f));
        message.AddComponent<UiText>(t => HudTheme.Style(t, "NO STAMINA!", 40f, UiAlignment.MiddleCenter, HudTheme.Gold));
        SceneUi.HideAfter(message, 1f);
        message.SetActive(false);
        holder.AddComponent<NoStaminaMsg>(n => n.msg = message);
    }

    /// <summary>The match reward, and asleep beside it the slots and the glory reward it fills at the match end.</summary>
    private static void Rewards(Scene scene)
    {
        // These are plain scene objects with no canvas, so nothing here is drawn. RewardManager
        // sits on the active parent and keeps a reference to the inactive ledger beneath it,
        // through which it can reach the slots.
        var rewards = scene.CreateObject(RewardsName);
        var ledger = scene.CreateObject("Ledger", rewards);
        for (var i = 0; i < RewardSlots.Count; i++)
        {
            // A for loop has one variable shared by all its lambdas, so the copy gives each slot
            // its own number. Without it, a lambda run after the loop would see RewardSlots.Count
            // instead.
            var index = i;
            scene.CreateObject(RewardSlots.SlotId(i), ledger).AddComponent<SlotManager>(s => s.slotId = RewardSlots.SlotId(index));
        }
        var glory = scene.CreateObject("GloryReward", ledger);
        glory.AddComponent<ClockManager>(c => c.clockName = RewardSlots.GloryClockName);
        glory.AddComponent<GloryRewardManager>(g =>
        {
            g.boosterPack = GuiManager.GetBoosterPackById(RewardSlots.GloryPackId);
            g.gloryPointsRequired = RewardSlots.GloryPointsRequired;
        });
        ledger.SetActive(false);
        rewards.AddComponent<RewardManager>(r =>
        {
            r.commonPack = GuiManager.GetBoosterPackById("CommonPack");
            r.rarePack = GuiManager.GetBoosterPackById("RarePack");
            r.epicPack = GuiManager.GetBoosterPackById("EpicPack");
            r.ledger = ledger;
        });
    }

    /// <summary>
    /// Builds the match-end panel empty and passes every part that changes to EndPanelSetter. The
    /// holder stays active with that component on it, while the pop-up inside is hidden until
    /// needed.
    /// </summary>
    private static void EndPanel(SceneObject canvas)
    {
        var holder = SceneUi.Node(canvas, EndPanelName, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiRect.Of(holder).Stretch();
        var popUp = SceneUi.Node(holder, "PopUp", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiRect.Of(popUp).Stretch();
        popUp.AddComponent<UiImage>(i => i.Color = Shade);
        var card = SceneUi.Node(popUp, "Card", new(0.5f, 0.5f), Vector2.Zero, new(640f, 560f));
        HudTheme.Rounded(card, HudTheme.Panel);
        var edge = SceneUi.Node(card, "Edge", new(0.5f, 0f), new(0f, 4f), new(560f, 5f));
        HudTheme.Rounded(edge, HudTheme.PanelEdge).RaycastTarget = false;

        var result = Text(card, "Result", new(0f, -220f), new(600f, 80f), 64f, HudTheme.Gold);
        var pos = Text(card, "Position", new(-20f, -140f), new(80f, 70f), 60f, HudTheme.Text, UiAlignment.MiddleRight);
        var ordinal = Text(card, "Ordinal", new(52f, -152f), new(60f, 40f), 30f, HudTheme.Text, UiAlignment.MiddleLeft);
        var stars = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // The slots stand at -76, 0 and 76, and at 64 wide they leave gaps of 12. The faint
            // star is always there, and the gold one on top of it starts hidden, so unearned stars
            // remain visible as outlines.
            var slot = SceneUi.Node(card, "Star" + i, new(0.5f, 0.5f), new((i - 1) * 76f, -70f), new(64f, 64f));
            slot.AddComponent<UiImage>(img => { img.SpritePath = CataloguePictures.StarSprite; img.Color = new Color(1f, 1f, 1f, 0.15f); img.RaycastTarget = false; });
            var star = SceneUi.Node(slot, "On", new(0.5f, 0.5f), Vector2.Zero, new(64f, 64f));
            star.AddComponent<UiImage>(img => { img.SpritePath = CataloguePictures.StarSprite; img.Color = Gold; img.RaycastTarget = false; });
            star.SetActive(false);
            stars.Add(star);
        }
        var rows = SceneUi.Node(card, "Rewards", new(0.5f, 0.5f), new(0f, 60f), new(420f, 200f));
        // The layout places the rows, so a row's own position is left at zero. All five fit: 5 *
        // 36 + 4 * 4 = 196 of the 200 available.
        rows.AddComponent<UiLayoutGroup>(l => { l.Kind = UiLayoutKind.Vertical; l.Spacing = 4f; });
        var (pxRow, pxText) = Row(rows, "Experience", "XP");
        var (rankRow, rankText) = Row(rows, "Rank", "RANK");
        var (coinsRow, coinsText) = Row(rows, "Coins", "COINS");
        var (goldRow, goldText) = Row(rows, "Gold", "GOLD");
        var (packRow, packText) = Row(rows, "Pack", "PACK");
        // As a child of the pack row, the icon is hidden and shown together with it.
        var packIcon = SceneUi.Node(packRow, "Icon", new(0f, 0.5f), new(150f, 0f), new(32f, 32f)).AddComponent<UiImage>();
        // No click listener is added here; the button itself goes to EndPanelSetter below.
        var (click, _) = SceneUi.Button(card, "MenuButton", "CONTINUE", new(0f, 220f), new(280f, 74f));
        click.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.Enter]);
        SceneUi.Text(card, "KeyHint", "ENTER", 20f, new(215f, 220f), new(110f, 30f), color: HudTheme.Muted, bold: true);
        popUp.SetActive(false);

        holder.AddComponent<EndPanelSetter>(e =>
        {
            e.popUp = popUp;
            e.result = result;
            e.posText = pos;
            e.posOrdinal = ordinal;
            e.stars = stars;
            e.resourcePx = pxRow;
            e.resourceRank = rankRow;
            e.resourceCoins = coinsRow;
            e.resourceHardCoins = goldRow;
            e.resourcePack = packRow;
            e.pxText = pxText;
            e.rankText = rankText;
            e.coinsText = coinsText;
            e.hardCoinsText = goldText;
            e.packText = packText;
            e.packIcon = packIcon;
            e.button = click;
        });
    }

    /// <summary>
    /// Makes one line with its caption on the left and an empty value on the right, each 200 wide
    /// with a gap of 20 between them. It is returned hidden, so a reward that is not given need not
    /// leave an empty line.
    /// </summary>
    private static (SceneObject Row, UiText Value) Row(SceneObject rows, string name, string caption)
    {
        var row = SceneUi.Node(rows, name, new(0.5f, 0f), Vector2.Zero, new(420f, 36f));
        Text(row, "Caption", new(-110f, 0f), new(200f, 36f), 26f, HudTheme.Text, UiAlignment.MiddleLeft).Text = caption;
        var value = Text(row, "Value", new(110f, 0f), new(200f, 36f), 26f, HudTheme.Gold, UiAlignment.MiddleRight);
        row.SetActive(false);
        return (row, value);
    }

    /// <summary>
    /// Wraps the themed button with a fixed size, a smaller font, its handler and optional shortcut
    /// keys. An empty array means that no shortcut component is added.
    /// </summary>
    private static void Button(SceneObject parent, string name, string label, Vector2 position, Action onClick, Key[] keys, bool good = true)
    {
        var (button, text) = SceneUi.Button(parent, name, label, position, new(310f, 74f), good);
        text.FontSize = 26f;
        button.OnClick.AddListener(onClick);
        if (keys.Length > 0)
        {
            button.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = keys);
        }
    }

    /// <summary>
    /// Makes a centred text node that starts empty; the caller sets the text through the returned
    /// component.
    /// </summary>
    private static UiText Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var obj = SceneUi.Node(parent, name, new(0.5f, 0.5f), position, size);
        return obj.AddComponent<UiText>(t => HudTheme.Style(t, "", fontSize, alignment, color));
    }
}
