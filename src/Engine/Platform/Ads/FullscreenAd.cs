namespace Ringbound.Engine.Platform;

/// <summary>
/// The ad on screen over the whole window, as state the overlay draws: its house-ad text, the close
/// countdown of an interstitial, the progress of a video. Time runs in real seconds, so the game's
/// pause does not freeze an ad. <see cref="Close"/> ends it and reports how it ended, once.
/// </summary>
public sealed class FullscreenAd
{
    private readonly Action<FullscreenAd, ShowResult> onClosed;

    internal FullscreenAd(FullscreenAdKind kind, AdNetwork network, AdPlacement placement, string text, float seconds, Action<FullscreenAd, ShowResult> onClosed)
    {
        Kind = kind;
        Network = network;
        Placement = placement;
        Text = text;
        Seconds = seconds;
        this.onClosed = onClosed;
    }

    public FullscreenAdKind Kind { get; }

    public AdNetwork Network { get; }

    public AdPlacement Placement { get; }

    /// <summary>The house ad shown.</summary>
    public string Text { get; }

    /// <summary>The close countdown of an interstitial, the length of a video.</summary>
    public float Seconds { get; }

    public float Elapsed { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Seconds left before an interstitial can be closed; 0 for videos.</summary>
    public float CloseCountdown => Kind == FullscreenAdKind.Interstitial ? MathF.Max(0f, Seconds - Elapsed) : 0f;

    /// <summary>Interstitials after their countdown; videos at any time (early means skipped).</summary>
    public bool CanClose => !IsClosed && CloseCountdown <= 0f;

    /// <summary>How much of a video has played, 0 to 1; 1 for an interstitial that can be closed.</summary>
    public float Progress => Seconds <= 0f ? 1f : MathF.Min(1f, Elapsed / Seconds);

    public bool IsWatchedToEnd => Elapsed >= Seconds;

    /// <summary>Closes the ad when it can be; false while an interstitial is still counting down.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }
        IsClosed = true;
        var result = Kind == FullscreenAdKind.Interstitial || IsWatchedToEnd ? ShowResult.Finished : ShowResult.Skipped;
        onClosed(this, result);
        return true;
    }

    internal void Advance(float seconds)
    {
        if (!IsClosed)
        {
            Elapsed += seconds;
        }
    }
}
