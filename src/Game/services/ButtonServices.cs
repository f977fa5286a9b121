using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The options screen's service controls: sign in and out, the achievement and leaderboard screens
/// (their buttons show only while a player is signed in), the maker's other games, and the
/// advertising-consent toggle.
/// </summary>
public sealed class ButtonServices : Component
{
    public UiToggle? consentToggle;
    public SceneObject? achievementsButtton;
    public SceneObject? leaderboardsButton;

    /// <summary>Whether the player granted the advertising consent.</summary>
    public static bool Consent => PlatformServices.Consent.AdvertisingConsent == ConsentStatus.Granted;

    private static IGameService Service => PlatformServices.GameService;

    public void ButtonLogInOut()
    {
        if (!Service.IsInitialized)
        {
            Service.Init();
        }
        else if (Service.CanSignOut)
        {
            Service.SignOut();
            Refresh();
        }
    }

    public void ButtonShowAchievements() => GameServicesManager.instance?.ShowAchievements();

    public void ButtonShowLeaderboards() => GameServicesManager.instance?.ShowLeaderboards();

    public void ButtonMoreGames() => PlatformServices.Browser.OpenUrl(PlatformServices.Settings.DeveloperPageUrl);

    /// <summary>Applies the consent toggle; the scene binds it to the toggle's change.</summary>
    public void ChangeConsent()
    {
        var english = SentencesReader.instance?.idLanguage == SentencesReader.English;
        string message;
        if (consentToggle?.IsOn == true)
        {
            PlatformServices.Consent.GrantAdvertisingConsent();
            message = english ? "Advertising Consent Accepted." : "Consentimiento Publicitario Aceptado.";
        }
        else
        {
            PlatformServices.Consent.RevokeAdvertisingConsent();
            message = english ? "Advertising Consent Revoked." : "Consentimiento Publicitario Denegado.";
        }
        PlatformServices.Alerts.Show(message, english ? "Privacy" : "Privacidad");
        Log.Info("ChangeConsent");
    }

    protected override void OnEnable()
    {
        Service.UserLoginSucceeded += Refresh;
        Service.UserLoginFailed += Refresh;
        // Opening the options signs in again only a player who had signed in; the button signs in others.
        if (!Service.IsInitialized)
        {
            Service.ManagedInit();
        }
        // Without notifying: showing the stored answer must not count as the player changing it.
        consentToggle?.SetIsOnWithoutNotify(Consent);
    }

    protected override void OnDisable()
    {
        Service.UserLoginSucceeded -= Refresh;
        Service.UserLoginFailed -= Refresh;
    }

    protected override void OnStart() => Refresh();

    private void Refresh()
    {
        achievementsButtton?.SetActive(Service.IsInitialized);
        leaderboardsButton?.SetActive(Service.IsInitialized);
    }
}
