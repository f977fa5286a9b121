using System.Numerics;

namespace Ringbound.Engine.Input;

/// <summary>What sources write into during a poll. Several sources may report: held keys add up, the larger axis value wins.</summary>
public sealed class InputFeed
{
    private readonly InputState state;

    internal InputFeed(InputState state)
    {
        this.state = state;
    }

    /// <summary>The world frame being polled (1 for the first frame).</summary>
    public long Frame { get; internal set; }

    /// <summary>The key is held down at this poll.</summary>
    public void ReportKey(Key key) => state.ReportKey(key);

    /// <summary>An analog axis value (a gamepad stick), -1..1; it combines with the keys mapped to the axis.</summary>
    public void ReportAxis(string axis, float value) => state.ReportAxis(axis, value);

    /// <summary>The pointer's position in window pixels and whether its primary button (or touch) is down.</summary>
    public void ReportPointer(Vector2 position, bool held) => state.Pointer.Report(position, held);

    /// <summary>Wheel movement in notches since the last poll; positive scrolls up.</summary>
    public void ReportWheel(float notches) => state.Pointer.ReportWheel(notches);

    /// <summary>A character typed since the last poll (text entry, not key presses).</summary>
    public void ReportCharacter(char c) => state.ReportCharacter(c);
}
