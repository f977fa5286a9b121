/*
 * Shows whatever fullscreen ad the ad service has in Showing, with one set of widgets for both
 * kinds. OnCreate builds the screen hidden; OnLateUpdate polls the ad, then fills either the
 * video's progress and reward texts or the interstitial's countdown. Timing, progress and the
 * right to close are all read from the ad, none is kept here. The close button calls Close on the
 * ad, and the screen hides when Showing becomes null.
 */
using System.Globalization;
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The interstitial and the rewarded video over the whole window: the house ad, the close countdown
/// or the video's progress bar, and the close button ("Skip" while a video still plays).
/// </summary>
public sealed class FullscreenAdOverlay : Component
{
    public const int SortOrder = 1000;

    private SceneObject screen = null!;
    private UiText adText = null!;
    private UiText status = null!;
    private UiRect progress = null!;
    private SceneObject progressTrack = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiButton CloseButton { get; private set; } = null!;

    public UiText CloseLabel { get; private set; } = null!;

    public UiText AdText => adText;

    public UiText Status => status;

    /// <summary>The video's progress as the bar shows it (its width share).</summary>
    public float ProgressShown => progress.AnchorMax.X;

    public bool IsShowing => screen.ActiveSelf;

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "AdCanvas", SortOrder);
        screen = OverlayUi.Box(Canvas.Owner, "Ad", Vector2.Zero, Vector2.One, new Color(0.05f, 0.05f, 0.07f)).Owner;
        OverlayUi.Label(screen, "Caption", new Vector2(0.02f, 0.9f), new Vector2(0.3f, 0.98f), 18f, UiAlignment.UpperLeft).Text = "Ad";
        adText = OverlayUi.Label(screen, "Text", new Vector2(0.1f, 0.35f), new Vector2(0.9f, 0.75f), 44f, UiAlignment.MiddleCenter, bold: true);
        status = OverlayUi.Label(screen, "Status", new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.3f), 22f, UiAlignment.MiddleCenter);
        progressTrack = OverlayUi.Box(screen, "Track", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.13f), OverlayUi.Muted, blocksPointer: false).Owner;
        // Starts with no width, as both anchors have X 0; OnLateUpdate widens it through
        // AnchorMax.
        progress = OverlayUi.Box(progressTrack, "Progress", Vector2.Zero, new Vector2(0f, 1f), OverlayUi.Accent, blocksPointer: false).Rect;
        (CloseButton, CloseLabel) = OverlayUi.Button(screen, "Close", new Vector2(0.84f, 0.88f), new Vector2(0.98f, 0.97f), "Close", CloseAd);
        screen.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var ad = PlatformServices.Ads.Showing;
        screen.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }
        adText.Text = ad.Text;
        var video = ad.Kind == FullscreenAdKind.RewardedVideo;
        progressTrack.SetActive(video);
        // The anchor is a share of the track: a Progress of 0.4 fills 40 percent of it. It is
        // written for interstitials too, whose track is hidden.
        progress.AnchorMax = new Vector2(ad.Progress, 1f);
        CloseButton.Interactable = ad.CanClose;
        if (video)
        {
            // Rounded up so the text does not reach 0 while time is left: 15 seconds with 3.2
            // elapsed leave 11.8, shown as 12. The lower bound of 0 keeps an overshoot from
            // showing a negative number.
            var left = MathF.Ceiling(MathF.Max(0f, ad.Seconds - ad.Elapsed));
            status.Text = ad.IsWatchedToEnd ? "Reward earned" : $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s";
            // Only the wording changes here; whether the button reacts is decided by CanClose
            // above.
            CloseLabel.Text = ad.IsWatchedToEnd ? "Close" : "Skip";
        }
        else
        {
            // Rounded up like the video's time: 4.2 seconds left read as 5.
            var countdown = MathF.Ceiling(ad.CloseCountdown);
            status.Text = ad.CanClose ? "" : $"You can close this ad in {countdown.ToString(CultureInfo.InvariantCulture)} s";
            CloseLabel.Text = "Close";
        }
    }

    /// <summary>
    /// Looks the ad up at the moment of the click; with none showing, the click does nothing.
    /// </summary>
    private static void CloseAd() => PlatformServices.Ads.Showing?.Close();
}
