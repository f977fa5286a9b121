using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Animation;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// A boxer model on the humanoid rig: a joint object per rig joint (facing −Z, +X to its right) carrying
/// shaded parts (ellipsoids, capsules, boxes), an animator playing the boxer's controller and the writer
/// that puts its pose on the joints. The family decides the kit: a <c>Boxer</c> wears big laced gloves,
/// satin trunks with a wide belt and high boots; a <c>UFC</c> fighter open-finger gloves, long shorts and
/// bare feet. Its materials are its own, so a variant (<see cref="BoxerLook"/>) can paint them.
/// </summary>
internal static class BoxerModel
{
    private static readonly (string Joint, Vector3 Offset)[] Joints =
    [
        ("pelvis", new(0f, 0.95f, 0f)), ("spine", new(0f, 0.12f, 0f)), ("chest", new(0f, 0.22f, 0f)),
        ("neck", new(0f, 0.22f, 0f)), ("head", new(0f, 0.08f, 0f)),
        ("shoulderL", new(-0.19f, 0.16f, 0f)), ("shoulderR", new(0.19f, 0.16f, 0f)),
        ("upperArmL", new(-0.05f, 0f, 0f)), ("upperArmR", new(0.05f, 0f, 0f)),
        ("forearmL", new(0f, -0.28f, 0f)), ("forearmR", new(0f, -0.28f, 0f)),
        ("gloveL", new(0f, -0.25f, 0f)), ("gloveR", new(0f, -0.25f, 0f)),
        ("thighL", new(-0.1f, -0.04f, 0f)), ("thighR", new(0.1f, -0.04f, 0f)),
        ("shinL", new(0f, -0.44f, 0f)), ("shinR", new(0f, -0.44f, 0f)),
        ("footL", new(0f, -0.42f, 0f)), ("footR", new(0f, -0.42f, 0f)),
    ];

    private static readonly Material Eyes = new() { Name = "Eyes", Color = new Color(0.08f, 0.07f, 0.07f) };
    private static readonly Material Brows = new() { Name = "Brows", Color = new Color(0.12f, 0.08f, 0.06f) };
    private static readonly Material Laces = new() { Name = "Laces", Color = new Color(0.95f, 0.95f, 0.92f) };

    /// <summary>The paintable materials of one model.</summary>
    public sealed record Paints(Material Skin, Material Hair, Material Trunks, Material Trim, Material Gloves, Material Shoes);

    public sealed record Model(SceneObject Root, SkinInfo.Models Family, Paints Paints, SceneObject[] HairStyles, SceneObject Body, SceneObject GloveL, SceneObject GloveR);

