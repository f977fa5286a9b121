namespace Ringbound.Engine.Platform;

/// <summary>
/// Banner, interstitial and rewarded-video ads. The plain operations use the primary network and the
/// default placement; the overloads name both. Notifications are raised on the main thread, inside
/// the frame in which the player closed the ad.
/// </summary>
public interface IAdService
{
    /// <summary>Raised when an interstitial was closed.</summary>
    event Action<AdNetwork, AdPlacement>? InterstitialAdCompleted;

    /// <summary>Raised when a rewarded video was watched to its end and closed.</summary>
    event Action<AdNetwork, AdPlacement>? RewardedAdCompleted;

    /// <summary>Raised when a rewarded video was closed before its end.</summary>
    event Action<AdNetwork, AdPlacement>? RewardedAdSkipped;

    /// <summary>On: the service keeps one ad of each kind loaded by itself. Off: every load is requested.</summary>
    bool AutoLoadAds { get; set; }

    /// <summary>Whether the advertising part of the services is up and serving.</summary>
    bool IsActive { get; }

    AdNetwork DefaultNetwork { get; }

    BannerState Banner { get; }

    /// <summary>The interstitial or video on screen, or null.</summary>
    FullscreenAd? Showing { get; }

    void ShowBanner(BannerPosition position);

    void ShowBanner(AdNetwork network, BannerPosition position, BannerSize size);

    void HideBanner();

    void HideBanner(AdNetwork network);

    void DestroyBanner(AdNetwork network);

    bool IsInterstitialReady();

    bool IsInterstitialReady(AdNetwork network, AdPlacement placement);

    void LoadInterstitial();

    void LoadInterstitial(AdNetwork network, AdPlacement placement);

    void ShowInterstitial();

    void ShowInterstitial(AdNetwork network, AdPlacement placement);

    bool IsRewardedAdReady();

    bool IsRewardedAdReady(AdNetwork network, AdPlacement placement);

    void LoadRewardedAd();

    void LoadRewardedAd(AdNetwork network, AdPlacement placement);

    void ShowRewardedAd();

    void ShowRewardedAd(AdNetwork network, AdPlacement placement);
}
