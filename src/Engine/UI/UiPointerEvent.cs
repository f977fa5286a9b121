using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>
/// What a pointer handler is told. Positions are window pixels. The event system reuses one instance:
/// read it during the call, do not keep it.
/// </summary>
public sealed class UiPointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element under the pointer now (null over nothing).</summary>
    public UiRect? Hit { get; internal set; }

    /// <summary>The element that was under the pointer when it was pressed.</summary>
    public UiRect? PressHit { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether a drag waits for the event system's threshold; a press handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
