/*
 * Stores one joint's keys as parallel arrays and samples them by binary search. The arrays are
 * kept, not copied, so they must have equal lengths, at least one key and ascending times.
 */
using System.Numerics;

namespace Ringbound.Engine.Animation;

/// <summary>The keyframed rotation of one joint: keys sorted by time, interpolated spherically, held before the first and after the last.</summary>
public sealed class JointTrack
{
    private readonly float[] times;
    private readonly Quaternion[] values;

    internal JointTrack(int joint, float[] times, Quaternion[] values)
    {
        Joint = joint;
        this.times = times;
        this.values = values;
    }

    public int Joint { get; }

    public int KeyCount => times.Length;

    public float KeyTime(int key) => times[key];

    public Quaternion KeyValue(int key) => values[key];

    public Quaternion Sample(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return values[0];
        }
        if (time >= times[last])
        {
            return values[last];
        }
        var found = Array.BinarySearch(times, time);
        if (found >= 0)
        {
            return values[found];
        }
        // A miss returns the complement of the first later key's index. With times 0, 0.25, 0.45
        // and time 0.1, found is -2, next 1, previous 0 and t 0.4.
        var next = ~found;
        var previous = next - 1;
        var span = times[next] - times[previous];
        var t = span > 0f ? (time - times[previous]) / span : 1f;
        return Quaternion.Slerp(values[previous], values[next], t);
    }
}
