namespace Ringbound.Engine.Scheduling;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another routine or an enumerator
/// waits for it to finish. Wait objects hold no progress, so one instance can be yielded again and again.
/// </summary>
public static class Wait
{
    public static readonly object NextFrame = new NextFrameWait();

    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits for seconds of game time (follows the time scale).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Waits for real seconds, regardless of the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realtime: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    internal sealed class NextFrameWait;

    internal sealed class EndOfFrameWait;
}

public sealed class WaitSeconds(float seconds, bool realtime)
{
    public float Seconds { get; } = seconds;

    public bool Realtime { get; } = realtime;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
