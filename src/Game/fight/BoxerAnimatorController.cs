using System.Numerics;
using Ringbound.Engine.Animation;

namespace Ringbound.Game;

/// <summary>
/// The boxer's animation asset. Base layer: locomotion from "v" and "h", one state per move (its
/// trigger is the move's name, its clip calls OnClimax with the punch's side at the impact), three
/// dodges (tagged "Guard", so the gloves stay up), three hit reactions and the knock-out, which ends
/// the boxer's animation: no trigger leaves it. Layer 1 is the guard overlay on the upper body, weighted by the driver.
/// The timings are the game's: a jab lands a quarter of a second after it starts, a combo well over
/// half a second; a combination's earlier punches are for show, only the last one lands.
/// </summary>
public static class BoxerAnimatorController
{
    public const string ClimaxEvent = "OnClimax";
    public const int GuardLayer = 1;

    private static readonly string[] UpperBody =
    [
        "spine", "chest", "neck", "head", "shoulderL", "shoulderR", "upperArmL", "upperArmR",
        "forearmL", "forearmR", "gloveL", "gloveR",
    ];

    private static AnimatorController? shared;

    /// <summary>The one controller every boxer's animator plays.</summary>
    public static AnimatorController Shared => shared ??= Create();

    /// <summary>The length of a move's clip and the moment of its impact, in seconds, and the side it strikes.</summary>
    public static (float Length, float Impact, BoxerController.Sides Side) Timing(BoxerController.MoveIds move) => move switch
    {
        BoxerController.MoveIds.JabLeft => (0.45f, 0.25f, BoxerController.Sides.Left),
        BoxerController.MoveIds.JabRight => (0.45f, 0.25f, BoxerController.Sides.Right),
        BoxerController.MoveIds.HookLeft => (0.6f, 0.35f, BoxerController.Sides.Left),
        BoxerController.MoveIds.HookRight => (0.6f, 0.35f, BoxerController.Sides.Right),
        BoxerController.MoveIds.UppercutLeft => (0.65f, 0.4f, BoxerController.Sides.Left),
        BoxerController.MoveIds.UppercutRight => (0.65f, 0.4f, BoxerController.Sides.Right),
        BoxerController.MoveIds.Combo1 => (0.9f, 0.55f, BoxerController.Sides.Front),
        BoxerController.MoveIds.Combo2 => (1f, 0.6f, BoxerController.Sides.Front),
        _ => (1.1f, 0.7f, BoxerController.Sides.Front),
    };

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Boxer")
            .AddFloat("v")
            .AddFloat("h")
            .AddBool("Guard");
        foreach (var move in Enum.GetValues<BoxerController.MoveIds>())
        {
            controller.AddTrigger(BoxerController.NameOf(move));
        }
        string[] dodges = ["DodgeLeft", "DodgeFront", "DodgeRight"];
        string[] reactions = ["PunchedLeft", "PunchedRight", "PunchedFront"];
        foreach (var trigger in dodges.Concat(reactions).Append("KnockOut"))
        {
            controller.AddTrigger(trigger);
        }

        var baseLayer = controller.AddLayer("Base");
        var idle = AddLocomotion(baseLayer);

        var knockOut = baseLayer.AddState("KnockOut", KnockOutClip()).IgnoreAnyState();
        baseLayer.AddAnyStateTransition(knockOut).When("KnockOut").NotToSelf().Blend(0.05f);
        foreach (var reaction in reactions)
        {
            var state = baseLayer.AddState(reaction, ReactionClip(reaction));
            baseLayer.AddAnyStateTransition(state).When(reaction).Blend(0.04f);
            state.AddTransition(idle).ExitAt(1f).Blend(0.12f);
        }
        foreach (var dodge in dodges)
        {
            var state = baseLayer.AddState(dodge, DodgeClip(dodge), 1f, "Guard");
            baseLayer.AddAnyStateTransition(state).When(dodge).Blend(0.05f);
            state.AddTransition(idle).ExitAt(1f).Blend(0.12f);
        }
        foreach (var move in Enum.GetValues<BoxerController.MoveIds>())
        {
            var name = BoxerController.NameOf(move);
            var state = baseLayer.AddState(name, PunchClip(move));
            baseLayer.AddAnyStateTransition(state).When(name).Blend(0.05f);
            state.AddTransition(idle).ExitAt(1f).Blend(0.1f);
        }

