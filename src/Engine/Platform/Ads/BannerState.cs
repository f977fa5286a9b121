namespace Ringbound.Engine.Platform;

/// <summary>The banner strip as the overlay draws it.</summary>
public sealed class BannerState
{
    public bool IsShowing { get; internal set; }

    public AdNetwork Network { get; internal set; } = AdNetwork.AdMob;

    public BannerPosition Position { get; internal set; } = BannerPosition.Bottom;

    public BannerSize Size { get; internal set; } = BannerSize.SmartBanner;

    /// <summary>The house ad on the strip.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>Times the banner was put up; a show while it is up puts it up again.</summary>
    public int ShowCount { get; internal set; }
}
