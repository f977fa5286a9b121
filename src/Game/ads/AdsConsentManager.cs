using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The in-game consent screen of the first run: the consent and description texts, an accept toggle,
/// a done button and a switch between English and Spanish. It opens in English whatever the game's
/// language. Done stores the answer and lets the start-up go on.
/// </summary>
public sealed class AdsConsentManager : Component
{
    public static AdsConsentManager? Instance;

    public SceneObject? termsAndCond;
    public UiText? consentText;
    public UiText? descriptionText;
    public UiToggle? toggleAccept;
    public UiText? toggleAcceptText;
    public UiButton? btnDone;
    public UiText? btnDoneText;
    public UiButton? btnChangeLanguage;
    public UiText? btnChangeLanguageText;

    /// <summary>The language the next switch puts up: true is English (so false while English shows).</summary>
    private bool isEnglish = true;

    public void ShowDialog()
    {
        ChangeLanguage();
        if (toggleAccept is not null)
        {
            toggleAccept.IsOn = true;
        }
        if (btnDone is not null)
        {
            btnDone.Interactable = true;
        }
        termsAndCond?.SetActive(true);
    }

    public void ChangeLanguage()
    {
        var on = toggleAccept?.IsOn == true;
        if (isEnglish)
        {
            SetText(consentText, ConsentTexts.ConsentEnglish);
            SetText(descriptionText, ConsentTexts.DescriptionEnglish);
            SetText(btnDoneText, "Done");
            SetText(btnChangeLanguageText, "Español");
            SetText(toggleAcceptText, on ? "Yes" : "No");
        }
        else
        {
            SetText(consentText, ConsentTexts.ConsentSpanish);
            SetText(descriptionText, ConsentTexts.DescriptionSpanish);
            SetText(btnDoneText, "Hecho");
            SetText(btnChangeLanguageText, "English");
            SetText(toggleAcceptText, on ? "Sí" : "No");
        }
        isEnglish = !isEnglish;
    }

    /// <summary>Refreshes the toggle's label; the scene binds it to the toggle's change.</summary>
    public void AcceptTerms()
    {
        var on = toggleAccept?.IsOn == true;
        SetText(toggleAcceptText, !on ? "No" : isEnglish ? "Sí" : "Yes");
    }

    public void ButtonDone()
    {
        if (toggleAccept?.IsOn == true)
        {
            PlatformServices.Consent.GrantAdvertisingConsent();
        }
        else
        {
            PlatformServices.Consent.RevokeAdvertisingConsent();
        }
        Adman.instance?.ConsentCompleted();
        termsAndCond?.SetActive(false);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable()
    {
        btnDone?.OnClick.AddListener(ButtonDone);
        btnChangeLanguage?.OnClick.AddListener(ChangeLanguage);
    }

    protected override void OnDisable()
    {
        btnDone?.OnClick.RemoveListener(ButtonDone);
        btnChangeLanguage?.OnClick.RemoveListener(ChangeLanguage);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
