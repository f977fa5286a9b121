/*
 * Drives the desktop platform's overlay screens through real world steps and reads back what they
 * draw. Each test calls Start to build the world, two scenes and the platform, then asks a
 * platform service for something and steps the world so the overlay picks up the new state.
 * Buttons are pressed by invoking OnClick, except in the modal test, which sends scripted pointer
 * clicks. Times come from the settings in PlatformTestBase, and each run goes slightly past the
 * limit being tested.
 */
using System.Numerics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.Platform;

public sealed class OverlayTests : PlatformTestBase
{
    /// <summary>
    /// Null until Start assigns it, so Start has to run before Overlay or any platform service is
    /// used.
    /// </summary>
    private DesktopPlatform platform = null!;

    /// <summary>
    /// Finds the overlay by its component type on the one Overlays object. The null is suppressed,
    /// so an absent overlay shows up as a null reference in the calling test.
    /// </summary>
    private T Overlay<T>() where T : Component => platform.Overlays!.GetComponent<T>()!;

    /// <summary>
    /// Installs the UI system and registers both scenes before the platform is initialized and
    /// scene 0 loaded. The scenes build nothing, so what is found on screen comes from the
    /// platform. The last run of 1.1 s goes past the 1 s AdLoadSeconds, so the tests can show an ad
    /// at once.
    /// </summary>
    private void Start()
    {
        UiSystem.Install(World);
        World.Scenes.BuildList.Add("A", _ => { });
        World.Scenes.BuildList.Add("B", _ => { });
        platform = Install();
        platform.Initialize();
        World.LoadSceneNow(0);
        Stepper.RunSeconds(1.1f);
    }

    [Fact]
    public void TheOverlays_AreCanvasesAboveTheGame_KeptAcrossSceneLoads()
    {
        Start();
        // Overlays with nothing to show may be inactive, so they are included to reach the count
        // of six.
        var canvases = platform.Overlays!.GetComponentsInChildren<Canvas>(includeInactive: true);
        World.Scenes.Load("B");
        Stepper.Step();

        Assert.Equal(6, canvases.Count);
        Assert.All(canvases, c => Assert.True(c.SortOrder >= BannerOverlay.SortOrder));
        // The overlay object must outlive the change to scene B, which it does by belonging to the
        // persistent scene.
        Assert.False(platform.Overlays.IsDestroyed);
        Assert.Equal(World.Scenes.Persistent, platform.Overlays.Scene);
        Assert.True(ToastOverlay.SortOrder > AlertOverlay.SortOrder && AlertOverlay.SortOrder > ConsentDialogOverlay.SortOrder
            && ConsentDialogOverlay.SortOrder > FullscreenAdOverlay.SortOrder);
    }

