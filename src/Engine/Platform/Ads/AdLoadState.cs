/*
 * Tracks an ad slot's cycle: requested, loaded, then consumed back to NotLoaded.
 */
namespace Ringbound.Engine.Platform;

public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
}
