namespace Ringbound.Engine.Animation;

/// <summary>
/// A motion of the humanoid rig: its length, whether it loops, keyframed joint rotations and the events
/// it fires at given moments. Joints without a track keep the neutral pose. Clips are shared assets
/// made with a <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly JointTrack?[] tracks;
    private readonly AnimationEvent[] events;

    internal AnimationClip(string name, float length, bool loop, JointTrack?[] tracks, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.tracks = tracks;
        this.events = events;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal AnimationEvent[] EventArray => events;

    public bool Animates(int joint) => tracks[joint] is not null;

    public JointTrack? TrackOf(string joint)
    {
        var index = HumanoidRig.IndexOf(joint);
        return index < 0 ? null : tracks[index];
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds (wrapped when the clip loops, held at the ends
    /// otherwise) into <paramref name="pose"/> and marks in <paramref name="animated"/> the joints it drives.
    /// </summary>
    internal void Sample(float time, Pose pose, bool[] animated)
    {
        var local = LocalTime(time);
        for (var j = 0; j < tracks.Length; j++)
        {
            var track = tracks[j];
            animated[j] = track is not null;
            if (track is not null)
            {
                pose[j] = track.Sample(local);
            }
        }
    }

    /// <summary>The time within one pass: wrapped for a looping clip, clamped for one that plays once.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f)
        {
            return 0f;
        }
        if (!Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }
        var wrapped = time % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    public override string ToString() => Name;
}
