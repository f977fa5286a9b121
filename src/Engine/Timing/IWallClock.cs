namespace Ringbound.Engine.Timing;

/// <summary>The device's local date and time; timed rewards count it, tests replace it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
