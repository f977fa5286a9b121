/*
 * Builds the start scene from code: its definition pairs the scene's name with a Build callback,
 * which makes one object of managers and then the canvas. The canvas gets the backdrop, the title,
 * a status line and the consent screen. The status and consent texts start empty, and the
 * components attached to them or given references to them work on them afterwards. The consent
 * widgets are made before their manager, because the manager takes references to them as it is
 * added.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Build index 0: the long-lived managers (ads, texts, analytics, game services) and the consent
/// screen of the first run. Once consent is settled the ad manager loads the main menu.
/// </summary>
public static class GameStartScene
{
    public const string Name = "Start";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        var services = scene.CreateObject("Services");
        services.AddComponent<MobileServicesInitializer>();
        services.AddComponent<SentencesReader>();
        services.AddComponent<LanguageSetter>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<GameServicesManager>();
        // The ad manager is told by name which scene comes next, so that name has to be in the
        // build list; GameSetup adds the menu's definition right after this scene's.
        services.AddComponent<Adman>(a => a.nextSceneName = MainMenuScene.Name);

        var canvas = SceneUi.Canvas(scene, "StartCanvas");
        SceneUi.Fill(canvas, "Backdrop").AddComponent<UiImage>(i => i.Color = new(0.05f, 0.06f, 0.1f));
        SceneUi.Text(canvas, "Title", "RINGBOUND", 64f, new Vector2(0f, -300f), new Vector2(900f, 90f), color: SceneUi.Accent, bold: true);
        var status = SceneUi.Text(canvas, "Status", "", 26f, new Vector2(0f, 325f), new Vector2(1000f, 44f), color: SceneUi.Muted);
        // The setter goes on the text's own object, next to the label that was left empty above.
        status.Owner.AddComponent<AdmanMsgSetter>();
        BuildConsentScreen(canvas);
    }

    private static void BuildConsentScreen(SceneObject canvas)
    {
        var screen = SceneUi.Fill(canvas, "ConsentScreen");
        var panel = SceneUi.Panel(screen, "TermsAndConditions", new Vector2(0.5f, 0.5f), new Vector2(0f, 35f), new Vector2(900f, 530f), SceneUi.Navy).Owner;
        var consent = SceneUi.Text(panel, "Consent", "", 24f, new Vector2(0f, -170f), new Vector2(820f, 130f), bold: true, wrap: true);
        var description = SceneUi.Text(panel, "Description", "", 19f, new Vector2(0f, 0f), new Vector2(820f, 150f),
            UiAlignment.UpperLeft, SceneUi.Muted, wrap: true);

        var toggleObject = SceneUi.Node(panel, "Accept", new Vector2(0.5f, 0.5f), new Vector2(-360f, 115f), new Vector2(56f, 56f));
        toggleObject.AddComponent<UiImage>(i => { i.SpritePath = SceneUi.PanelSprite; i.Type = UiImageType.Sliced; i.Color = new(0.2f, 0.24f, 0.33f); });
        var check = SceneUi.Node(toggleObject, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var checkImage = check.AddComponent<UiImage>(i => { i.SpritePath = SceneUi.PanelSprite; i.Type = UiImageType.Sliced; i.Color = SceneUi.Accent; });
        // The check image is made first, as a child of the toggle's box, so that it exists when
        // the toggle takes it as its checkmark.
        var toggle = toggleObject.AddComponent<UiToggle>(t => t.Checkmark = checkImage);
        var toggleLabel = SceneUi.Text(panel, "AcceptLabel", "", 26f, new Vector2(-230f, 115f), new Vector2(160f, 56f), UiAlignment.MiddleLeft);

        var (done, doneLabel) = SceneUi.Button(panel, "Done", "", new Vector2(250f, 200f), new Vector2(240f, 70f));
        var (language, languageLabel) = SceneUi.Button(panel, "Language", "", new Vector2(-250f, 200f), new Vector2(240f, 70f), good: false);

        // The manager sits on the outer screen object and not on the panel, so hiding the panel
        // leaves the manager's own object active.
        var manager = screen.AddComponent<AdsConsentManager>(c =>
        {
            c.termsAndCond = panel;
            c.consentText = consent;
            c.descriptionText = description;
            c.toggleAccept = toggle;
            c.toggleAcceptText = toggleLabel;
            c.btnDone = done;
            c.btnDoneText = doneLabel;
            c.btnChangeLanguage = language;
            c.btnChangeLanguageText = languageLabel;
        });
        // The new value is dropped: AcceptTerms takes no argument, and the manager holds the
        // toggle itself in toggleAccept. The listener can only be added here, once the manager
        // exists.
        toggle.OnValueChanged.AddListener(_ => manager.AcceptTerms());
        // Only the panel starts hidden, not the screen around it, so it stays unseen until
        // something activates it.
        panel.SetActive(false);
    }
}
