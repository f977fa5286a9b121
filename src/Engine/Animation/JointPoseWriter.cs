using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Animation;

/// <summary>
/// Puts the animator's pose on the model: every descendant object named after a joint of the
/// <see cref="HumanoidRig"/> gets, after the frame's animation, its rest rotation (its local rotation
/// when the writer started) times the joint's pose rotation. Joints the model lacks are skipped; an
/// unchanged rotation is not written again.
/// </summary>
public sealed class JointPoseWriter : Component
{
    private Transform?[] joints = [];
    private Quaternion[] rest = [];
    private Quaternion[] written = [];

    /// <summary>The animator whose pose is written; by default the one on this object.</summary>
    public Animator? Animator { get; set; }

    /// <summary>How many joints the model has.</summary>
    public int BoundJoints { get; private set; }

    protected internal override void OnStart()
    {
        Animator ??= GetComponent<Animator>();
        Bind();
    }

    /// <summary>Finds the joint objects again (after the model's hierarchy changed) and takes their rotations as the rest pose.</summary>
    public void Bind()
    {
        joints = new Transform?[HumanoidRig.JointCount];
        rest = new Quaternion[HumanoidRig.JointCount];
        written = new Quaternion[HumanoidRig.JointCount];
        BoundJoints = 0;
        for (var j = 0; j < joints.Length; j++)
        {
            var joint = Owner.FindChild(HumanoidRig.NameOf(j))?.Transform;
            joints[j] = joint;
            if (joint is not null)
            {
                rest[j] = joint.LocalRotation;
                written[j] = joint.LocalRotation;
                BoundJoints++;
            }
        }
    }

    protected internal override void OnLateUpdate()
    {
        if (Animator is null)
        {
            return;
        }
        var pose = Animator.Pose;
        for (var j = 0; j < joints.Length; j++)
        {
            var joint = joints[j];
            if (joint is null)
            {
                continue;
            }
            var rotation = rest[j] * pose[j];
            if (rotation != written[j])
            {
                written[j] = rotation;
                joint.LocalRotation = rotation;
            }
        }
    }
}
