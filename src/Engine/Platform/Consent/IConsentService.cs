namespace Ringbound.Engine.Platform;

/// <summary>
/// The player's consent, kept by the platform between runs: the advertising consent (may the
/// advertising id be shared with ad networks for personalised ads) and a global consent; plus the
/// consent dialog shown over the game.
/// </summary>
public interface IConsentService
{
    ConsentStatus AdvertisingConsent { get; }

    ConsentStatus GlobalConsent { get; }

    /// <summary>The dialog on screen, or null.</summary>
    ConsentDialog? ShowingDialog { get; }

    bool IsDialogShowing { get; }

    void GrantAdvertisingConsent();

    void RevokeAdvertisingConsent();

    void GrantGlobalConsent();

    void RevokeGlobalConsent();

    /// <summary>Puts the dialog on screen; a non-dismissible one closes only through its buttons.</summary>
    void ShowDialog(ConsentDialog dialog, bool isDismissible);
}
