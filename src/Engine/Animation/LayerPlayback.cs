using System.Numerics;

namespace Ringbound.Engine.Animation;

/// <summary>
/// One layer's playback inside an animator: the state playing, the one fading out while a transition
/// blends, their times in seconds of state time, the layer's weight and its sampled pose.
/// </summary>
internal sealed class LayerPlayback
{
    private readonly Pose scratch = new();
    private readonly bool[] currentDrives = new bool[HumanoidRig.JointCount];
    private readonly bool[] previousDrives = new bool[HumanoidRig.JointCount];

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current = layer.DefaultState!;
    }

    public AnimatorLayer Layer { get; }

    public float Weight;

    public AnimatorState Current;

    /// <summary>State seconds played in <see cref="Current"/>; negative until its first advance, so events at 0 fire.</summary>
    public float CurrentTime = -1f;

    public AnimatorState? Previous;

    public float PreviousTime;

    public float BlendElapsed;

    public float BlendSeconds;

    /// <summary>The layer's pose and how much of it each joint takes (0 leaves the layers below).</summary>
    public Pose Pose { get; } = new();

    public float[] Contribution { get; } = new float[HumanoidRig.JointCount];

    public float NormalizedTime => MathF.Max(0f, CurrentTime) / Current.Length;

    public void Enter(AnimatorState state, float blendSeconds)
    {
        if (blendSeconds > 0f)
        {
            Previous = Current;
            PreviousTime = MathF.Max(0f, CurrentTime);
            BlendElapsed = 0f;
            BlendSeconds = blendSeconds;
        }
        else
        {
            Previous = null;
        }
        Current = state;
        CurrentTime = -1f;
    }

    public void EndBlendIfDone()
    {
        if (Previous is not null && BlendElapsed >= BlendSeconds)
        {
            Previous = null;
        }
    }

    /// <summary>Samples the playing state (and the one fading out) into <see cref="Pose"/> and <see cref="Contribution"/>.</summary>
    public void Sample()
    {
        SampleState(Current, MathF.Max(0f, CurrentTime), Pose, currentDrives);
        if (Previous is null)
        {
            for (var j = 0; j < currentDrives.Length; j++)
            {
                Contribution[j] = currentDrives[j] ? 1f : 0f;
            }
            return;
        }
        SampleState(Previous, PreviousTime, scratch, previousDrives);
        var p = BlendSeconds > 0f ? Math.Clamp(BlendElapsed / BlendSeconds, 0f, 1f) : 1f;
        for (var j = 0; j < currentDrives.Length; j++)
        {
            var now = currentDrives[j];
            var before = previousDrives[j];
            if (now && before)
            {
                Pose[j] = Quaternion.Slerp(scratch[j], Pose[j], p);
                Contribution[j] = 1f;
            }
            else if (now)
            {
                Contribution[j] = p;
            }
            else if (before)
            {
                Pose[j] = scratch[j];
                Contribution[j] = 1f - p;
            }
            else
            {
                Contribution[j] = 0f;
            }
        }
    }

    private static void SampleState(AnimatorState state, float time, Pose into, bool[] drives)
    {
        if (state.Clip is { } clip)
        {
            clip.Sample(time, into, drives);
        }
        else
        {
            Array.Clear(drives);
        }
    }
}
