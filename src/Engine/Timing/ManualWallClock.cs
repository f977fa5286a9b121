namespace Ringbound.Engine.Timing;

/// <summary>A wall clock that only moves when told to; lets tests jump days or set the clock back.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
