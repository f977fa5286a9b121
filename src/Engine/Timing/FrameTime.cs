namespace Ringbound.Engine.Timing;

/// <summary>
/// The clocks a frame sees. Game time follows <see cref="Scale"/> (the pause panel sets a tiny scale
/// rather than zero so that animations and routines keep resolving); unscaled time does not.
/// </summary>
public sealed class FrameTime
{
    private float scale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the world started (double so long sessions keep precision).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames advanced since the world started.</summary>
    public long FrameCount { get; private set; }

    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }
        UnscaledDelta = unscaledDelta;
        Delta = unscaledDelta * scale;
        Time += Delta;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
