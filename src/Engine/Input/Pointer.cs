using System.Numerics;

namespace Ringbound.Engine.Input;

/// <summary>The mouse or the single touch: position in window pixels (origin top-left) and its primary button.</summary>
public sealed class Pointer
{
    private Vector2 reportedPosition;
    private bool reportedHeld;
    private float reportedWheel;

    public Vector2 Position { get; private set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Movement since the last frame while the button is held (or being released this frame).</summary>
    public Vector2 DragDelta => IsHeld || WasReleased ? Delta : Vector2.Zero;

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float Wheel { get; private set; }

    internal void BeginPoll()
    {
        reportedPosition = Position;
        reportedHeld = false;
        reportedWheel = 0f;
    }

    internal void Report(Vector2 position, bool held)
    {
        reportedPosition = position;
        reportedHeld |= held;
    }

    internal void ReportWheel(float notches) => reportedWheel += notches;

    internal void EndPoll()
    {
        Delta = reportedPosition - Position;
        Position = reportedPosition;
        WasPressed = reportedHeld && !IsHeld;
        WasReleased = !reportedHeld && IsHeld;
        IsHeld = reportedHeld;
        Wheel = reportedWheel;
    }
}
