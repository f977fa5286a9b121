/*
 * Sets up a scene for tests through Build, whose signature fits GameWorldTest.AddScene. The
 * options are given in the object initializer; Build then creates the objects and fills Adman,
 * Reader and Consent, which are null until it has run. Building again replaces them with the
 * components of the newer scene.
 */
using Ringbound.Engine.Scenes;

namespace Ringbound.Game.Tests.Support;

/// <summary>
/// The start scene as the game builds it: the long-lived managers on one object and the consent
/// screen (its panel hidden) on another; the toggle's change refreshes its label, as the scene binds it.
/// </summary>
public sealed class StartScene
{
    public const string Name = "Start";
    public const string NextScene = "Menu";

    public Adman Adman { get; private set; } = null!;

    public AdsConsentManager Consent { get; private set; } = null!;

    public SentencesReader Reader { get; private set; } = null!;

    public Action<Adman> ConfigureAdman { get; init; } = _ => { };

    /// <summary>
    /// When false, Consent stays null after Build.
    /// </summary>
    public bool WithConsentScreen { get; init; } = true;

    public void Build(Scene scene)
    {
        var services = scene.CreateObject("Services");
        services.AddComponent<MobileServicesInitializer>();
        Reader = services.AddComponent<SentencesReader>();
        services.AddComponent<LanguageSetter>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<GameServicesManager>();
        Adman = services.AddComponent<Adman>(a =>
        {
            a.nextSceneName = NextScene;
            // Runs after nextSceneName is set, so a test can override it.
            ConfigureAdman(a);
        });
        if (WithConsentScreen)
        {
            BuildConsentScreen(scene);
        }
    }

    private void BuildConsentScreen(Scene scene)
    {
        var screen = scene.CreateObject("ConsentScreen");
        var panel = scene.CreateObject("TermsAndConditions", screen);
        Consent = screen.AddComponent<AdsConsentManager>(c =>
        {
            c.termsAndCond = panel;
            c.consentText = Support.Ui.Text(panel, "Consent");
            c.descriptionText = Support.Ui.Text(panel, "Description");
            c.toggleAccept = Support.Ui.Toggle(panel, "Accept", isOn: false);
            c.toggleAcceptText = Support.Ui.Text(panel, "AcceptLabel");
            c.btnDone = Support.Ui.Button(panel, "Done");
            c.btnDoneText = Support.Ui.Text(panel, "DoneLabel");
            c.btnChangeLanguage = Support.Ui.Button(panel, "Language");
            c.btnChangeLanguageText = Support.Ui.Text(panel, "LanguageLabel");
        });
        // The listener reads Consent when the toggle changes, so it is added once AddComponent has
        // returned and the property is set.
        Consent.toggleAccept!.OnValueChanged.AddListener(_ => Consent.AcceptTerms());
        // Only the panel goes inactive; the object with the AdsConsentManager stays active.
        panel.SetActive(false);
    }
}
