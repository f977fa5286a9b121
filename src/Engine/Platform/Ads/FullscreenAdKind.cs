namespace Ringbound.Engine.Platform;

public enum FullscreenAdKind
{
    /// <summary>A full-window ad that can be closed after a short countdown.</summary>
    Interstitial,

    /// <summary>A "video" with a progress bar; closing it before its end skips it.</summary>
    RewardedVideo,
}