    [Fact]
    public void TheBanner_FollowsItsState_AtTheBottomAcrossTheWindow()
    {
        Start();
        var banner = Overlay<BannerOverlay>();
        Assert.False(banner.IsShowing);

        platform.Ads.ShowBanner(BannerPosition.Bottom);
        Stepper.Step();

        Assert.True(banner.IsShowing);
        Assert.Equal(platform.Ads.Banner.Text, banner.Text.Text);
        // The strip is the parent of the banner text, and it is measured against the root of its
        // canvas. Y grows downwards, so equal values of Y plus height mean that the bottom edges
        // meet. One unit of rounding is allowed.
        var rect = banner.Text.Rect.Canvas!.Root.Rect;
        var strip = banner.Text.Owner.Parent!.GetComponent<UiRect>()!.Rect;
        Assert.Equal(rect.Width, strip.Width, 1f);
        Assert.Equal(BannerSize.SmartBanner.Height, strip.Height, 1f);
        Assert.Equal(rect.Y + rect.Height, strip.Y + strip.Height, 1f);

        platform.Ads.HideBanner();
        Stepper.Step();
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void TheInterstitialScreen_CountsDown_ThenItsCloseButtonEndsTheAd()
    {
        Start();
        var completed = 0;
        platform.Ads.InterstitialAdCompleted += (_, _) => completed++;
        var screen = Overlay<FullscreenAdOverlay>();
        platform.Ads.ShowInterstitial();
        Stepper.Step();

        Assert.True(screen.IsShowing);
        Assert.True(screen.CloseButton.Rect.Rect.Y < screen.AdText.Rect.Rect.Y, "the close button is in the upper corner");
        // One 60 Hz step has already passed, leaving about 4.98 of the 5 seconds, and the text
        // must still read 5.
        Assert.Equal("You can close this ad in 5 s", screen.Status.Text);
        Assert.False(screen.CloseButton.Interactable);
        // Runs past the 5 s InterstitialCloseSeconds; until then the button is drawn but cannot be
        // used.
        Stepper.RunSeconds(5.1f);
        Assert.True(screen.CloseButton.Interactable);

        screen.CloseButton.OnClick.Invoke();
        Stepper.Step();

        Assert.Equal(1, completed);
        Assert.False(screen.IsShowing);
    }

    [Fact]
    public void TheVideoScreen_ShowsItsProgress_AndSkipsOrClosesWithItsButton()
    {
        Start();
        var results = new List<string>();
        platform.Ads.RewardedAdSkipped += (_, _) => results.Add("skipped");
        platform.Ads.RewardedAdCompleted += (_, _) => results.Add("completed");
        var screen = Overlay<FullscreenAdOverlay>();

        platform.Ads.ShowRewardedAd();
        Stepper.RunSeconds(5f);
        // 5 s of the 10 s video is a progress of 0.5. The tolerance of 0.03 stands for 0.3 s of
        // play.
        Assert.Equal(0.5f, screen.ProgressShown, 0.03f);
        Assert.Equal("Skip", screen.CloseLabel.Text);
        screen.CloseButton.OnClick.Invoke();

        // Gives the next ad more than its 1 s load time before it is shown.
        Stepper.RunSeconds(1.1f);
        platform.Ads.ShowRewardedAd();
        // Runs past the full 10 s, so the same button now closes a finished ad and no longer skips
        // one.
        Stepper.RunSeconds(10.1f);
        Assert.Equal("Close", screen.CloseLabel.Text);
        Assert.Equal("Reward earned", screen.Status.Text);
        screen.CloseButton.OnClick.Invoke();

        // The exact list proves that each showing raised one event: the early click only skipped,
        // the late one only completed.
        Assert.Equal(["skipped", "completed"], results);
    }

    [Fact]
    public void TheConsentDialog_IsDrawnInItsOrder_AndItsControlsReachTheDialog()
    {
        Start();
        var dialog = new ConsentDialog { Title = "PRIVACY" };
        dialog.AppendText("Consent text.");
        dialog.AppendToggle(new ConsentDialogToggle("ADS") { OnDescription = "YES", OffDescription = "NO", ShouldToggleDescription = true });
        dialog.AppendButton(new ConsentDialogButton("OK") { Title = "DONE", BodyColor = Color.FromBytes(66, 179, 255) });
        var finished = new List<bool>();
        // Toggle results are keyed by the name given to the toggle's constructor, here ADS, and
        // not by its description.
        dialog.Completed += (_, results) => finished.Add(results["ADS"]);
        platform.Consent.ShowDialog(dialog, isDismissible: false);
        Stepper.Step();

        var overlay = Overlay<ConsentDialogOverlay>();
        Assert.True(overlay.IsShowing);
        Assert.Equal("PRIVACY", overlay.Title.Text);
        // Elements keep the order of the Append calls: text at 0, toggle at 1, button at 2.
        var elements = overlay.Elements;
        Assert.Equal("Consent text.", Assert.IsType<UiText>(elements[0]).Text);
        var toggle = Assert.IsType<UiToggle>(elements[1]);
        var button = Assert.IsType<UiButton>(elements[2]);
        Assert.Equal(Color.FromBytes(66, 179, 255), ((UiImage)button.TargetGraphic!).Color);
        // The description is a separate text beside the toggle, so it is searched for under their
        // common parent. The toggle starts off and therefore reads NO.
        Assert.Contains(toggle.Owner.Parent!.GetComponentsInChildren<UiText>(), t => t.Text == "NO");

        // Setting IsOn must do two things: change the description to YES on screen and carry true
        // into the dialog's results.
        toggle.IsOn = true;
        Stepper.Step();
        Assert.Contains(toggle.Owner.Parent!.GetComponentsInChildren<UiText>(), t => t.Text == "YES");
        button.OnClick.Invoke();
        Stepper.Step();

        Assert.Equal([true], finished);
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void AlertsAndToasts_ShowTheirTexts_AndTheirButtonsSendThemAway()
    {
        Start();
        platform.Alerts.Show("Loading Ad", "Ads");
        platform.Toasts.Show("Your research is ready!", "You can already collect your reward.");
        Stepper.Step();
        var alert = Overlay<AlertOverlay>();
        var toast = Overlay<ToastOverlay>();

        Assert.Equal(("Loading Ad", "Ads"), (alert.Title.Text, alert.Message.Text));
        // Y grows downwards, so rising values mean title, then message, then button from top to
        // bottom.
        Assert.True(alert.Title.Rect.Rect.Y < alert.Message.Rect.Rect.Y && alert.Message.Rect.Rect.Y < alert.OkButton.Rect.Rect.Y);
        Assert.True(toast.Title.Rect.Rect.Y < 200f, "the toast sits at the top of the window");
        Assert.Equal("Your research is ready!", toast.Title.Text);
        alert.OkButton.OnClick.Invoke();
        toast.Button.OnClick.Invoke();
        Stepper.Step();

        Assert.False(alert.IsShowing);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void AModal_TakesThePointerBeforeTheGameBelowIt()
    {
        Start();
        var gameCanvas = World.CreateObject("Game").AddComponent<Canvas>();
        var gameButton = World.CreateObject("Play", gameCanvas.Owner).AddComponent<UiButton>();
        gameButton.Owner.AddComponent<UiImage>();
        // The button fills the game canvas, so the point (20, 20) used below lies on it.
        gameButton.Rect.Stretch();
        var clicks = 0;
        gameButton.OnClick.AddListener(() => clicks++);
        var input = World.Services.Get<Engine.Input.InputState>();
        var script = new Engine.Input.ScriptedInput();
        input.AddSource(script);

        platform.Alerts.Show("Privacy", "Advertising Consent Accepted.");
        Stepper.Step();
        script.Click(new Vector2(20, 20));
        Stepper.Run(2);
        // The alert is open, so the click must not reach the game button under it.
        Assert.Equal(0, clicks);

        platform.Alerts.Dismiss();
        Stepper.Step();
        // The same click at the same point now counts. This shows that the alert had stopped the
        // first one, and not a missed position or a dead input source.
        script.Click(new Vector2(20, 20));
        Stepper.Run(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheGameServiceScreens_ListAchievementsAndBestScores()
    {
        Start();
        var service = platform.GameService;
        service.Init();
        service.UnlockAchievement("FirstWin");
        // The value is a percentage: 25 is listed as 25% below, while the unlocked achievement
        // gets its own wording.
        service.ReportAchievementProgress("UnlockAllBoxers", 25);
        service.ReportScore("Rank", 9);
        var overlay = Overlay<GameServiceOverlay>();

        service.ShowAchievementsUI();
        Stepper.Step();
        Assert.Equal("Achievements", overlay.Title.Text);
        // The player name comes from UserName in the base class, which the platform reads as the
        // system user.
        Assert.Equal("ana", overlay.Player.Text);
        Assert.Equal(2, overlay.Rows.Count);
        Assert.StartsWith("FirstWin: unlocked", overlay.Rows[0]);
        Assert.Equal("UnlockAllBoxers: 25%", overlay.Rows[1]);

        service.ShowLeaderboardUI();
        Stepper.Step();
        // Only the start of the row is compared; the text after the bracket is left open.
        // Assert.Single also proves that the achievement rows were replaced.
        Assert.StartsWith("Rank: 9 (", Assert.Single(overlay.Rows));

        overlay.CloseButton.OnClick.Invoke();
        Stepper.Step();
        Assert.False(overlay.IsShowing);
    }
}
