using System.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Hosting;

/// <summary>
/// Steps a world with the real time elapsed between frames. A long gap (a minimised window, a
/// debugger pause) is clamped to <see cref="MaxFrameSeconds"/> so fight clocks never jump.
/// </summary>
public sealed class RealTimeLoop(World world)
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private long lastTicks;

    public World World { get; } = world;

    public float MaxFrameSeconds { get; set; } = 0.1f;

    /// <summary>Runs one frame with the time since the previous one; returns the frame time used.</summary>
    public float Tick(Action? draw = null)
    {
        var now = stopwatch.ElapsedTicks;
        var elapsed = (float)((now - lastTicks) / (double)Stopwatch.Frequency);
        lastTicks = now;
        var delta = Math.Clamp(elapsed, 0f, MaxFrameSeconds);
        World.Step(delta, draw);
        return delta;
    }

    /// <summary>Forgets the time spent away (after focus returns), so the next frame is a short one.</summary>
    public void ResetClock() => lastTicks = stopwatch.ElapsedTicks;
}
