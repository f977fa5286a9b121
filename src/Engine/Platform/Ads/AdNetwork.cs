namespace Ringbound.Engine.Platform;

/// <summary>The ad networks; an ad's network is reported by its name ("AdMob").</summary>
public enum AdNetwork
{
    /// <summary>The primary network, served through the ad service.</summary>
    AdMob,

    /// <summary>The second video network, served through its own client.</summary>
    VideoAds,
}
