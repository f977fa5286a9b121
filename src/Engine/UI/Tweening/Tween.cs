using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// One running animation of a value from a start to an end over a duration, made by
/// <see cref="Tweens"/>. Values of every kind travel as a Vector4 so that running costs no allocation.
/// Settings may be chained right after creation: <c>tweens.Alpha(group, 1f, 0.4f).SetEase(Ease.OutQuad).OnComplete(Show)</c>.
/// </summary>
public sealed class Tween
{
    private const float EndTolerance = 1e-4f;

    private readonly object? target;
    private readonly Action<object?, Vector4> apply;
    private readonly Func<object?, Vector4>? readStart;
    private Vector4 from;
    private readonly Vector4 to;
    private float delayLeft;
    private bool started;
    private Action? onComplete;
    private Component? owner;

    internal Tween(object? target, Vector4 from, Vector4 to, float duration, Action<object?, Vector4> apply, Func<object?, Vector4>? readStart)
    {
        this.target = target;
        this.from = from;
        this.to = to;
        this.apply = apply;
        this.readStart = readStart;
        Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
    }

    /// <summary>What the tween animates: a component or transform, or the delegate of a value tween.</summary>
    public object? Target => target;

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Runs on real time, unaffected by the time scale (menus during a pause).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsCancelled { get; private set; }

    public bool IsRunning => !IsComplete && !IsCancelled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        delayLeft = Delay;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween with the component: once it is destroyed the tween is cancelled.</summary>
    public Tween Link(Component component)
    {
        owner = component;
        return this;
    }

    /// <summary>Stops where it is; the completion callback does not run.</summary>
    public void Cancel() => IsCancelled = true;

    /// <summary>Jumps to the end value now and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsRunning)
        {
            return;
        }
        StartIfNeeded();
        Elapsed = Duration;
        apply(target, to);
        Finish();
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsRunning)
        {
            return false;
        }
        if (IsOrphaned())
        {
            IsCancelled = true;
            return false;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return true;
            }
            dt = -delayLeft;
            delayLeft = 0f;
        }
        StartIfNeeded();
        Elapsed += dt;
        // Frame times summed in floats fall a hair short of the duration: that counts as the end.
        var progress = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        if (progress >= 1f - EndTolerance)
        {
            apply(target, to);
            Finish();
            return false;
        }
        apply(target, from + (to - from) * Easing.Evaluate(Ease, progress));
        return true;
    }

    private void StartIfNeeded()
    {
        if (started)
        {
            return;
        }
        started = true;
        // Tweens of a property start from wherever it is when they begin, after their delay.
        if (readStart is not null)
        {
            from = readStart(target);
        }
    }

    private void Finish()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }

    private bool IsOrphaned() => owner is { IsDestroyed: true } || target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };
}
