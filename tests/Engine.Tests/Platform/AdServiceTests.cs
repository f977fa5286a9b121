/*
 * Drives the desktop ad service, and the client of the video network, through stepped game time.
 * Each test installs the platform through the base class, runs the stepper for some seconds and
 * then reads the service's state or the reported results. The Ads helper starts the platform and
 * turns the completion events into strings in the shared list, so tests can compare whole result
 * lists. An ad has to be loaded before it can be shown, which is why nearly every test steps about
 * a second first.
 */
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class AdServiceTests : PlatformTestBase
{
    private readonly List<string> events = [];

    /// <summary>
    /// Changes the settings before Install, so the platform starts with the wanted loading mode,
    /// and subscribes before any ad is shown, so no result is missed.
    /// </summary>
    private DesktopAdService Ads(bool automatic)
    {
        Settings = Settings with { AutomaticAdLoading = automatic };
        var platform = Install();
        platform.Initialize();
        var ads = (DesktopAdService)platform.Ads;
        ads.InterstitialAdCompleted += (n, p) => events.Add($"interstitial {n} {p}");
        ads.RewardedAdCompleted += (n, p) => events.Add($"completed {n} {p}");
        ads.RewardedAdSkipped += (n, p) => events.Add($"skipped {n} {p}");
        return ads;
    }

    [Fact]
    public void WithAutomaticLoadingOff_AnAdIsReadyOnlyAfterARequestAndTheLoadTime()
    {
        var ads = Ads(automatic: false);
        // Three seconds is well past the load time, so a false here means that nothing was
        // requested, not that a load is still running.
        Stepper.RunSeconds(3f);
        Assert.False(ads.IsInterstitialReady());

        ads.LoadInterstitial();
        // Still loading at 0.9 s and ready at 0.9 + 0.2 = 1.1 s, so the load time lies between the
        // two.
        Stepper.RunSeconds(0.9f);
        Assert.Equal(AdLoadState.Loading, ads.InterstitialState);
        Stepper.RunSeconds(0.2f);
        Assert.True(ads.IsInterstitialReady());
        Assert.False(ads.IsRewardedAdReady());

        ads.ShowInterstitial();
        Assert.NotNull(ads.Showing);
        Assert.False(ads.IsInterstitialReady());
        // Showing used up the loaded ad, and with automatic loading off no other one takes its
        // place, however long the wait.
        Stepper.RunSeconds(3f);
        Assert.False(ads.IsInterstitialReady());
    }

    [Fact]
    public void WithAutomaticLoadingOn_TheServiceReloadsAfterEveryShow()
    {
        var ads = Ads(automatic: true);
        Stepper.RunSeconds(1.1f);
        Assert.True(ads.IsInterstitialReady());
        Assert.True(ads.IsRewardedAdReady());

        ads.ShowRewardedAd();
        // The first video is still open here, so the reload does not wait for it to be closed.
        Stepper.RunSeconds(1.1f);
        Assert.True(ads.IsRewardedAdReady());
    }

    [Fact]
    public void BeforeTheServicesStart_NothingLoadsOrShows()
    {
        // Installed but not initialized: the load and banner calls are accepted without an error
        // and have no effect, even after time enough for a load.
        var ads = (DesktopAdService)Install().Ads;
        ads.LoadRewardedAd();
        ads.ShowBanner(BannerPosition.Bottom);
        Stepper.RunSeconds(2f);

        Assert.False(ads.IsActive);
        Assert.False(ads.IsRewardedAdReady());
        Assert.False(ads.Banner.IsShowing);
    }

    [Fact]
    public void AnInterstitial_ClosesOnlyAfterItsCountdown_AndReportsItsNetwork()
    {
        var ads = Ads(automatic: true);
        Stepper.RunSeconds(1.1f);
        ads.ShowInterstitial();
        var ad = ads.Showing!;
        Assert.Equal(FullscreenAdKind.Interstitial, ad.Kind);
        Assert.Contains(ad.Text, Settings.HouseAds);

        // After 4 s about 1 s of the countdown is left, so it runs for about 5 s. Until then Close
        // returns false and reports nothing.
        Stepper.RunSeconds(4f);
        Assert.InRange(ad.CloseCountdown, 0.9f, 1.1f);
        Assert.False(ad.Close());
        Assert.Empty(events);

        Stepper.RunSeconds(1.1f);
        Assert.True(ad.Close());
        Assert.Null(ads.Showing);
        Assert.Equal(["interstitial AdMob Default"], events);
        // Closing again returns false and raises no second event, so one ad gives one result.
        Assert.False(ad.Close());
        Assert.Single(events);
    }

    /// <summary>
    /// The video lasts 10 s. Watched for 9.5 s, its progress is 0.95 and closing it reports a skip;
    /// at 10.1 s the progress stops at 1 and it counts as completed. Close succeeds in both cases,
    /// and only the event differs.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "skipped AdMob Default")]
    [InlineData(10.1f, "completed AdMob Default")]
    public void ARewardedVideo_WatchedToItsEndCompletes_ClosedEarlierIsSkipped(float watched, string expected)
    {
        var ads = Ads(automatic: true);
        Stepper.RunSeconds(1.1f);
        ads.ShowRewardedAd();
        var video = ads.Showing!;
        Stepper.RunSeconds(watched);

        Assert.Equal(watched >= 10f ? 1f : watched / 10f, video.Progress, 0.02f);
        Assert.True(video.Close());
        Assert.Equal([expected], events);
    }

    [Fact]
    public void VideosRunInRealTime_SoThePauseDoesNotFreezeThem()
    {
        var ads = Ads(automatic: true);
        Stepper.RunSeconds(1.1f);
        ads.ShowRewardedAd();
        // At this scale 10.1 s of frames is only about 0.001 s of scaled time, so a video that
        // followed the game clock would hardly have begun.
        World.Time.Scale = 0.0001f;
        Stepper.RunSeconds(10.1f);

        Assert.True(ads.Showing!.IsWatchedToEnd);
    }

    [Fact]
    public void OneFullWindowAdAtATime()
    {
        var ads = Ads(automatic: true);
        Stepper.RunSeconds(1.1f);
        ads.ShowRewardedAd();
        var video = ads.Showing;
        // Refused while the video is up, and the loaded interstitial is not used up by the
        // attempt.
        ads.ShowInterstitial();

        Assert.Same(video, ads.Showing);
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void TheBanner_ShowsWhereAndHowItIsAsked_AndEveryShowPutsItUpAgain()
    {
        var ads = Ads(automatic: false);
        ads.ShowBanner(BannerPosition.Bottom);
        ads.ShowBanner(AdNetwork.AdMob, BannerPosition.Top, BannerSize.Banner);

        Assert.True(ads.Banner.IsShowing);
        // The second call moves the banner that is already up and still counts as a show.
        Assert.Equal(2, ads.Banner.ShowCount);
        Assert.Equal(BannerPosition.Top, ads.Banner.Position);
        Assert.Equal(BannerSize.Banner, ads.Banner.Size);

        // Naming a network hides only that network's banner, and this one belongs to AdMob. The
        // call without a network hides it.
        ads.HideBanner(AdNetwork.VideoAds);
        Assert.True(ads.Banner.IsShowing);
        ads.HideBanner();
        Assert.False(ads.Banner.IsShowing);
    }

    [Fact]
    public void TheVideoNetworkClient_NeedsAGameId_ServesItsPlacements_AndReportsEveryResult()
    {
        var platform = Install();
        platform.Initialize();
        var client = platform.VideoAds;
        var results = new List<ShowResult>();

        client.Initialize("", testMode: false);
        Assert.False(client.IsInitialized);
        // A show that cannot start calls back with Failed at once, so the caller is not left
        // waiting for a result.
        client.Show("rewardedVideo", results.Add);
        Assert.Equal([ShowResult.Failed], results);

        client.Initialize(Settings.VideoAdsGameId, testMode: false);
        Assert.False(client.IsReady("rewardedVideo"));
        Stepper.RunSeconds(1.1f);
        Assert.True(client.IsReady());
        Assert.True(client.IsReady("rewardedVideo"));

        client.Show("rewardedVideo", results.Add);
        var video = platform.Ads.Showing!;
        Assert.Equal(AdNetwork.VideoAds, video.Network);
        Assert.False(client.IsReady("rewardedVideo"));
        // Closed without any time watched, so the callback gets Skipped; the later run of 10.1 s
        // gives Finished.
        video.Close();
        Assert.Equal([ShowResult.Failed, ShowResult.Skipped], results);

        Stepper.RunSeconds(1.1f);
        client.Show("rewardedVideo", results.Add);
        Stepper.RunSeconds(10.1f);
        platform.Ads.Showing!.Close();
        Assert.Equal(ShowResult.Finished, results[^1]);
        Assert.Empty(events);
    }
}
