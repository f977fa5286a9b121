using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Animation;

/// <summary>
/// Builds a clip in code: keys of joint rotations (as quaternions or Euler degrees), events and looping.
/// <code>
/// var jab = new ClipBuilder("JabLeft", 0.45f)
///     .Key("upperArmL", 0f, 0f, 0f, 0f)
///     .Key("upperArmL", 0.25f, -85f, 0f, 0f)
///     .Event(0.25f, "OnClimax", 0)
///     .Build();
/// </code>
/// Keys of one joint may come in any order; a later key at the same time replaces the earlier one.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly SortedDictionary<float, Quaternion>?[] keys = new SortedDictionary<float, Quaternion>?[HumanoidRig.JointCount];
    private readonly List<AnimationEvent> events = [];
    private bool loop;

    public ClipBuilder(string name, float length)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }
        this.name = name;
        this.length = length;
    }

    public ClipBuilder Looping(bool loops = true)
    {
        loop = loops;
        return this;
    }

    public ClipBuilder Key(string joint, float time, Quaternion rotation)
    {
        var index = HumanoidRig.IndexOf(joint);
        if (index < 0)
        {
            throw new ArgumentException($"Clip '{name}': '{joint}' is not a joint of the rig.", nameof(joint));
        }
        CheckTime(time);
        (keys[index] ??= [])[time] = Quaternion.Normalize(rotation);
        return this;
    }

    /// <summary>A key from Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public ClipBuilder Key(string joint, float time, float x, float y, float z) => Key(joint, time, Rotations.Euler(x, y, z));

    /// <summary>The same rotation at the start and the end of the clip: a joint held for the whole clip.</summary>
    public ClipBuilder Hold(string joint, float x, float y, float z) => Key(joint, 0f, x, y, z).Key(joint, length, x, y, z);

    public ClipBuilder Event(float time, string functionName, int intParameter = 0)
    {
        CheckTime(time);
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        events.Add(new AnimationEvent(time, functionName, intParameter));
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new JointTrack?[HumanoidRig.JointCount];
        for (var j = 0; j < tracks.Length; j++)
        {
            if (keys[j] is { } jointKeys)
            {
                tracks[j] = new JointTrack(j, [.. jointKeys.Keys], [.. jointKeys.Values]);
            }
        }
        // Stable by time, so events at the same moment fire in the order they were added.
        var ordered = events.OrderBy(e => e.Time).ToArray();
        return new AnimationClip(name, length, loop, tracks, ordered);
    }

    private void CheckTime(float time)
    {
        if (time < 0f || time > length || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{name}' runs from 0 to {length} s.");
        }
    }
}