    public static Model Build(Scene scene, SceneObject parent, SkinInfo.Models family)
    {
        var root = scene.CreateObject("Model_" + family, parent);
        var paints = new Paints(Make("Skin"), Make("Hair"), Make("Trunks"), Make("Trim"), Make("Gloves"), Make("Shoes"));
        var body = scene.CreateObject("Body", root);
        var joints = new SceneObject[HumanoidRig.JointCount];
        foreach (var (joint, offset) in Joints)
        {
            var index = HumanoidRig.IndexOf(joint);
            var parentJoint = HumanoidRig.ParentOf(index);
            var obj = scene.CreateObject(joint, parentJoint < 0 ? body : joints[parentJoint]);
            obj.Transform.LocalPosition = offset;
            joints[index] = obj;
        }
        SceneObject J(string name) => joints[HumanoidRig.IndexOf(name)];
        var boxer = family == SkinInfo.Models.Boxer;

        // Torso: hips in the trunks, a tapered belly, a broad chest with pecs.
        Part(scene, J("pelvis"), SharedMeshes.Ball, new(0f, -0.03f, 0f), new(0.175f, 0.13f, 0.125f), paints.Trunks);
        Part(scene, J("pelvis"), SharedMeshes.Cylinder(1f, 1f), new(0f, 0.08f, 0f), new(0.172f, boxer ? 0.07f : 0.035f, 0.125f), paints.Trim);
        Part(scene, J("spine"), SharedMeshes.Ball, new(0f, 0.07f, 0f), new(0.155f, 0.15f, 0.11f), paints.Skin);
        Part(scene, J("chest"), SharedMeshes.Ball, new(0f, 0.09f, 0.005f), new(0.205f, 0.16f, 0.125f), paints.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(scene, J("chest"), SharedMeshes.Ball, new(0.075f * side, 0.1f, -0.07f), new(0.08f, 0.065f, 0.055f), paints.Skin);
        }
        Part(scene, J("chest"), SharedMeshes.Ball, new(0f, 0.19f, 0.02f), new(0.15f, 0.06f, 0.09f), paints.Skin);

        // Neck and head: a jaw, ears, a face hint (eyes, brows, nose) and the hair styles a variant picks from.
        Part(scene, J("neck"), SharedMeshes.Capsule(0.055f, 0.14f), new(0f, 0.03f, 0f), Vector3.One, paints.Skin);
        var head = J("head");
        Part(scene, head, SharedMeshes.Ball, new(0f, 0.13f, 0f), new(0.1f, 0.12f, 0.108f), paints.Skin);
        Part(scene, head, SharedMeshes.Ball, new(0f, 0.07f, -0.03f), new(0.08f, 0.065f, 0.08f), paints.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(scene, head, SharedMeshes.Ball, new(0.098f * side, 0.12f, 0.005f), new(0.018f, 0.03f, 0.02f), paints.Skin);
            Part(scene, head, SharedMeshes.Ball, new(0.038f * side, 0.145f, -0.094f), new(0.014f, 0.012f, 0.008f), Eyes);
            Part(scene, head, SharedMeshes.Box(0.042f, 0.011f, 0.012f), new(0.038f * side, 0.172f, -0.096f), Vector3.One, Brows);
        }
        Part(scene, head, SharedMeshes.Ball, new(0f, 0.118f, -0.106f), new(0.016f, 0.03f, 0.02f), paints.Skin);
        Part(scene, head, SharedMeshes.Box(0.04f, 0.008f, 0.01f), new(0f, 0.075f, -0.098f), Vector3.One, Eyes);
        var hairStyles = HairStyles(scene, head, paints.Hair);

        foreach (var (s, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            // Arms: a deltoid, a biceps, a forearm, then the hand's kit.
            Part(scene, J("shoulder" + s), SharedMeshes.Ball, new(0.01f * sign, 0.0f, 0f), new(0.075f, 0.07f, 0.075f), paints.Skin);
            Part(scene, J("upperArm" + s), SharedMeshes.Capsule(0.058f, 0.3f), new(0f, -0.13f, 0f), Vector3.One, paints.Skin);
            Part(scene, J("upperArm" + s), SharedMeshes.Ball, new(0f, -0.12f, -0.02f), new(0.05f, 0.08f, 0.045f), paints.Skin);
            Part(scene, J("forearm" + s), SharedMeshes.Capsule(0.05f, 0.27f), new(0f, -0.12f, 0f), Vector3.One, paints.Skin);
            var glove = J("glove" + s);
            if (boxer)
            {
                // Big padded mitts, clearly larger than a fist, with a white cuff and lace.
                Part(scene, glove, SharedMeshes.Ball, new(0f, -0.08f, 0f), new(0.1f, 0.12f, 0.105f), paints.Gloves);
                Part(scene, glove, SharedMeshes.Ball, new(0.055f * -sign, -0.05f, -0.05f), new(0.04f, 0.06f, 0.04f), paints.Gloves);
                Part(scene, glove, SharedMeshes.Cylinder(0.072f, 0.07f), new(0f, 0.01f, 0f), Vector3.One, paints.Gloves);
                Part(scene, glove, SharedMeshes.Cylinder(0.075f, 0.018f), new(0f, 0.035f, 0f), Vector3.One, Laces);
            }
            else
            {
                // Open-finger gloves: a thin padded knuckle band over a bare hand.
                Part(scene, glove, SharedMeshes.Ball, new(0f, -0.055f, 0f), new(0.05f, 0.06f, 0.04f), paints.Skin);
                Part(scene, glove, SharedMeshes.Ball, new(0f, -0.06f, -0.004f), new(0.058f, 0.045f, 0.048f), paints.Gloves);
                Part(scene, glove, SharedMeshes.Cylinder(0.052f, 0.05f), new(0f, -0.01f, 0f), Vector3.One, paints.Trim);
                Part(scene, glove, SharedMeshes.Ball, new(0f, -0.105f, -0.01f), new(0.045f, 0.025f, 0.035f), paints.Skin);
            }

            // Legs: the trunks or shorts over the thigh, the knee, the shin, then boots or bare feet.
            var thigh = J("thigh" + s);
            Part(scene, thigh, SharedMeshes.Capsule(0.085f, 0.44f), new(0f, -0.21f, 0f), Vector3.One, paints.Skin);
            var leg = boxer ? (Length: 0.22f, Radius: 0.105f) : (Length: 0.34f, Radius: 0.1f);
            Part(scene, thigh, SharedMeshes.Capsule(leg.Radius, leg.Length), new(0.005f * sign, -leg.Length * 0.5f + 0.04f, 0f), Vector3.One, paints.Trunks);
            if (!boxer)
            {
                Part(scene, thigh, SharedMeshes.Cylinder(leg.Radius + 0.003f, 0.03f), new(0.005f * sign, -leg.Length + 0.1f, 0f), Vector3.One, paints.Trim);
            }
            Part(scene, J("shin" + s), SharedMeshes.Capsule(0.066f, 0.44f), new(0f, -0.2f, 0f), Vector3.One, paints.Skin);
            Part(scene, J("shin" + s), SharedMeshes.Ball, new(0f, -0.12f, 0.03f), new(0.055f, 0.1f, 0.05f), paints.Skin);
            var foot = J("foot" + s);
            if (boxer)
            {
                Part(scene, J("shin" + s), SharedMeshes.Capsule(0.074f, 0.24f), new(0f, -0.31f, 0f), Vector3.One, paints.Shoes);
                Part(scene, J("shin" + s), SharedMeshes.Cylinder(0.077f, 0.02f), new(0f, -0.2f, 0f), Vector3.One, paints.Trim);
                Part(scene, foot, SharedMeshes.Ball, new(0f, -0.02f, -0.05f), new(0.06f, 0.045f, 0.13f), paints.Shoes);
                Part(scene, foot, SharedMeshes.Box(0.11f, 0.02f, 0.25f), new(0f, -0.055f, -0.05f), Vector3.One, Laces);
            }
            else
            {
                Part(scene, foot, SharedMeshes.Ball, new(0f, -0.025f, -0.05f), new(0.052f, 0.038f, 0.12f), paints.Skin);
            }
        }

        root.AddComponent<Animator>(a => a.Controller = BoxerAnimatorController.Shared);
        root.AddComponent<JointPoseWriter>();
        root.AddComponent<CanvasFall>(f => f.body = body.Transform);
        return new Model(root, family, paints, hairStyles, body, J("gloveL"), J("gloveR"));
    }

    /// <summary>Short crop, shaved sides with a crest, a tied-back bun, and none (a shaved head).</summary>
    private static SceneObject[] HairStyles(Scene scene, SceneObject head, Material hair)
    {
        var crop = scene.CreateObject("HairCrop", head);
        Part(scene, crop, SharedMeshes.Ball, new(0f, 0.16f, 0.012f), new(0.106f, 0.095f, 0.112f), hair);
        var crest = scene.CreateObject("HairCrest", head);
        Part(scene, crest, SharedMeshes.Ball, new(0f, 0.225f, 0.01f), new(0.028f, 0.05f, 0.11f), hair);
        var bun = scene.CreateObject("HairBun", head);
        Part(scene, bun, SharedMeshes.Ball, new(0f, 0.165f, 0.014f), new(0.108f, 0.1f, 0.114f), hair);
        Part(scene, bun, SharedMeshes.Ball, new(0f, 0.2f, 0.11f), new(0.045f, 0.045f, 0.045f), hair);
        var shaved = scene.CreateObject("HairShaved", head);
        return [crop, crest, bun, shaved];
    }

    private static Material Make(string slot) => new() { Name = slot };

    private static void Part(Scene scene, SceneObject joint, Mesh mesh, Vector3 at, Vector3 scale, Material material)
    {
        var part = scene.CreateObject(joint.Name + "Part", joint);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
