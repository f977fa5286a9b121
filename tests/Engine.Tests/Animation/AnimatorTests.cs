/*
 * Checks how an Animator plays an AnimatorController: transitions, clip events, pose blending,
 * layers and the writing of poses onto joint objects. Most tests build the small controller of
 * PunchController, put it on an object through Setup and then drive time by hand with Advance, so
 * each expected value follows from the seconds added up. Two tests let a FixedStepper move the
 * world instead, to cover scaled time and the pose writer. The receiver components at the end
 * record which events arrived, and the last tests cover what Check and ClipBuilder refuse.
 */
using System.Numerics;
using Ringbound.Engine.Animation;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Idle (looping 1 s) and Punch (0.5 s, impact event at 0.25 s with 1) from any state on the trigger "Punch", back to Idle at its end.</summary>
    private static AnimatorController PunchController(float blend = 0f)
    {
        var controller = new AnimatorController("Test").AddTrigger("Punch").AddFloat("speed").AddBool("down");
        var layer = controller.AddLayer("Base");
        // Idle is added first and is where the tests find the animator after its first advance.
        // Its Beat at time 0 fires on that advance, so tests that count only punches clear the
        // calls afterwards.
        var idle = layer.AddState("Idle", new ClipBuilder("Idle", 1f).Looping().Event(0f, "Beat", 7).Build(), 1f, "Calm");
        var punch = layer.AddState("Punch", new ClipBuilder("Punch", 0.5f)
            .Key("upperArmL", 0f, 0f, 0f, 0f)
            .Key("upperArmL", 0.25f, 90f, 0f, 0f)
            .Event(0.25f, "Impact", 1)
            .Build(), 1f, "Attack");
        var walk = layer.AddState("Walk", new ClipBuilder("Walk", 0.8f).Looping().Build());
        // There is no NotToSelf here, so a second trigger restarts Punch from within Punch; the
        // fading-out test depends on that.
        layer.AddAnyStateTransition(punch).When("Punch").Blend(blend);
        // The exit time is a share of the clip, not seconds: 1 means the full 0.5 s of Punch.
        punch.AddTransition(idle).ExitAt(1f).Blend(blend);
        idle.AddTransition(walk).WhenGreater("speed", 0.1f);
        walk.AddTransition(idle).WhenLess("speed", 0.1f);
        walk.AddTransition(idle).When("down");
        return controller;
    }

    private static (World World, Animator Animator, Receiver Receiver) Setup(AnimatorController controller)
    {
        var (world, _) = TestWorld.Create();
        var obj = world.CreateObject("Model");
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>(a => a.Controller = controller);
        return (world, animator, receiver);
    }

    [Fact]
    public void ATrigger_TakesItsTransition_IsConsumed_AndTheStateReportsItsNameTagsAndTime()
    {
        var (_, animator, _) = Setup(PunchController());
        animator.Advance(Frame);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.True(animator.IsTag(0, "Calm"));

        animator.SetTrigger("Punch");
        animator.Advance(0.1f);

        Assert.Equal("Punch", animator.GetCurrentStateName(0));
        Assert.True(animator.IsTag(0, "Attack"));
        Assert.False(animator.IsTag(0, "Calm"));
        Assert.False(animator.IsTriggerSet("Punch"));
        // The transition is taken before the time is added, so the whole 0.1 s counts for Punch:
        // 0.1 / 0.5 = 0.2.
        Assert.Equal(0.2f, animator.GetNormalizedTime(0), 4);

        // This brings Punch to 0.55 s, past its end, and the extra frame gives the exit transition
        // an advance in which to be taken.
        animator.Advance(0.45f);
        animator.Advance(Frame);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void EventsFireOnceAtTheirMoment_WithTheirInt_OnEveryComponentThatHasTheMethod()
    {
        var (_, animator, receiver) = Setup(PunchController());
        var plain = animator.Owner.AddComponent<PlainReceiver>();
        animator.Advance(Frame);
        receiver.Calls.Clear();

        animator.SetTrigger("Punch");
        var time = 0f;
        while (time < 0.5f)
        {
            animator.Advance(Frame);
            time += Frame;
            if (receiver.Calls.Count > 0)
            {
                break;
            }
        }

        Assert.Equal(["Impact 1"], receiver.Calls);
        // Impact is due at 15 frames of 1/60 s, but summed floats can land just beside 0.25, so
        // one frame more is accepted.
        Assert.InRange(time, 0.25f - 1e-4f, 0.25f + Frame);
        Assert.Equal(1, plain.Impacts);
        // Ten more frames leave Punch at about 0.43 s at most, short of its end, so a second call
        // could only be a repeated Impact and not Idle's Beat.
        for (var i = 0; i < 10; i++)
        {
            animator.Advance(Frame);
        }
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void AReceiverAddedInPlaceOfARemovedOne_GetsTheEvents()
    {
        var (world, animator, _) = Setup(PunchController());
        var first = animator.Owner.AddComponent<PlainReceiver>();
        Punch();
        Assert.Equal(1, first.Impacts);

        // One out and one in: the object has as many components as before.
        world.Destroy(first);
        // The step lets the removal take effect before the replacement is added. A receiver list
        // refreshed only when the component count changes would miss this swap.
        world.Step(Frame, () => { });
        var second = animator.Owner.AddComponent<PlainReceiver>();
        Punch();

        Assert.Equal(1, second.Impacts);
        Assert.Equal(1, first.Impacts);

        void Punch()
        {
            animator.SetTrigger("Punch");
            // Forty frames are about 0.67 s, longer than the 0.5 s punch, so each call plays one
            // punch through its impact and back to Idle.
            for (var i = 0; i < 40; i++)
            {
                animator.Advance(Frame);
            }
        }
    }

    [Fact]
    public void ALoopingClipFiresItsEventsEveryPass_ThoseAtTheStartOnTheFirstAdvance()
    {
        var (_, animator, receiver) = Setup(PunchController());
        animator.Advance(0.01f);
        Assert.Equal(["Beat 7"], receiver.Calls);
        animator.Advance(0.98f);
        Assert.Single(receiver.Calls);
        // The clip goes from 0.99 s to 1.01 s and starts its second pass. The 2 s advance after it
        // crosses the starts at 2 s and 3 s in one go, and both must fire, which makes four calls.
        animator.Advance(0.02f);
        animator.Advance(2f);
        Assert.Equal(4, receiver.Calls.Count);
    }

    [Fact]
    public void AClipFadingOut_StillFiresItsEvents()
    {
        var (_, animator, receiver) = Setup(PunchController(blend: 0.3f));
        animator.Advance(Frame);
        receiver.Calls.Clear();
        animator.SetTrigger("Punch");
        animator.Advance(0.2f);
        animator.SetTrigger("Punch");
        // The old punch runs on from 0.2 s to 0.3 s while it fades and passes its impact at 0.25
        // s. The new one is only at 0.1 s, so the single Impact comes from the outgoing clip.
        animator.Advance(0.1f);

        Assert.True(animator.IsInTransition(0));
        Assert.Equal(["Impact 1"], receiver.Calls);
    }

    [Fact]
    public void FloatAndBoolConditions_MoveBetweenStates()
    {
        var (_, animator, _) = Setup(PunchController());
        animator.SetFloat("speed", 0.5f);
        animator.Advance(Frame);
        Assert.Equal("Walk", animator.GetCurrentStateName(0));
        // The current state is already the target while the blend is still running.
        Assert.True(animator.IsInTransition(0));

        // A state's own transitions wait for its blend (0.1 s) to end.
        animator.SetFloat("speed", 0.05f);
        animator.Advance(Frame);
        Assert.Equal("Walk", animator.GetCurrentStateName(0));
        animator.Advance(0.1f);
        animator.Advance(Frame);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        animator.Advance(0.2f);
        animator.SetFloat("speed", 1f);
        animator.Advance(Frame);
        Assert.Equal("Walk", animator.GetCurrentStateName(0));
        // This ends the blend into Walk. The speed stays at 1, so only the bool can lead back to
        // Idle.
        animator.Advance(0.2f);
        animator.SetBool("down", true);
        animator.Advance(Frame);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.True(animator.GetBool("down"));
    }

    [Fact]
    public void TheClipsPose_IsInterpolatedBetweenKeys_AndHeldAfterTheLast()
    {
        var (_, animator, _) = Setup(PunchController());
        animator.SetTrigger("Punch");
        // Halfway between the keys at 0 s (0°) and 0.25 s (90°) gives 45°. The controller's blend
        // is 0, so nothing of Idle is mixed in.
        animator.Advance(0.125f);
        var half = animator.Pose.Get("upperArmL");
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, half), 1);
        animator.Advance(0.2f);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, animator.Pose.Get("upperArmL")), 1);
        // A joint without keys in the clip keeps the identity rotation.
        Assert.Equal(Quaternion.Identity, animator.Pose.Get("head"));
    }

    [Fact]
    public void AnUpperLayer_OverridesOnlyTheJointsOfItsMask_ByItsWeight()
    {
        var controller = new AnimatorController("Layers");
        controller.AddLayer("Base").AddState("Arms", new ClipBuilder("Arms", 1f).Looping()
            .Hold("upperArmL", 0f, 0f, 40f).Hold("thighL", 30f, 0f, 0f).Build());
        // The overlay starts at weight 0 and its mask holds only the upper arm, so the 90° thigh
        // in its clip must never show.
        controller.AddLayer("Overlay", 0f, ["upperArmL"]).AddState("Raise", new ClipBuilder("Raise", 1f).Looping()
            .Hold("upperArmL", 0f, 0f, 120f).Hold("thighL", 90f, 0f, 0f).Build());
        var (_, animator, _) = Setup(controller);

        animator.Advance(Frame);
        Assert.Equal(40f, Rotations.Angle(Quaternion.Identity, animator.Pose.Get("upperArmL")), 1);

        animator.SetLayerWeight(1, 1f);
        animator.Advance(Frame);
        Assert.Equal(120f, Rotations.Angle(Quaternion.Identity, animator.Pose.Get("upperArmL")), 1);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, animator.Pose.Get("thighL")), 1);

        animator.SetLayerWeight(1, 0.5f);
        animator.Advance(Frame);
        // Both arm rotations turn about the same axis, so half weight lands midway between 40° and
        // 120°.
        Assert.Equal(80f, Rotations.Angle(Quaternion.Identity, animator.Pose.Get("upperArmL")), 1);
        // The base layer's weight cannot be lowered: setting it to 0 still reads back as 1.
        animator.SetLayerWeight(0, 0f);
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void AStateThatIgnoresAnyState_IsNotLeftByAnyStateTransitions()
    {
        var controller = new AnimatorController("Final").AddTrigger("Fall").AddTrigger("Hurt");
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", null);
        var down = layer.AddState("Down", null).IgnoreAnyState();
        var hurt = layer.AddState("Hurt", null);
        layer.AddAnyStateTransition(down).When("Fall").NotToSelf();
        layer.AddAnyStateTransition(hurt).When("Hurt");
        var (_, animator, _) = Setup(controller);

        // Both triggers are set at once, and the second advance gives Hurt a further chance to
        // pull the animator out of Down.
        animator.SetTrigger("Fall");
        animator.SetTrigger("Hurt");
        animator.Advance(Frame);
        animator.Advance(Frame);
        Assert.Equal("Down", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void TheWorldAdvancesAnimatorsWithTheScaledFrameTime()
    {
        var (world, animator, _) = Setup(PunchController());
        var stepper = new Engine.Hosting.FixedStepper(world);
        world.Time.Scale = 0.5f;
        stepper.Step();
        animator.SetTrigger("Punch");
        stepper.Run(30);
        Assert.Equal("Punch", animator.GetCurrentStateName(0));
        // Thirty steps of 1/60 s at half scale are 0.25 s of clip time, half of the 0.5 s punch.
        Assert.Equal(0.5f, animator.GetNormalizedTime(0), 2);
    }

    [Fact]
    public void ThePoseWriter_PutsTheRestRotationTimesThePoseOnTheJointObjects_SkippingMissingJoints()
    {
        var (world, animator, _) = Setup(PunchController());
        var stepper = new Engine.Hosting.FixedStepper(world);
        var pelvis = world.CreateObject("pelvis", animator.Owner);
        var arm = world.CreateObject("upperArmL", pelvis);
        var rest = Rotations.Euler(0f, 0f, 10f);
        arm.Transform.LocalRotation = rest;
        var writer = animator.Owner.AddComponent<JointPoseWriter>();
        stepper.Step();
        // Only the pelvis and the left upper arm exist as objects, so just these two are bound.
        Assert.Equal(2, writer.BoundJoints);

        animator.SetTrigger("Punch");
        stepper.Run(15);

        // The order matters: the rest rotation and the pose turn about different axes, so swapping
        // the factors gives another result.
        var expected = rest * animator.Pose.Get("upperArmL");
        Assert.True(Rotations.Angle(expected, arm.Transform.LocalRotation) < 0.01f);
        // Makes sure the arm has really moved, since an identity pose would let the comparison
        // above pass without showing anything.
        Assert.True(Rotations.Angle(Quaternion.Identity, animator.Pose.Get("upperArmL")) > 45f);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("unknown")]
    [InlineData("type")]
    public void AFaultyController_IsRefusedWithTheTransitionNamed(string fault)
    {
        var controller = new AnimatorController("Bad").AddFloat("speed").AddTrigger("Go");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", null);
        var b = layer.AddState("B", null);
        var transition = a.AddTransition(b);
        // The faults are a transition with no condition or exit time, an undeclared parameter, and
        // a float used as a trigger. Building them does not throw; Check reports them.
        _ = fault switch
        {
            "unknown" => transition.When("Missing"),
            "type" => transition.When("speed"),
            _ => transition,
        };

        var error = Assert.Throws<InvalidOperationException>(controller.Check);
        Assert.Contains("A -> B", error.Message);
    }

    [Fact]
    public void AClipRefusesKeysOfUnknownJointsAndTimesOutsideIt()
    {
        var builder = new ClipBuilder("Clip", 1f);
        Assert.Throws<ArgumentException>(() => builder.Key("tail", 0f, 0f, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Key("head", 1.5f, 0f, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("Empty", 0f));
    }

    /// <summary>
    /// Events find their methods by name, so Impact and Beat must match the names given in
    /// PunchController.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = [];

        public void Impact(int side) => Calls.Add("Impact " + side);

        public void Beat(int n) => Calls.Add("Beat " + n);
    }

    /// <summary>
    /// Its Impact takes no argument and is still called, without the event's int. It has no Beat,
    /// so Idle's event passes it by.
    /// </summary>
    private sealed class PlainReceiver : Component
    {
        public int Impacts { get; private set; }

        public void Impact() => Impacts++;
    }
}
