/*
 * Checks the ad manager from the start of a run: the consent step, the move to the menu, the
 * loading and pacing of ads, and what is reported at the end of a video. Run loads the start scene
 * at time zero, and RunUntil takes absolute game time from then, so the numbers in a test form a
 * timeline. Settling, about one second in, is when the menu loads and the first ads are requested.
 * Listen collects notifications into a shared list, which tests clear once the start is over, so
 * that later comparisons cover just the action under test.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.Storage;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Ads;

public sealed class AdmanTests : AdmanTestBase
{
    private readonly List<string> raised = [];

    /// <summary>
    /// Appends a short label for each notification in the order raised, so a single list comparison
    /// checks content, order and number at once.
    /// </summary>
    private void Listen()
    {
        Adman.OnSendMsg += m => raised.Add("msg " + m);
        Adman.OnEndInitialize += () => raised.Add("end initialize");
        Adman.OnLoadingAd += () => raised.Add("loading");
        Adman.OnAdLoaded += () => raised.Add("loaded");
        Adman.OnGetReward += () => raised.Add("reward");
        Adman.OnRewardedAdSkipped += () => raised.Add("skipped");
        Adman.OnInterstitialAdCompleted += () => raised.Add("interstitial completed");
    }

    [Fact]
    public void Interstitials_NoneInTheFirstThirtySeconds_ThenAtLeastThirtySecondsApart()
    {
        Settings = Settings with { AutomaticAdLoading = true };
        Run();
        RunUntil(29);
        // An ad is ready, so the refusal that follows can come from the pacing alone.
        Assert.True(Ads.IsInterstitialReady());
        Adman.ShowInterstitial();
        Assert.Null(Ads.Showing);

        RunUntil(31);
        Adman.ShowInterstitial();
        var first = Ads.Showing;
        Assert.Equal(FullscreenAdKind.Interstitial, first?.Kind);

        // The ad stays open until 37 s to tell two rules apart: the interval runs from the moment
        // an ad is shown, not from when it is closed. At 61.1 s, 30.1 s have passed since the
        // showing at 31 s but only 24.1 s since the closing, and the next ad is allowed.
        RunUntil(37);
        first!.Close();
        RunUntil(41);
        Assert.True(Ads.IsInterstitialReady());
        Adman.ShowInterstitial();
        Assert.Null(Ads.Showing);

        RunUntil(61.1);
        Adman.ShowInterstitial();
        Assert.NotNull(Ads.Showing);
    }

    [Fact]
    public void WithAutomaticLoadingOff_TheGameRequestsEachLoad_AtSettlingAndHalfAnIntervalAfterEachShow()
    {
        Run();
        RunUntil(0.5);
        Assert.Equal(0, Ads.InterstitialLoadRequests);

        RunUntil(1.5);
        Assert.True(InMenu);
        Assert.Equal(1, Ads.InterstitialLoadRequests);
        Assert.Equal(1, Ads.RewardedLoadRequests);

        RunUntil(31);
        Adman.ShowInterstitial();
        Ads.Showing!.Close();
        Assert.True(Adman.IsCallPending("LoadNextInterstitial"));
        // Half of the thirty-second interval is 15 s, so the load is due at 46 s; the checks at
        // 45.9 s and 46.1 s enclose it.
        RunUntil(31 + 14.9);
        Assert.Equal(1, Ads.InterstitialLoadRequests);
        RunUntil(31 + 15.1);
        Assert.Equal(2, Ads.InterstitialLoadRequests);
        // Showing an interstitial does not trigger another load of the rewarded video.
        Assert.Equal(1, Ads.RewardedLoadRequests);
    }

    [Fact]
    public void WithAutomaticLoadingOn_TheGameRequestsNoLoads()
    {
        Settings = Settings with { AutomaticAdLoading = true };
        Run();
        RunUntil(31);
        Adman.ShowInterstitial();
        Ads.Showing!.Close();
        RunUntil(50);

        // The service has reloaded by itself, so no delayed request of the game's own may be
        // waiting.
        Assert.False(Adman.IsCallPending("LoadNextInterstitial"));
        Assert.True(Ads.IsInterstitialReady());
    }

    [Fact]
    public void AnAnswerFromAnEarlierRun_SkipsTheScreen_AndTheNextSceneLoadsASecondAfterTheScreenExists()
    {
        // A refusal counts as an answer too, so the player is not asked again and the stored
        // status must stay as it was.
        Run(ConsentStatus.Revoked);
        Listen();

        // The checks at 0.95 s and 1.1 s enclose the one-second wait before the menu loads.
        RunUntil(0.95);
        Assert.False(InMenu);
        RunUntil(1.1);

        Assert.True(InMenu);
        Assert.False(Start.Consent.termsAndCond!.ActiveSelf);
        Assert.Equal(["msg Get ready to step into the ring!", "end initialize"], raised);
        Assert.Equal(60f, PreferencesStore.Current.GetFloat(Adman.AdTimeKey));
        Assert.Equal(ConsentStatus.Revoked, Platform.Consent.AdvertisingConsent);
    }

    [Fact]
    public void WithoutAConsentScreen_TheStartWaitsForIt()
    {
        Run(withConsentScreen: false);
        RunUntil(5);

        Assert.False(InMenu);
        // The manager stays active, still waiting, rather than giving up or moving on without
        // consent.
        Assert.True(Adman.IsActiveAndEnabled);
    }

    [Fact]
    public void AFirstRun_AsksInEnglish_SwitchesToSpanish_AndDoneGrantsAndGoesOn()
    {
        Run(ConsentStatus.Unknown);
        // Later than the moment at which an answered run would have reached the menu, so staying
        // here shows that the screen holds the start back.
        RunUntil(1.1);
        var screen = Start.Consent;
        Assert.True(screen.termsAndCond!.ActiveSelf);
        Assert.False(InMenu);
        Assert.Equal(ConsentTexts.ConsentEnglish, screen.consentText!.Text);
        Assert.Equal(ConsentTexts.DescriptionEnglish, screen.descriptionText!.Text);
        Assert.True(screen.toggleAccept!.IsOn);
        Assert.Equal("Yes", screen.toggleAcceptText!.Text);
        Assert.Equal("Done", screen.btnDoneText!.Text);
        Assert.Equal("Español", screen.btnChangeLanguageText!.Text);

        screen.btnChangeLanguage!.OnClick.Invoke();
        Assert.Equal(ConsentTexts.ConsentSpanish, screen.consentText.Text);
        Assert.Equal(ConsentTexts.DescriptionSpanish, screen.descriptionText.Text);
        Assert.Equal("Sí", screen.toggleAcceptText.Text);
        Assert.Equal("Hecho", screen.btnDoneText.Text);
        Assert.Equal("English", screen.btnChangeLanguageText.Text);
        // The toggle's label follows both its state and the current language, so it is checked in
        // Spanish for both states and again after switching back.
        screen.toggleAccept.IsOn = false;
        Assert.Equal("No", screen.toggleAcceptText.Text);
        screen.toggleAccept.IsOn = true;
        Assert.Equal("Sí", screen.toggleAcceptText.Text);
        screen.btnChangeLanguage.OnClick.Invoke();
        Assert.Equal("Yes", screen.toggleAcceptText.Text);
        // Leaves the screen in Spanish, so Done is also shown to work after a change of language.
        screen.btnChangeLanguage.OnClick.Invoke();

        screen.btnDone!.OnClick.Invoke();
        // A single frame is enough: Done goes on to the menu without a further one-second wait.
        Stepper.Step();

        Assert.True(InMenu);
        Assert.False(screen.termsAndCond.ActiveSelf);
        Assert.Equal(ConsentStatus.Granted, Platform.Consent.AdvertisingConsent);
    }

    [Fact]
    public void ADamagedConsentFile_IsLogged_AndThePlayerIsAskedAgain()
    {
        // The JSON breaks off inside a string and cannot be parsed. It has to be on disk before
        // Run installs the platform, and the Unknown status makes Run leave the stored consent
        // alone.
        File.WriteAllText(Path.Combine(Folder, DesktopConsentService.FileName), "{\"advertising\": \"Gran");
        Run(ConsentStatus.Unknown);
        RunUntil(1.1);

        Assert.True(Start.Consent.termsAndCond!.ActiveSelf);
        Assert.Contains(LogLines.Messages, m => m.Contains(DesktopConsentService.FileName) && m.Contains("damaged"));
    }

    [Fact]
    public void DoneWithTheToggleOff_RevokesTheConsent_AndAdsAreStillServed()
    {
        Run(ConsentStatus.Unknown);
        RunUntil(1.1);
        // The toggle starts on, so a refusal needs this step before Done is pressed.
        Start.Consent.toggleAccept!.IsOn = false;
        Start.Consent.btnDone!.OnClick.Invoke();
        RunUntil(3);

        Assert.Equal(ConsentStatus.Revoked, Platform.Consent.AdvertisingConsent);
        Assert.True(InMenu);
        Adman.ShowRewardedAd();
        Assert.Equal(FullscreenAdKind.RewardedVideo, Ads.Showing?.Kind);
    }

    [Fact]
    public void ASecondConsentCompletion_DoesNotStartTheRunAgain()
    {
        Run();
        Listen();
        RunUntil(2);
        // Counting starts after the menu has loaded, so any load counted here would be a restart.
        var loads = 0;
        World.Scenes.Loaded += _ => loads++;

        Adman.ConsentCompleted();
        RunUntil(30);

        Assert.Equal(0, loads);
        // Listening began before settling, so the one entry is from the first completion and a
        // second would show up.
        Assert.Single(raised, r => r == "end initialize");
        Assert.Equal(1, Ads.InterstitialLoadRequests);
    }

    [Fact]
    public void TheBanner_IsShownTenSecondsAfterSettling_WhateverSceneShows_AndReported()
    {
        Run();
        RunUntil(1.1);
        // Settling comes at about 1 s, which puts the banner at about 11 s, between these two
        // checks.
        RunUntil(10.9);
        Assert.False(Ads.Banner.IsShowing);
        RunUntil(11.2);

        Assert.True(InMenu);
        Assert.True(Ads.Banner.IsShowing);
        Assert.Equal(BannerPosition.Bottom, Ads.Banner.Position);
        var line = Assert.Single(AnalyticsLines());
        Assert.Contains("\"event\":\"Adman\"", line);
        Assert.Contains("\"action\":\"Show Banner Ad\",\"label\":\"Admob\"", line);
    }

    [Fact]
    public void WithoutAutoShowBanner_NoBannerComes()
    {
        Run(configure: a => a.autoShowBanner = false);
        // Well beyond the 11 s at which the automatic banner would have appeared.
        RunUntil(15);

        Assert.False(Ads.Banner.IsShowing);
    }

    [Fact]
    public void ARewardedVideoNotLoadedYet_IsWaitedFor_WithOneLoadingAndOneLoadedNotification()
    {
        Run();
        Listen();
        // The video requested at settling is still loading at this point, as a load takes about a
        // second.
        RunUntil(1.5);
        raised.Clear();

        Adman.ShowRewardedAd();
        Assert.Equal(["loading"], raised);
        Assert.Null(Ads.Showing);
        RunUntil(2);
        Assert.Equal(["loading"], raised);
        RunUntil(2.7);

        // The waiting request shows the video by itself once it is loaded, with one notification
        // for each stage however long the wait.
        Assert.Equal(["loading", "loaded"], raised);
        Assert.Equal(FullscreenAdKind.RewardedVideo, Ads.Showing?.Kind);
        // The next video is already being loaded while this one plays.
        Assert.Equal(AdLoadState.Loading, Ads.RewardedState);
    }

    [Fact]
    public void ARewardedVideoLoaded_ShowsAtOnce_AndTheNextIsRequested()
    {
        Run();
        Listen();
        RunUntil(2.5);
        raised.Clear();

        Adman.ShowRewardedAd();

        Assert.Empty(raised);
        Assert.NotNull(Ads.Showing);
        // One request came from settling and the second from this showing.
        Assert.Equal(2, Ads.RewardedLoadRequests);
    }

    [Fact]
    public void WithAutomaticLoadingOn_ARewardedVideoNotLoaded_IsDroppedSilently()
    {
        // A five-second load keeps the video unready at 1.5 s. It has loaded well before 10 s, so
        // an empty screen then shows that the request was dropped and not remembered.
        Settings = Settings with { AutomaticAdLoading = true, AdLoadSeconds = 5f };
        Run();
        Listen();
        RunUntil(1.5);
        raised.Clear();

        Adman.ShowRewardedAd();
        RunUntil(10);

        Assert.Empty(raised);
        Assert.Null(Ads.Showing);
    }

    /// <summary>
    /// A video lasts ten seconds: 10.5 s watched earns the reward, 3 s counts as skipped.
    /// </summary>
    [Theory]
    [InlineData(10.5f, "reward", "Rewarded Ad Completed")]
    [InlineData(3f, "skipped", "Rewarded Ad Skipped")]
    public void TheEndOfAVideo_IsReportedWithTheNetworkName_ThenAnnounced(float watched, string announced, string action)
    {
        // The automatic banner would write its own analytics line at about 11 s, before the longer
        // case ends at 13 s, and break the check for a single line.
        Run(configure: a => a.autoShowBanner = false);
        Listen();
        RunUntil(2.5);
        raised.Clear();
        Adman.ShowRewardedAd();
        RunUntil(2.5 + watched);

        Ads.Showing!.Close();

        Assert.Equal([announced], raised);
        Assert.Contains($"\"action\":\"{action}\",\"label\":\"AdMob\"", Assert.Single(AnalyticsLines()));
    }

    /// <summary>
    /// Gathers the lines of all analytics files. The folder may not exist when nothing was
    /// reported, which gives an empty array instead of an exception.
    /// </summary>
    private string[] AnalyticsLines()
    {
        var folder = Path.Combine(Folder, DesktopPlatform.AnalyticsFolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder).SelectMany(File.ReadAllLines).ToArray() : [];
    }
}
