using Ringbound.Engine.Animation;

namespace Ringbound.Game;

/// <summary>
/// The boxer's animation asset. Base layer: locomotion from "v" and "h", one state per move (its
/// trigger is the move's name, its clip calls OnClimax with the punch's side at the impact), three
/// dodges (tagged "Guard", so the gloves stay up), three hit reactions and the knock-out, which ends
/// the boxer's animation: no trigger leaves it. Layer 1 is the guard overlay on the upper body, weighted by the driver.
/// The poses are simple placeholders; the timings are the game's: a jab lands a quarter of a second
/// after it starts, a combo well over half a second.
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

    private static ClipBuilder Stance(ClipBuilder clip, float length) => clip
        .Hold("upperArmL", 40f, 0f, 10f)
        .Hold("upperArmR", 40f, 0f, -10f)
        .Hold("forearmL", 85f, 0f, 0f)
        .Hold("forearmR", 85f, 0f, 0f)
        .Key("spine", 0f, 8f, 0f, 0f)
        .Key("spine", length, 8f, 0f, 0f);

    private static AnimationClip IdleClip() => Stance(new ClipBuilder("Idle", 1.2f).Looping(), 1.2f)
        .Key("pelvis", 0f, 0f, 0f, 0f)
        .Key("pelvis", 0.6f, 0f, 6f, 0f)
        .Key("pelvis", 1.2f, 0f, 0f, 0f)
        .Build();

    private static AnimationClip WalkClip(string name, float thigh, float lean) => Stance(new ClipBuilder(name, 0.7f).Looping(), 0.7f)
        .Key("thighL", 0f, thigh, 0f, 0f)
        .Key("thighL", 0.35f, -thigh, 0f, 0f)
        .Key("thighL", 0.7f, thigh, 0f, 0f)
        .Key("thighR", 0f, -thigh, 0f, 0f)
        .Key("thighR", 0.35f, thigh, 0f, 0f)
        .Key("thighR", 0.7f, -thigh, 0f, 0f)
        .Hold("pelvis", 0f, 0f, lean)
        .Build();

    private static AnimationClip GuardClip() => new ClipBuilder("Guard", 1f).Looping()
        .Hold("upperArmL", 60f, 20f, 15f)
        .Hold("upperArmR", 60f, -20f, -15f)
        .Hold("forearmL", 120f, 0f, 0f)
        .Hold("forearmR", 120f, 0f, 0f)
        .Hold("head", 10f, 0f, 0f)
        .Build();

    private static AnimationClip PunchClip(BoxerController.MoveIds move)
    {
        var (length, impact, side) = Timing(move);
        var name = BoxerController.NameOf(move);
        var clip = Stance(new ClipBuilder(name, length), length);
        var arms = side switch
        {
            BoxerController.Sides.Left => new[] { "L" },
            BoxerController.Sides.Right => new[] { "R" },
            _ => new[] { "L", "R" },
        };
        var (reach, swing, bend) = name.StartsWith("Hook", StringComparison.Ordinal) ? (80f, 35f, 80f)
            : name.StartsWith("Uppercut", StringComparison.Ordinal) ? (100f, 0f, 120f)
            : (90f, 0f, 0f);
        foreach (var arm in arms)
        {
            var turn = arm == "L" ? swing : -swing;
            clip.Key("upperArm" + arm, 0f, 40f, 0f, 0f)
                .Key("upperArm" + arm, impact, reach, turn, 0f)
                .Key("upperArm" + arm, length, 40f, 0f, 0f)
                .Key("forearm" + arm, 0f, 85f, 0f, 0f)
                .Key("forearm" + arm, impact, bend, 0f, 0f)
                .Key("forearm" + arm, length, 85f, 0f, 0f);
        }
        var twist = side == BoxerController.Sides.Left ? -20f : side == BoxerController.Sides.Right ? 20f : 0f;
        return clip.Key("chest", 0f, 0f, 0f, 0f)
            .Key("chest", impact, 0f, twist, 0f)
            .Key("chest", length, 0f, 0f, 0f)
            .Event(impact, ClimaxEvent, (int)side)
            .Build();
    }

    private static AnimationClip DodgeClip(string name)
    {
        var (pitch, roll) = name switch
        {
            "DodgeLeft" => (0f, 22f),
            "DodgeRight" => (0f, -22f),
            _ => (18f, 0f),
        };
        return new ClipBuilder(name, 0.6f)
            .Key("spine", 0f, 0f, 0f, 0f)
            .Key("spine", 0.2f, pitch, 0f, roll)
            .Key("spine", 0.45f, pitch, 0f, roll)
            .Key("spine", 0.6f, 0f, 0f, 0f)
            .Build();
    }

    private static AnimationClip ReactionClip(string name)
    {
        var (yaw, pitch) = name switch
        {
            "PunchedLeft" => (25f, 0f),
            "PunchedRight" => (-25f, 0f),
            _ => (0f, 20f),
        };
        return Stance(new ClipBuilder(name, 0.4f), 0.4f)
            .Key("head", 0f, 0f, 0f, 0f)
            .Key("head", 0.1f, pitch, yaw, 0f)
            .Key("head", 0.4f, 0f, 0f, 0f)
            .Build();
    }

    private static AnimationClip KnockOutClip() => new ClipBuilder("KnockOut", 1.6f)
        .Key("pelvis", 0f, 0f, 0f, 0f)
        .Key("pelvis", 0.9f, 80f, 0f, 0f)
        .Hold("upperArmL", 0f, 0f, 60f)
        .Hold("upperArmR", 0f, 0f, -60f)
        .Build();
}
