namespace Ringbound.Engine.Timing;

/// <summary>The wall clock the game reads; the host installs the system clock, tests a manual one.</summary>
public static class WallClock
{
    public static IWallClock Source { get; set; } = SystemWallClock.Instance;

    public static DateTime Now => Source.Now;
}
