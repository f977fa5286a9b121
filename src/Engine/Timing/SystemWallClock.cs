/*
 * Reads the system's local time at each access, so later values can go backwards.
 */
namespace Ringbound.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    public DateTime Now => DateTime.Now;
}
