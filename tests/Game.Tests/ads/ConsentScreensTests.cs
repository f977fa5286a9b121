/*
 * Checks how a consent answer gets from the native dialog or the options toggle into
 * Platform.Consent, and also covers the privacy button and the services initializer. Tests that
 * depend on the start scene call Run, let time pass with RunUntil, and only then add a manager or
 * options object; others just install the platform, or need nothing at all for the dialog builder.
 * The dialog is answered through its string ids: first the toggle is set, then the button is
 * pressed, and the stored consent is read afterwards.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Ads;

public sealed class ConsentScreensTests : AdmanTestBase
{
    private MoraventConsentManager NativeDialogManager() => World.CreateObject("Native").AddComponent<MoraventConsentManager>();

    [Fact]
    public void TheNativeDialog_IsBuiltInItsOrder_WithTheMakersTextsAndColours()
    {
        // Built with no start scene run and no language chosen, which yields the English texts.
        // The indices below rely on the order of the parts: text, toggle, text, button.
        var dialog = MoraventConsentDialog.ConstructConsentDialog();

        Assert.Equal("PRIVACY", dialog.Title);
        var parts = dialog.Parts().ToList();
        Assert.Equal(ConsentTexts.ConsentEnglish, parts[0].Text);
        Assert.Equal(ConsentTexts.DescriptionEnglish, parts[2].Text);
        var toggle = parts[1].Toggle!;
        Assert.Equal(("ADS_TOGGLE_ID", "", "YES", "NO", true, false), (toggle.Id, toggle.Title, toggle.OnDescription, toggle.OffDescription, toggle.ShouldToggleDescription, toggle.IsOn));
        var button = parts[3].Button!;
        Assert.Equal(("OK_BUTTON_ID", "DONE"), (button.Id, button.Title));
        Assert.Equal(Ringbound.Engine.Color.White, button.TitleColor);
        Assert.Equal(Ringbound.Engine.Color.FromBytes(66, 179, 255), button.BodyColor);
    }

    [Fact]
    public void InSpanish_TheNativeDialogShowsTheSpanishTextsAndButton()
    {
        // The language has to be set before Run, because the start scene's reader picks it up; the
        // check on idLanguage confirms this before the dialog is built from it.
        SystemLanguage = "es";
        Run();
        RunUntil(0.1);
        Assert.Equal(SentencesReader.Spanish, Start.Reader.idLanguage);
        var manager = NativeDialogManager();

        manager.ShowConsentDialog();

        var dialog = Platform.Consent.ShowingDialog!;
        Assert.Same(manager.moraventDialog, dialog);
        // The toggle and the button take a place among the parts but carry no text, hence the
        // empty strings at positions 1 and 3.
        Assert.Equal([ConsentTexts.ConsentSpanish, "", ConsentTexts.DescriptionSpanish, ""], dialog.Parts().Select(p => p.Text));
        Assert.Equal(("SÍ", "NO", ""), (dialog.Toggles[0].OnDescription, dialog.Toggles[0].OffDescription, dialog.Toggles[0].Title));
        Assert.Equal("HECHO", dialog.Buttons[0].Title);
        Assert.False(dialog.IsDismissible);
    }

    [Fact]
    public void TheNativeDialog_SetsTheGlobalConsent_AndEndsTheStart()
    {
        // Starting from Unknown means the Granted value checked at the end has to come from the
        // dialog's answer. The single step after the button press lets the start act on that
        // answer before InMenu is read.
        Run(ConsentStatus.Unknown);
        RunUntil(1.1);
        var manager = NativeDialogManager();
        manager.ShowConsentDialog();
        var dialog = manager.moraventDialog!;

        dialog.SetToggle(MoraventConsentDialog.ToggleId, true);
        dialog.PressButton(MoraventConsentDialog.ButtonId);
        Stepper.Step();

        Assert.True(manager.isGranted);
        Assert.Equal(ConsentStatus.Granted, Platform.Consent.GlobalConsent);
        Assert.True(InMenu);
    }

    [Fact]
    public void ShownAgain_TheNewDialogStillCompletes_ButNotWhileOneIsOnScreen()
    {
        Run();
        RunUntil(2);
        var manager = NativeDialogManager();
        manager.ShowConsentDialog();
        var first = manager.moraventDialog!;
        // This call comes while the first dialog is still up, so the platform goes on showing the
        // first one. It was captured beforehand to make that comparison possible.
        manager.ShowConsentDialog();
        Assert.Same(first, Platform.Consent.ShowingDialog);
        first.SetToggle(MoraventConsentDialog.ToggleId, true);
        first.PressButton(MoraventConsentDialog.ButtonId);

        manager.ShowConsentDialog();
        var second = manager.moraventDialog!;
        Assert.NotSame(first, second);
        // The second dialog's toggle is left alone and starts off, so pressing its button must
        // turn the earlier Granted into Revoked. That change proves the new dialog is connected to
        // the manager as well.
        second.PressButton(MoraventConsentDialog.ButtonId);

        Assert.False(Platform.Consent.IsDialogShowing);
        Assert.Equal(ConsentStatus.Revoked, Platform.Consent.GlobalConsent);
    }

    [Theory]
    [InlineData(ConsentStatus.Granted, true)]
    [InlineData(ConsentStatus.Revoked, false)]
    [InlineData(ConsentStatus.Unknown, false)]
    public void TheOptionsToggle_OpensOnTheStoredAnswer_WithoutChangingIt(ConsentStatus answer, bool on)
    {
        // The platform must exist before an answer can be stored in it. The Unknown case passes
        // through neither branch below and leaves the consent unanswered.
        InstallPlatform();
        if (answer == ConsentStatus.Granted)
        {
            Platform.Consent.GrantAdvertisingConsent();
        }
        else if (answer == ConsentStatus.Revoked)
        {
            Platform.Consent.RevokeAdvertisingConsent();
        }
        var options = World.CreateObject("Options");
        // Kept inactive until the toggle and its listener are in place, so that the services first
        // become active with everything wired. The toggle begins at the opposite of the expected
        // value: for Granted it starts off and has to be switched on.
        options.SetActive(false);
        var services = options.AddComponent<ButtonServices>(b => b.consentToggle = Ui.Toggle(options, "Consent", isOn: !on));
        // This listener exposes an unwanted notification. If opening the options raised
        // OnValueChanged, ChangeConsent would run, an Unknown answer would be overwritten, and an
        // alert would appear; the last two assertions exclude both.
        services.consentToggle!.OnValueChanged.AddListener(_ => services.ChangeConsent());

        options.SetActive(true);

        Assert.Equal(on, services.consentToggle.IsOn);
        Assert.Equal(on, ButtonServices.Consent);
        Assert.Equal(answer, Platform.Consent.AdvertisingConsent);
        Assert.Null(Platform.Alerts.Current);
    }

    [Theory]
    [InlineData("en", true, "Advertising Consent Accepted.", "Privacy", ConsentStatus.Granted)]
    [InlineData("en", false, "Advertising Consent Revoked.", "Privacy", ConsentStatus.Revoked)]
    [InlineData("es", true, "Consentimiento Publicitario Aceptado.", "Privacidad", ConsentStatus.Granted)]
    [InlineData("es", false, "Consentimiento Publicitario Denegado.", "Privacidad", ConsentStatus.Revoked)]
    public void ChangingTheOptionsToggle_StoresTheAnswerAndSaysSo(string language, bool on, string title, string message, ConsentStatus stored)
    {
        SystemLanguage = language;
        Run();
        RunUntil(2);
        var options = World.CreateObject("Options");
        var services = options.AddComponent<ButtonServices>(b => b.consentToggle = Ui.Toggle(options, "Consent", isOn: false));
        // Sets the state without raising the event, so the direct call below is what stores the
        // answer. ChangeConsent takes the answer from the toggle's current state.
        services.consentToggle!.SetIsOnWithoutNotify(on);

        services.ChangeConsent();

        Assert.Equal(stored, Platform.Consent.AdvertisingConsent);
        Assert.Equal(new NativeAlert(title, message), Platform.Alerts.Current);
        Assert.Contains("ChangeConsent", LogLines.Messages);
    }

    [Fact]
    public void ThePrivacyButton_OpensThePolicyPageFromTheSettings()
    {
        // The address goes into the settings before the platform is installed from them. The click
        // must then start exactly one process whose only argument is this address.
        Settings = Settings with { PrivacyPolicyUrl = "https://example.org/terms-and-privacy-policy/" };
        InstallPlatform();
        var button = Ui.Button(World.CreateObject("Options"), "Privacy");
        button.Owner.AddComponent<PrivacyPolicyButton>();

        button.OnClick.Invoke();

        Assert.Equal(["https://example.org/terms-and-privacy-policy/"], Assert.Single(Started).ArgumentList);
    }

    [Fact]
    public void TheInitializer_StartsTheServicesOnce()
    {
        InstallPlatform();
        Assert.False(Platform.IsInitialized);

        World.CreateObject("Init").AddComponent<MobileServicesInitializer>();
        // The second initializer meets services that are already running; adding it must neither
        // throw nor clear the flag.
        World.CreateObject("Again").AddComponent<MobileServicesInitializer>();

        Assert.True(Platform.IsInitialized);
    }
}
