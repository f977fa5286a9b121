namespace Ringbound.Engine.Platform;

/// <summary>A banner's size in reference pixels; a width of 0 spans the whole window.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>As wide as the window, a strip high.</summary>
    public static BannerSize SmartBanner { get; } = new(0, 90);

    public static BannerSize Banner { get; } = new(320, 50);

    public bool IsFullWidth => Width == 0;
}
