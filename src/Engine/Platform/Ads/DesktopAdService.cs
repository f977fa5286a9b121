/*
 * Serves banners, interstitials and rewarded videos from a shared list of house ads. Load calls go
 * to one slot per full-window kind, and Run, once Start has been called, feeds frame time to both
 * slots and to the ad on screen. A show call consumes its loaded slot and puts a FullscreenAd in
 * Showing; closing that ad calls back here, which empties Showing and then raises the matching
 * event. The video client borrows the same screen through TryShowVideo, so its videos and this
 * service's ads exclude each other.
 */
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The desktop's ads: the game's own house ads, "loaded" after the configured delay and shown as
/// window overlays. One full-window ad is on screen at a time; a show while one is up is ignored.
/// It runs as a frame system before the updates, in real time.
/// </summary>
public sealed class DesktopAdService : IAdService, IFrameSystem
{
    private readonly IReadOnlyList<string> houseAds;
    private readonly float interstitialCloseSeconds;
    private readonly float rewardedVideoSeconds;
    private readonly AdSlot interstitial;
    private readonly AdSlot rewarded;
    /// <summary>
    /// Counts texts handed out to banners, interstitials and videos alike, so the kinds share one
    /// rotation.
    /// </summary>
    private int nextHouseAd;

    public DesktopAdService(PlatformSettings settings)
    {
        houseAds = settings.HouseAds;
        interstitialCloseSeconds = settings.InterstitialCloseSeconds;
        rewardedVideoSeconds = settings.RewardedVideoSeconds;
        interstitial = new AdSlot(settings.AdLoadSeconds);
        rewarded = new AdSlot(settings.AdLoadSeconds);
        AutoLoadAds = settings.AutomaticAdLoading;
    }

    public event Action<AdNetwork, AdPlacement>? InterstitialAdCompleted;

    public event Action<AdNetwork, AdPlacement>? RewardedAdCompleted;

    public event Action<AdNetwork, AdPlacement>? RewardedAdSkipped;

    public bool AutoLoadAds { get; set; }

    /// <summary>Off until the services are started; before that, loads wait and nothing shows.</summary>
    public bool IsActive { get; private set; }

    public AdNetwork DefaultNetwork => AdNetwork.AdMob;

    public BannerState Banner { get; } = new();

    public FullscreenAd? Showing { get; private set; }

    /// <summary>Load requests made so far, automatic ones included; tests read them.</summary>
    public int InterstitialLoadRequests => interstitial.Requests;

    public int RewardedLoadRequests => rewarded.Requests;

    public AdLoadState InterstitialState => interstitial.State;

    public AdLoadState RewardedState => rewarded.State;

    public void ShowBanner(BannerPosition position) => ShowBanner(DefaultNetwork, position, BannerSize.SmartBanner);

    public void ShowBanner(AdNetwork network, BannerPosition position, BannerSize size)
    {
        if (!IsActive)
        {
            return;
        }
        Banner.Network = network;
        Banner.Position = position;
        Banner.Size = size;
        Banner.Text = NextHouseAd();
        Banner.IsShowing = true;
        Banner.ShowCount++;
    }

    public void HideBanner() => Banner.IsShowing = false;

    public void HideBanner(AdNetwork network)
    {
        // Banner.Network holds the network of the last banner shown, so a network can't hide a
        // strip another one has since taken over.
        if (Banner.Network == network)
        {
            HideBanner();
        }
    }

    public void DestroyBanner(AdNetwork network)
    {
        if (Banner.Network == network)
        {
            HideBanner();
            Banner.Text = "";
        }
    }

    public bool IsInterstitialReady() => interstitial.IsLoaded;

    /// <summary>
    /// The placement isn't consulted: one slot serves them all, so an ad loaded for one placement
    /// counts as ready for any other.
    /// </summary>
    public bool IsInterstitialReady(AdNetwork network, AdPlacement placement) => Serves(network) && interstitial.IsLoaded;

    public void LoadInterstitial() => LoadInterstitial(DefaultNetwork, AdPlacement.Default);

    public void LoadInterstitial(AdNetwork network, AdPlacement placement)
    {
        if (Serves(network))
        {
            // While the slot is loading or loaded this only raises the request count; the earlier
            // placement stays.
            interstitial.RequestLoad(placement);
        }
    }

    public void ShowInterstitial() => ShowInterstitial(DefaultNetwork, AdPlacement.Default);

