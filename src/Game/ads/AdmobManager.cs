/*
 * Gives scene controls direct calls to load, show and hide the primary network's ads, and requests
 * replacements by itself. While enabled it listens to the ad service: a finished interstitial, or
 * a completed or skipped rewarded video, leads to a new load, and a completed video first raises
 * the game's reward notification. At start one routine waits for the platform services, then a
 * second decides after a short delay whether the banner is shown or hidden.
 */
using System.Collections;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Game;

/// <summary>
/// Drives the primary network directly (banner, interstitial, rewarded video on the default
/// placement) for controls in a scene. Its rewarded videos pay through <see cref="Adman.CastGetReward"/>.
/// </summary>
public sealed class AdmobManager : Component
{
    private const float BannerDelay = 2f;

    public BannerSize size = BannerSize.SmartBanner;
    public BannerPosition anchor = BannerPosition.Bottom;

    private static IAdService Ads => PlatformServices.Ads;

    private static AdPlacement Placement => AdPlacement.Default;

    public void ShowBanner() => Ads.ShowBanner(AdNetwork.AdMob, anchor, size);

    public void HideBanner() => Ads.HideBanner(AdNetwork.AdMob);

    public void DestroyBanner() => Ads.DestroyBanner(AdNetwork.AdMob);

    public void StartInterstitial() => LoadInterstitial();

    public void LoadInterstitial() => Ads.LoadInterstitial(AdNetwork.AdMob, Placement);

    public bool IsInterstitialReady() => Ads.IsInterstitialReady();

    /// <summary>
    /// A call with no ad ready only requests one. Nothing here shows it once it has loaded, so the
    /// control has to call again.
    /// </summary>
    public void ShowInterstitial()
    {
        if (IsInterstitialReady())
        {
            Ads.ShowInterstitial(AdNetwork.AdMob, Placement);
        }
        else
        {
            LoadInterstitial();
        }
    }

    public void StartRewarded() => LoadRewarded();

    public void LoadRewarded() => Ads.LoadRewardedAd(AdNetwork.AdMob, Placement);

    public bool IsRewardedVideoReady() => Ads.IsRewardedAdReady(AdNetwork.AdMob, Placement);

    public void ShowRewarded()
    {
        if (IsRewardedVideoReady())
        {
            Ads.ShowRewardedAd(AdNetwork.AdMob, Placement);
        }
        else
        {
            LoadRewarded();
        }
    }

    public void GetReward(AdNetwork network, AdPlacement location)
    {
        Adman.CastGetReward();
        LoadRewarded();
    }

    public void AntePreLoadAd() => StartRoutine(BannerRoutine());

    protected override void OnEnable()
    {
        Ads.InterstitialAdCompleted += LoadNextInterstitial;
        Ads.RewardedAdSkipped += LoadNextRewarded;
        Ads.RewardedAdCompleted += GetReward;
    }

    /// <summary>
    /// Mirrors OnEnable handler for handler; one left attached would keep loading ads or paying
    /// rewards after the component is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        Ads.InterstitialAdCompleted -= LoadNextInterstitial;
        Ads.RewardedAdSkipped -= LoadNextRewarded;
        Ads.RewardedAdCompleted -= GetReward;
    }

    protected override void OnStart() => StartRoutine(WaitForAdService());

    private void LoadNextInterstitial(AdNetwork network, AdPlacement placement) => LoadInterstitial();

    private void LoadNextRewarded(AdNetwork network, AdPlacement placement) => LoadRewarded();

    private IEnumerator WaitForAdService()
    {
        while (!PlatformServices.IsInstalled)
        {
            yield return Wait.EndOfFrame;
        }
        // Checked after the wait, because the component may have been disabled meanwhile; if the
        // check fails, the routine ends without a retry.
        if (Ads.IsActive && IsActiveAndEnabled)
        {
            AntePreLoadAd();
        }
    }

    private IEnumerator BannerRoutine()
    {
        yield return Wait.Seconds(BannerDelay);
        // Read after the delay, so a change made meanwhile counts. With no ad manager the
        // comparison is null == true, which is false, and the banner is hidden.
        if (Adman.instance?.autoShowBanner == true)
        {
            ShowBanner();
        }
        else
        {
            HideBanner();
        }
    }
}
