namespace Ringbound.Engine.Platform;

/// <summary>How a shown ad ended.</summary>
public enum ShowResult
{
    /// <summary>It could not be shown.</summary>
    Failed,

    /// <summary>The player closed it before its end.</summary>
    Skipped,

    /// <summary>It was watched to its end (an interstitial: closed once it could be).</summary>
    Finished,
}