    public void ShowInterstitial(AdNetwork network, AdPlacement placement)
    {
        // CanShowFullscreen comes last because it logs when the screen is taken, which should
        // happen only if nothing else already stops the show.
        if (!IsActive || !Serves(network) || !interstitial.IsLoaded || !CanShowFullscreen())
        {
            return;
        }
        // Emptying the slot now lets automatic loading start the next ad on the following Run,
        // while this one is still on screen.
        interstitial.Consume();
        Showing = new FullscreenAd(FullscreenAdKind.Interstitial, network, placement, NextHouseAd(), interstitialCloseSeconds, InterstitialClosed);
    }

    public bool IsRewardedAdReady() => rewarded.IsLoaded;

    public bool IsRewardedAdReady(AdNetwork network, AdPlacement placement) => Serves(network) && rewarded.IsLoaded;

    public void LoadRewardedAd() => LoadRewardedAd(DefaultNetwork, AdPlacement.Default);

    public void LoadRewardedAd(AdNetwork network, AdPlacement placement)
    {
        if (Serves(network))
        {
            rewarded.RequestLoad(placement);
        }
    }

    public void ShowRewardedAd() => ShowRewardedAd(DefaultNetwork, AdPlacement.Default);

    public void ShowRewardedAd(AdNetwork network, AdPlacement placement)
    {
        if (!IsActive || !Serves(network) || !rewarded.IsLoaded || !CanShowFullscreen())
        {
            return;
        }
        rewarded.Consume();
        Showing = new FullscreenAd(FullscreenAdKind.RewardedVideo, network, placement, NextHouseAd(), rewardedVideoSeconds, RewardedClosed);
    }

    /// <summary>Puts up a video of another network (the second network's client) on the same screen.</summary>
    internal bool TryShowVideo(AdNetwork network, AdPlacement placement, Action<ShowResult> closed)
    {
        // The caller checks its own loaded slot; a refusal here leaves that slot unused, and
        // closed is not called.
        if (!CanShowFullscreen())
        {
            return false;
        }
        Showing = new FullscreenAd(FullscreenAdKind.RewardedVideo, network, placement, NextHouseAd(), rewardedVideoSeconds, (ad, result) =>
        {
            // The screen is freed before the callback, so the callback can show another ad. The
            // result goes only to the caller; the service's rewarded events stay silent.
            ClearShowing(ad);
            closed(result);
        });
        return true;
    }

    public void Start() => IsActive = true;

    public void Run(World world)
    {
        if (!IsActive)
        {
            return;
        }
        var seconds = world.Time.UnscaledDelta;
        if (AutoLoadAds)
        {
            // Automatic loading keeps one of each ready, as soon as the last one is used.
            if (interstitial.State == AdLoadState.NotLoaded)
            {
                // Reuses the slot's last placement, which is the default one until a load names
                // another.
                interstitial.RequestLoad(interstitial.Placement);
            }
            if (rewarded.State == AdLoadState.NotLoaded)
            {
                rewarded.RequestLoad(rewarded.Placement);
            }
        }
        // Advancing after the requests counts this frame towards a load just begun: with a 1 s
        // load and 0.25 s frames, the ad is ready on the fourth frame, the requesting one
        // included.
        interstitial.Advance(seconds);
        rewarded.Advance(seconds);
        Showing?.Advance(seconds);
    }

    private bool Serves(AdNetwork network) => network == AdNetwork.AdMob;

    private bool CanShowFullscreen()
    {
        if (Showing is null)
        {
            return true;
        }
        Log.Debug("An ad is already on screen; the new one waits for another request");
        return false;
    }

    private void InterstitialClosed(FullscreenAd ad, ShowResult result)
    {
        // Showing is cleared before the event, so a handler can put up the next ad at once.
        ClearShowing(ad);
        InterstitialAdCompleted?.Invoke(ad.Network, ad.Placement);
    }

    private void RewardedClosed(FullscreenAd ad, ShowResult result)
    {
        ClearShowing(ad);
        // A 30 s video closed at 12 s arrives as Skipped and raises RewardedAdSkipped; closed at
        // 30 s or later it is Finished.
        if (result == ShowResult.Finished)
        {
            RewardedAdCompleted?.Invoke(ad.Network, ad.Placement);
        }
        else
        {
            RewardedAdSkipped?.Invoke(ad.Network, ad.Placement);
        }
    }

    private void ClearShowing(FullscreenAd ad)
    {
        // Compares references, so a closing ad can't clear a different one from the screen.
        if (Showing == ad)
        {
            Showing = null;
        }
    }

    private string NextHouseAd()
    {
        // Wraps around the list: with three texts, counts 0 to 3 give the first, second, third and
        // first again. The list needs at least one entry, since the remainder by zero throws.
        var text = houseAds[nextHouseAd % houseAds.Count];
        nextHouseAd++;
        return text;
    }
}
