/*
 * Exercises the components that a screen carries to request ads, each against a simulated ad
 * service and a stepped game clock. Most tests call Settled, which runs the start scene until the
 * menu is showing and returns an empty screen object to put the component on. They then enable the
 * screen, press a button or call an adapter, let game time pass, and look at which ad is showing.
 * Two tests build their own scenes instead, because they need the start scene itself or a game
 * without an ad manager.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Ads;

/// <summary>The small components screens carry to ask for ads, after a settled start.</summary>
public sealed class AdComponentsTests : AdmanTestBase
{
    /// <summary>
    /// By 2.5 s the menu has replaced the start scene and the first ads have loaded. The automatic
    /// banner is off by default, so that a banner on screen comes from the component under test; a
    /// caller that passes its own configuration replaces that default.
    /// </summary>
    private SceneObject Settled(Action<Adman>? configure = null)
    {
        Run(configure: configure ?? (a => a.autoShowBanner = false));
        RunUntil(2.5);
        Assert.True(InMenu);
        return World.CreateObject("Screen");
    }

    [Fact]
    public void TheLoadingIndicator_ShowsAnAlertAndItsPanelWhileTheVideoLoads()
    {
        var screen = Settled();
        // Showing and closing the loaded video uses it up, so the request below has to wait for a
        // new load.
        Ads.ShowRewardedAd();
        Ads.Showing!.Close();
        var panel = Ui.Child(screen, "LoadingPanel");
        panel.SetActive(false);
        screen.AddComponent<LoadingAds>();

        Adman.ShowRewardedAd();
        Assert.Equal(new NativeAlert("Loading Ad", "Ads"), Platform.Alerts.Current);
        Assert.True(panel.ActiveSelf);

        // A load takes about a second; once it is over the panel hides and the awaited video opens
        // without another request.
        RunUntil(World.Time.Time + 1.1);
        Assert.False(panel.ActiveSelf);
        Assert.NotNull(Ads.Showing);
    }

    [Fact]
    public void TheStatusLine_ShowsTheStartMessageInTheSelectedLanguage()
    {
        SystemLanguage = "ca";
        InstallPlatform();
        Platform.Consent.GrantAdvertisingConsent();
        var start = new StartScene();
        // Filled in by the scene builder, so it stays null until the scene is loaded below.
        UiText? line = null;
        AddScene(StartScene.Name, scene =>
        {
            start.Build(scene);
            var status = scene.CreateObject("Status");
            line = status.AddComponent<UiText>();
            status.AddComponent<AdmanMsgSetter>();
        });
        AddScene(StartScene.NextScene, _ => { });
        World.LoadSceneNow(0);

        // The line shows the message just before the menu replaces the start scene.
        Adman.OnSendMsg += _ => Assert.Equal("¡Prepárate para subir al cuadrilátero!", line!.Text);
        RunUntil(1.2);
        Assert.Equal("¡Prepárate para subir al cuadrilátero!", line!.Text);
    }

    [Fact]
    public void ScreensThatOpen_AskForInterstitialsAndTheBanner_AndThePacingFilters()
    {
        // Must come before Settled, which installs the platform with these settings.
        Settings = Settings with { AutomaticAdLoading = true };
        var screen = Settled();
        // Kept inactive while the components are added, so that their first enable happens at a
        // moment the test chooses.
        screen.SetActive(false);
        screen.AddComponent<OnEnableShowAd>();
        screen.AddComponent<ShowBanner>();

        // At 2.5 s the interstitial is refused, as none may show in the first thirty seconds; the
        // banner has no such limit.
        screen.SetActive(true);
        Assert.Null(Ads.Showing);
        Assert.True(Ads.Banner.IsShowing);
        screen.SetActive(false);
        Assert.False(Ads.Banner.IsShowing);

        RunUntil(31);
        screen.SetActive(true);
        Assert.Equal(FullscreenAdKind.Interstitial, Ads.Showing?.Kind);
    }

    [Fact]
    public void TheCustomAdButton_AsksForAnInterstitialOnlyWhileEnabled()
    {
        Settings = Settings with { AutomaticAdLoading = true };
        var screen = Settled();
        var button = Ui.Button(screen, "Ad");
        var custom = button.Owner.AddComponent<ShowCustomAd>();
        // Past the opening thirty seconds, so pacing no longer blocks the ad and the Enabled flag
        // alone decides the outcome.
        RunUntil(31);

        custom.Enabled = false;
        button.OnClick.Invoke();
        Assert.Null(Ads.Showing);
        custom.Enabled = true;
        button.OnClick.Invoke();
        Assert.NotNull(Ads.Showing);
    }

    [Fact]
    public void ASceneEnteredWithoutTheAdManager_GoesBackToTheStartScene()
    {
        InstallPlatform();
        AddScene(StartScene.Name, _ => { });
        AddScene("Shop", scene => scene.CreateObject("Guard").AddComponent<AdmanChecker>());
        // Scenes are numbered in the order they were added, so 1 is the shop, entered without the
        // start scene having run.
        World.LoadSceneNow(1);
        Stepper.Step();

        Assert.Equal(StartScene.Name, World.Scenes.Active.Name);
    }

    [Fact]
    public void TheTestPanel_CountsCompletedVideosFromItsLabel()
    {
        var screen = Settled();
        // The panel keeps its count in the label's text: it reads "41", adds one for the finished
        // video and writes "42".
        var panel = screen.AddComponent<AdmanButtons>(b => b.reward = Ui.Text(screen, "Reward", "41"));
        panel.ShowRewardedVideo();
        // A video counts as completed after ten seconds, so it is closed just beyond that.
        RunUntil(World.Time.Time + 10.1);
        Ads.Showing!.Close();

        Assert.Equal("42", panel.reward!.Text);
        panel.ShowBanner();
        Assert.True(Ads.Banner.IsShowing);
        panel.HideBanner();
        Assert.False(Ads.Banner.IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAdmobAdapter_SetsTheBannerTwoSecondsAfterTheAdServiceIsUp(bool autoShowBanner)
    {
        var screen = Settled(a => a.autoShowBanner = autoShowBanner);
        // A banner is already up, so the adapter has a visible effect in both cases: it shows the
        // banner again, raising the count by one, or hides it and leaves the count alone.
        Ads.ShowBanner(BannerPosition.Top);
        var adapter = screen.AddComponent<AdmobManager>(m => m.anchor = BannerPosition.Top);
        var from = World.Time.Time;

        // The checks at 1.9 s and 2.2 s enclose the two-second delay. Both come well before the
        // manager's own banner, due ten seconds after settling.
        RunUntil(from + 1.9);
        Assert.True(Ads.Banner.IsShowing);
        var shows = Ads.Banner.ShowCount;
        RunUntil(from + 2.2);

        Assert.Equal(autoShowBanner, Ads.Banner.IsShowing);
        Assert.Equal(autoShowBanner ? shows + 1 : shows, Ads.Banner.ShowCount);
        Assert.Equal(BannerSize.SmartBanner, adapter.size);
    }

    [Fact]
    public void TheAdmobAdapter_LoadsInsteadOfShowingWhenNothingIsReady()
    {
        var screen = Settled();
        var adapter = screen.AddComponent<AdmobManager>();
        // Uses up the loaded video directly through the service, which requests no new one while
        // automatic loading is off.
        Ads.ShowRewardedAd();
        Ads.Showing!.Close();
        var requests = Ads.RewardedLoadRequests;

        // With nothing ready the call turns into a load request; the player has to ask again once
        // the load is done.
        adapter.ShowRewarded();
        Assert.Null(Ads.Showing);
        Assert.Equal(requests + 1, Ads.RewardedLoadRequests);
        RunUntil(World.Time.Time + 1.1);
        adapter.ShowRewarded();
        Assert.NotNull(Ads.Showing);
    }

    [Fact]
    public void TheVideoNetworkAdapter_PaysOnlyFinishedVideos_AndLogsEveryResult()
    {
        var screen = Settled();
        var rewards = 0;
        Adman.OnGetReward += () => rewards++;
        var adapter = screen.AddComponent<VideoAdsManager>();

        // Asked in the same frame as it was added, the adapter has nothing to show; a frame and
        // 1.1 s later it reports a video ready.
        adapter.ShowRewardedAd();
        Assert.Null(Ads.Showing);
        Stepper.Step();
        RunUntil(World.Time.Time + 1.1);
        Assert.True(adapter.IsRewardedReady());

        adapter.ShowRewardedAd();
        // Two seconds watched is short of the full ten, so this video ends as skipped and pays
        // nothing.
        RunUntil(World.Time.Time + 2);
        Ads.Showing!.Close();
        Assert.Equal(0, rewards);
        RunUntil(World.Time.Time + 1.1);
        adapter.ShowRewardedAd();
        RunUntil(World.Time.Time + 10.1);
        Ads.Showing!.Close();

        Assert.Equal(1, rewards);
        // Three requests were made, and the count includes the first, which showed nothing.
        Assert.Equal(3, LogLines.Messages.Count(m => m == "Rewarded ADs"));
        Assert.Contains("The ad was skipped before reaching the end.", LogLines.Messages);
        Assert.Contains("The ad was successfully shown.", LogLines.Messages);
    }
}