        var guardLayer = controller.AddLayer("Guard", 0f, UpperBody);
        guardLayer.AddState("Guard", GuardClip());
        return controller;
    }

    private static AnimatorState AddLocomotion(AnimatorLayer layer)
    {
        var idle = layer.AddState("Idle", IdleClip());
        (string Name, string Axis, bool Positive, float Thigh, float Lean)[] walks =
        [
            ("WalkForward", "v", true, 25f, 0f),
            ("WalkBack", "v", false, -20f, 0f),
            ("StepLeft", "h", false, 12f, 8f),
            ("StepRight", "h", true, 12f, -8f),
        ];
        foreach (var (name, axis, positive, thigh, lean) in walks)
        {
            var state = layer.AddState(name, WalkClip(name, thigh, lean));
            var enter = idle.AddTransition(state).Blend(0.15f);
            var leave = state.AddTransition(idle).Blend(0.15f);
            if (positive)
            {
                enter.WhenGreater(axis, 0.1f);
                leave.WhenLess(axis, 0.1f);
            }
            else
            {
                enter.WhenLess(axis, -0.1f);
                leave.WhenGreater(axis, -0.1f);
            }
        }
        return idle;
    }

    private enum Strike
    {
        Jab,
        Hook,
        Uppercut,
    }

    /// <summary>The arm's side sign: +1 for the left arm, −1 for the right; positive roll turns a left arm inwards.</summary>
    private static float Sign(string arm) => arm == "L" ? 1f : -1f;

    /// <summary>The gloves up before the chin, elbows in, the chest turned a little behind the lead hand.</summary>
    private static ClipBuilder Stance(ClipBuilder clip, float length) => clip
        .Hold("upperArmL", 35f, 0f, 18f)
        .Hold("upperArmR", 35f, 0f, -18f)
        .Hold("forearmL", 108f, 0f, 0f)
        .Hold("forearmR", 108f, 0f, 0f)
        .Key("spine", 0f, 8f, 0f, 0f)
        .Key("spine", length, 8f, 0f, 0f);

    private static ClipBuilder StanceArm(ClipBuilder clip, string arm, float time) => clip
        .Key("upperArm" + arm, time, 35f, 0f, 18f * Sign(arm))
        .Key("forearm" + arm, time, 108f, 0f, 0f);

    /// <summary>
    /// One punch of an arm: from the stance at <paramref name="start"/>, a wind-up (the arm drawn back,
    /// the chest loading the other way), the strike at <paramref name="impact"/> with the shoulder driven
    /// through, and back to the stance by <paramref name="end"/>.
    /// </summary>
    private static ClipBuilder Punch(ClipBuilder clip, string arm, Strike strike, float start, float impact, float end)
    {
        var s = Sign(arm);
        var wind = start + (impact - start) * 0.4f;
        var (windArm, windFore, hitArm, hitFore, windChest, hitChest, hitSpine) = strike switch
        {
            Strike.Jab => (new Vector3(28f, 0f, 24f * s), new Vector3(118f, 0f, 0f), new Vector3(90f, -6f * s, 4f * s), new Vector3(4f, 0f, 0f), 8f * s, -28f * s, 12f),
            Strike.Hook => (new Vector3(78f, 62f * s, 0f), new Vector3(25f, 0f, 60f * s), new Vector3(86f, -8f * s, 0f), new Vector3(12f, 0f, 88f * s), 22f * s, -38f * s, 6f),
            _ => (new Vector3(8f, 0f, 14f * s), new Vector3(112f, 0f, 0f), new Vector3(74f, -14f * s, 8f * s), new Vector3(98f, 0f, 0f), 12f * s, -26f * s, -6f),
        };
        StanceArm(clip, arm, start);
        clip.Key("upperArm" + arm, wind, windArm.X, windArm.Y, windArm.Z)
            .Key("forearm" + arm, wind, windFore.X, windFore.Y, windFore.Z)
            .Key("upperArm" + arm, impact, hitArm.X, hitArm.Y, hitArm.Z)
            .Key("forearm" + arm, impact, hitFore.X, hitFore.Y, hitFore.Z)
            .Key("chest", wind, strike == Strike.Uppercut ? 10f : 0f, windChest, 0f)
            .Key("chest", impact, 0f, hitChest, 0f)
            .Key("spine", wind, strike == Strike.Uppercut ? 18f : 6f, 0f, 0f)
            .Key("spine", impact, hitSpine, 0f, 0f);
        return StanceArm(clip, arm, end);
    }

    private static AnimationClip IdleClip() => Stance(new ClipBuilder("Idle", 1.2f).Looping(), 1.2f)
        // Breathing in the chest, a light bounce in the knees and a bob of the head.
        .Key("chest", 0f, 0f, 0f, 0f).Key("chest", 0.6f, -3f, 4f, 0f).Key("chest", 1.2f, 0f, 0f, 0f)
        .Key("pelvis", 0f, 0f, -8f, 0f).Key("pelvis", 0.6f, 0f, -4f, 1.5f).Key("pelvis", 1.2f, 0f, -8f, 0f)
        .Key("head", 0f, 4f, 6f, 0f).Key("head", 0.6f, 0f, 4f, 0f).Key("head", 1.2f, 4f, 6f, 0f)
        .Key("thighL", 0f, 10f, 0f, -4f).Key("thighL", 0.3f, 16f, 0f, -4f).Key("thighL", 0.6f, 10f, 0f, -4f).Key("thighL", 0.9f, 16f, 0f, -4f).Key("thighL", 1.2f, 10f, 0f, -4f)
        .Key("thighR", 0f, -6f, 0f, 4f).Key("thighR", 0.3f, 0f, 0f, 4f).Key("thighR", 0.6f, -6f, 0f, 4f).Key("thighR", 0.9f, 0f, 0f, 4f).Key("thighR", 1.2f, -6f, 0f, 4f)
        .Key("shinL", 0f, -12f, 0f, 0f).Key("shinL", 0.3f, -22f, 0f, 0f).Key("shinL", 0.6f, -12f, 0f, 0f).Key("shinL", 0.9f, -22f, 0f, 0f).Key("shinL", 1.2f, -12f, 0f, 0f)
        .Key("shinR", 0f, -8f, 0f, 0f).Key("shinR", 0.3f, -16f, 0f, 0f).Key("shinR", 0.6f, -8f, 0f, 0f).Key("shinR", 0.9f, -16f, 0f, 0f).Key("shinR", 1.2f, -8f, 0f, 0f)
        .Build();

    private static AnimationClip WalkClip(string name, float thigh, float lean) => Stance(new ClipBuilder(name, 0.7f).Looping(), 0.7f)
        .Key("thighL", 0f, thigh, 0f, 0f)
        .Key("thighL", 0.35f, -thigh, 0f, 0f)
        .Key("thighL", 0.7f, thigh, 0f, 0f)
        .Key("thighR", 0f, -thigh, 0f, 0f)
        .Key("thighR", 0.35f, thigh, 0f, 0f)
        .Key("thighR", 0.7f, -thigh, 0f, 0f)
        .Key("shinL", 0f, -10f, 0f, 0f).Key("shinL", 0.17f, -35f, 0f, 0f).Key("shinL", 0.35f, -5f, 0f, 0f).Key("shinL", 0.7f, -10f, 0f, 0f)
        .Key("shinR", 0f, -5f, 0f, 0f).Key("shinR", 0.35f, -10f, 0f, 0f).Key("shinR", 0.52f, -35f, 0f, 0f).Key("shinR", 0.7f, -5f, 0f, 0f)
        .Key("chest", 0f, 0f, 5f, 0f).Key("chest", 0.35f, 0f, -5f, 0f).Key("chest", 0.7f, 0f, 5f, 0f)
        .Hold("pelvis", 0f, 0f, lean)
        .Build();

    /// <summary>The high guard: both gloves before the face, elbows tucked over the ribs, chin down.</summary>
    private static AnimationClip GuardClip() => new ClipBuilder("Guard", 1f).Looping()
        .Hold("upperArmL", 52f, 0f, 30f)
        .Hold("upperArmR", 52f, 0f, -30f)
        .Hold("forearmL", 128f, 0f, 0f)
        .Hold("forearmR", 128f, 0f, 0f)
        .Hold("head", 14f, 0f, 0f)
        .Hold("chest", 6f, 0f, 0f)
        .Build();

    /// <summary>The punches of a move, in order; the last lands at the move's impact.</summary>
    private static (string Arm, Strike Strike)[] Strikes(BoxerController.MoveIds move) => move switch
    {
        BoxerController.MoveIds.JabLeft => [("L", Strike.Jab)],
        BoxerController.MoveIds.JabRight => [("R", Strike.Jab)],
        BoxerController.MoveIds.HookLeft => [("L", Strike.Hook)],
        BoxerController.MoveIds.HookRight => [("R", Strike.Hook)],
        BoxerController.MoveIds.UppercutLeft => [("L", Strike.Uppercut)],
        BoxerController.MoveIds.UppercutRight => [("R", Strike.Uppercut)],
        BoxerController.MoveIds.Combo1 => [("L", Strike.Jab), ("R", Strike.Jab)],
        BoxerController.MoveIds.Combo2 => [("L", Strike.Hook), ("R", Strike.Uppercut)],
        _ => [("L", Strike.Jab), ("R", Strike.Jab), ("L", Strike.Hook)],
    };

    private static AnimationClip PunchClip(BoxerController.MoveIds move)
    {
        var (length, impact, side) = Timing(move);
        var clip = Stance(new ClipBuilder(BoxerController.NameOf(move), length), length)
            .Key("chest", 0f, 0f, 0f, 0f);
        var strikes = Strikes(move);
        // Earlier punches of a combination land at even steps before the last one, which lands at the impact.
        var step = impact / strikes.Length;
        var start = 0f;
        for (var i = 0; i < strikes.Length; i++)
        {
            var hit = step * (i + 1);
            var last = i == strikes.Length - 1;
            var end = last ? length : Math.Min(hit + step, length);
            Punch(clip, strikes[i].Arm, strikes[i].Strike, start, hit, end);
            start = hit;
        }
        return clip.Key("chest", length, 0f, 0f, 0f)
            .Event(impact, ClimaxEvent, (int)side)
            .Build();
    }

    private static AnimationClip DodgeClip(string name)
    {
        // Slip to a side (lean and turn away) or duck under (bend forward, knees down).
        var (pitch, yaw, roll, knees) = name switch
        {
            "DodgeLeft" => (6f, 20f, 26f, 10f),
            "DodgeRight" => (6f, -20f, -26f, 10f),
            _ => (30f, 0f, 0f, 30f),
        };
        return new ClipBuilder(name, 0.6f)
            .Key("spine", 0f, 8f, 0f, 0f)
            .Key("spine", 0.15f, pitch, yaw, roll)
            .Key("spine", 0.45f, pitch, yaw, roll)
            .Key("spine", 0.6f, 8f, 0f, 0f)
            .Key("chest", 0f, 0f, 0f, 0f).Key("chest", 0.15f, pitch * 0.5f, yaw * 0.5f, roll * 0.4f).Key("chest", 0.45f, pitch * 0.5f, yaw * 0.5f, roll * 0.4f).Key("chest", 0.6f, 0f, 0f, 0f)
            .Key("thighL", 0f, 10f, 0f, -4f).Key("thighL", 0.15f, 10f + knees, 0f, -4f).Key("thighL", 0.45f, 10f + knees, 0f, -4f).Key("thighL", 0.6f, 10f, 0f, -4f)
            .Key("thighR", 0f, -6f, 0f, 4f).Key("thighR", 0.15f, -6f + knees, 0f, 4f).Key("thighR", 0.45f, -6f + knees, 0f, 4f).Key("thighR", 0.6f, -6f, 0f, 4f)
            .Key("shinL", 0f, -12f, 0f, 0f).Key("shinL", 0.15f, -12f - knees * 1.6f, 0f, 0f).Key("shinL", 0.45f, -12f - knees * 1.6f, 0f, 0f).Key("shinL", 0.6f, -12f, 0f, 0f)
            .Key("shinR", 0f, -8f, 0f, 0f).Key("shinR", 0.15f, -8f - knees * 1.6f, 0f, 0f).Key("shinR", 0.45f, -8f - knees * 1.6f, 0f, 0f).Key("shinR", 0.6f, -8f, 0f, 0f)
            .Build();
    }

    private static AnimationClip ReactionClip(string name)
    {
        // The head snaps away from the blow, the chest follows and the boxer rocks back.
        var (yaw, pitch, roll) = name switch
        {
            "PunchedLeft" => (-38f, -8f, -12f),
            "PunchedRight" => (38f, -8f, 12f),
            _ => (0f, -32f, 0f),
        };
        return Stance(new ClipBuilder(name, 0.4f), 0.4f)
            .Key("head", 0f, 0f, 0f, 0f).Key("head", 0.08f, pitch, yaw, roll).Key("head", 0.4f, 0f, 0f, 0f)
            .Key("chest", 0f, 0f, 0f, 0f).Key("chest", 0.1f, pitch * 0.5f, yaw * 0.5f, roll * 0.5f).Key("chest", 0.4f, 0f, 0f, 0f)
            .Key("spine", 0.12f, -10f, 0f, 0f)
            .Build();
    }

    /// <summary>The knees give, the boxer topples backwards and lies flat, arms out; <see cref="CanvasFall"/> lowers the body onto the canvas.</summary>
    private static AnimationClip KnockOutClip() => new ClipBuilder("KnockOut", 1.6f)
        .Key("pelvis", 0f, 0f, 0f, 0f).Key("pelvis", 0.35f, -10f, 0f, 0f).Key("pelvis", 0.9f, 86f, 0f, 0f).Key("pelvis", 1.6f, 88f, 0f, 0f)
        .Key("spine", 0f, 8f, 0f, 0f).Key("spine", 0.35f, 20f, 0f, 0f).Key("spine", 0.9f, 0f, 0f, 0f).Key("spine", 1.6f, 0f, 0f, 0f)
        .Key("head", 0f, 0f, 0f, 0f).Key("head", 0.35f, 30f, 0f, 0f).Key("head", 0.9f, -20f, 20f, 0f).Key("head", 1.6f, -10f, 35f, 0f)
        .Key("upperArmL", 0f, 35f, 0f, 18f).Key("upperArmL", 0.5f, 20f, 0f, -40f).Key("upperArmL", 1.1f, 0f, 0f, -80f).Key("upperArmL", 1.6f, 0f, 0f, -85f)
        .Key("upperArmR", 0f, 35f, 0f, -18f).Key("upperArmR", 0.5f, 20f, 0f, 40f).Key("upperArmR", 1.1f, 0f, 0f, 80f).Key("upperArmR", 1.6f, 0f, 0f, 85f)
        .Key("forearmL", 0f, 108f, 0f, 0f).Key("forearmL", 0.9f, 30f, 0f, 0f).Key("forearmL", 1.6f, 20f, 0f, 0f)
        .Key("forearmR", 0f, 108f, 0f, 0f).Key("forearmR", 0.9f, 30f, 0f, 0f).Key("forearmR", 1.6f, 20f, 0f, 0f)
        .Key("thighL", 0f, 10f, 0f, 0f).Key("thighL", 0.35f, 35f, 0f, -6f).Key("thighL", 0.9f, 10f, 0f, -10f).Key("thighL", 1.6f, 5f, 0f, -12f)
        .Key("thighR", 0f, -6f, 0f, 0f).Key("thighR", 0.35f, 30f, 0f, 6f).Key("thighR", 0.9f, 20f, 0f, 8f).Key("thighR", 1.6f, 25f, 0f, 10f)
        .Key("shinL", 0f, -12f, 0f, 0f).Key("shinL", 0.35f, -60f, 0f, 0f).Key("shinL", 0.9f, -10f, 0f, 0f).Key("shinL", 1.6f, -5f, 0f, 0f)
        .Key("shinR", 0f, -8f, 0f, 0f).Key("shinR", 0.35f, -55f, 0f, 0f).Key("shinR", 0.9f, -40f, 0f, 0f).Key("shinR", 1.6f, -45f, 0f, 0f)
        .Build();
}
