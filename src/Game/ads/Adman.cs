using System.Collections;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;
using Ringbound.Engine.Storage;

namespace Ringbound.Game;

/// <summary>
/// The run's one ad manager, made by the start scene and kept across loads. At start it waits for the
/// consent screen, asks for consent when it was never answered, then loads the first real scene. It
/// paces interstitials, waits for rewarded videos when they load on request, and turns the ad
/// service's callbacks into the game's notifications; <see cref="OnGetReward"/> pays every rewarded
/// video, and each offer that asked for one keeps its own flag to know the reward is its own.
/// </summary>
public sealed class Adman : Component
{
    public delegate void EventHandler();

    public delegate void EventHandlerString(string s);

    public const string AdTimeKey = "adTime";
    private const float ConsentScreenDelay = 1f;
    private const float BannerDelay = 10f;

    public static Adman? instance;

    public static event EventHandlerString? OnSendMsg;
    public static event EventHandler? OnEndInitialize;
    public static event EventHandler? OnGetReward;
    public static event EventHandler? OnRewardedAdSkipped;
    public static event EventHandler? OnInterstitialAdCompleted;
    public static event EventHandler? OnLoadingAd;
    public static event EventHandler? OnAdLoaded;

    public float waitTime = 60f;
    public float interstitialsTime = 30f;
    public string nextSceneName = "";
    public bool autoShowBanner = true;
    public int startingSentenceIndex = 3;

    private bool interstitialsTimeCompleted;
    private bool consentSettled;

    private static IAdService Ads => PlatformServices.Ads;

    public static void SendMsg(string text) => OnSendMsg?.Invoke(text);

    public static void CastEndInitialize() => OnEndInitialize?.Invoke();

    public static void CastGetReward() => OnGetReward?.Invoke();

    public static void CastRewardedAdSkipped() => OnRewardedAdSkipped?.Invoke();

    public static void CastInterstitialAdCompleted() => OnInterstitialAdCompleted?.Invoke();

    public static void CastLoadingAd() => OnLoadingAd?.Invoke();

    public static void CastAdLoaded() => OnAdLoaded?.Invoke();

    public void ShowBanner()
    {
        AnalyticsManager.instance?.SendEvent("Adman", "Show Banner Ad", "Admob");
        Ads.ShowBanner(BannerPosition.Bottom);
    }

    public void HideBanner() => Ads.HideBanner();

    /// <summary>Shows an interstitial when the pacing allows and one is loaded; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (!interstitialsTimeCompleted || !Ads.IsInterstitialReady())
        {
            return;
        }
        Ads.ShowInterstitial();
        interstitialsTimeCompleted = false;
        CallLater(nameof(WaitForNextInterstitial), interstitialsTime);
        if (!Ads.AutoLoadAds)
        {
            CallLater(nameof(LoadNextInterstitial), interstitialsTime * 0.5f);
        }
    }

    /// <summary>Shows a rewarded video now, or as soon as one is loaded when the game loads them itself.</summary>
    public void ShowRewardedAd()
    {
        if (Ads.IsRewardedAdReady())
        {
            Ads.ShowRewardedAd();
            if (!Ads.AutoLoadAds)
            {
                Ads.LoadRewardedAd();
            }
            return;
        }
        if (!Ads.AutoLoadAds)
        {
            StartRoutine(WaitForRewardedAd());
        }
    }

    /// <summary>Ends the start-up once consent is settled: the start message, the first loads, the next scene.</summary>
    public void ConsentCompleted()
    {
        // Later calls (the privacy dialog opened again from the options) must not restart the run.
        if (consentSettled)
        {
            return;
        }
        consentSettled = true;
        if (autoShowBanner)
        {
            CallLater(nameof(ShowBanner), BannerDelay);
        }
        if (SentencesReader.instance is { } reader)
        {
            SendMsg(reader.Translation(startingSentenceIndex));
        }
        if (!Ads.AutoLoadAds)
        {
            Ads.LoadInterstitial();
            Ads.LoadRewardedAd();
        }
        CastEndInitialize();
        World.Scenes.Load(nextSceneName);
    }

    public void ThrowGetReward(AdNetwork network, AdPlacement placement)
    {
        AnalyticsManager.instance?.SendEvent("Adman", "Rewarded Ad Completed", network.ToString());
        CastGetReward();
    }

    public void ThrowRewardedAdSkipped(AdNetwork network, AdPlacement placement)
    {
        AnalyticsManager.instance?.SendEvent("Adman", "Rewarded Ad Skipped", network.ToString());
        CastRewardedAdSkipped();
    }

    public void ThrowInterstitialAdCompleted(AdNetwork network, AdPlacement placement)
    {
        AnalyticsManager.instance?.SendEvent("Adman", "Interstitial Ad Completed", network.ToString());
        CastInterstitialAdCompleted();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        Ads.RewardedAdCompleted += ThrowGetReward;
        Ads.RewardedAdSkipped += ThrowRewardedAdSkipped;
        Ads.InterstitialAdCompleted += ThrowInterstitialAdCompleted;
    }

    protected override void OnDisable()
    {
        Ads.RewardedAdCompleted -= ThrowGetReward;
        Ads.RewardedAdSkipped -= ThrowRewardedAdSkipped;
        Ads.InterstitialAdCompleted -= ThrowInterstitialAdCompleted;
    }

    protected override void OnStart()
    {
        World.Scenes.KeepAcrossLoads(Owner);
        CallLater(nameof(WaitForNextInterstitial), interstitialsTime);
        PreferencesStore.Current.SetFloat(AdTimeKey, waitTime);
        waitTime = PreferencesStore.Current.GetFloat(AdTimeKey, 30f);
        StartRoutine(WaitForConsent());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void WaitForNextInterstitial() => interstitialsTimeCompleted = true;

    private void LoadNextInterstitial() => Ads.LoadInterstitial();

    private IEnumerator WaitForConsent()
    {
        while (AdsConsentManager.Instance is null)
        {
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(ConsentScreenDelay);
        if (PlatformServices.Consent.AdvertisingConsent == ConsentStatus.Unknown)
        {
            AdsConsentManager.Instance.ShowDialog();
        }
        else
        {
            ConsentCompleted();
        }
    }

    private IEnumerator WaitForRewardedAd()
    {
        CastLoadingAd();
        // Nothing may be on its way (a load that was never asked for): ask, so the wait can end.
        Ads.LoadRewardedAd();
        while (!Ads.IsRewardedAdReady())
        {
            yield return Wait.EndOfFrame;
        }
        CastAdLoaded();
        Ads.ShowRewardedAd();
        Ads.LoadRewardedAd();
    }
}
