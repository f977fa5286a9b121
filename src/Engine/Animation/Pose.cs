using System.Numerics;

namespace Ringbound.Engine.Animation;

/// <summary>
/// One local rotation per joint of the <see cref="HumanoidRig"/>, relative to the model's rest pose:
/// identity everywhere is the neutral pose.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] rotations = new Quaternion[HumanoidRig.JointCount];

    public Pose()
    {
        SetNeutral();
    }

    public Quaternion this[int joint]
    {
        get => rotations[joint];
        set => rotations[joint] = value;
    }

    /// <summary>The rotation of the named joint; identity for a name that is not a joint.</summary>
    public Quaternion Get(string joint)
    {
        var index = HumanoidRig.IndexOf(joint);
        return index < 0 ? Quaternion.Identity : rotations[index];
    }

    public void SetNeutral() => Array.Fill(rotations, Quaternion.Identity);

    public void CopyFrom(Pose other) => other.rotations.CopyTo(rotations, 0);

    internal Span<Quaternion> Rotations => rotations;
}
