/*
 * Names the window edge a banner sits on; Bottom is BannerState's initial value.
 */
namespace Ringbound.Engine.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}
