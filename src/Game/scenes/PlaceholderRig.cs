/*
 * Builds a boxer model by walking the joint table: each joint becomes an object under its parent
 * joint, and PartOf supplies the mesh, offset and paint slot of the visible part hung below it.
 * The animator and the pose writer then go on the root, once the joints are in place. Build
 * returns the root with the four materials and the glove joints, while Palette separately works
 * out the colours a skin variant can put on such materials.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Animation;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// A stand-in boxer model of primitives on the humanoid rig: a joint object per rig joint (facing
/// −Z, +X to its right), a coloured part under each, an animator playing the boxer's controller and
/// the writer that puts its pose on the joints. Its four materials are its own, so a skin can paint them.
/// </summary>
internal static class PlaceholderRig
{
    /// <summary>
    /// The order matters: Build casts these values to indices into its materials array, which lists
    /// the slots in the same order.
    /// </summary>
    private enum Paint
    {
        Skin,
        Trunks,
        Gloves,
        Shoes,
    }

    /// <summary>
    /// Offsets are local to the parent joint. Parents must stand before their children, because
    /// Build looks the parent's object up while it creates the child.
    /// </summary>
    private static readonly (string Joint, Vector3 Offset)[] Joints =
    [
        ("pelvis", new(0f, 0.95f, 0f)), ("spine", new(0f, 0.12f, 0f)), ("chest", new(0f, 0.22f, 0f)),
        ("neck", new(0f, 0.22f, 0f)), ("head", new(0f, 0.08f, 0f)),
        ("shoulderL", new(-0.2f, 0.16f, 0f)), ("shoulderR", new(0.2f, 0.16f, 0f)),
        ("upperArmL", new(-0.06f, 0f, 0f)), ("upperArmR", new(0.06f, 0f, 0f)),
        ("forearmL", new(0f, -0.28f, 0f)), ("forearmR", new(0f, -0.28f, 0f)),
        ("gloveL", new(0f, -0.25f, 0f)), ("gloveR", new(0f, -0.25f, 0f)),
        ("thighL", new(-0.1f, -0.02f, 0f)), ("thighR", new(0.1f, -0.02f, 0f)),
        ("shinL", new(0f, -0.44f, 0f)), ("shinR", new(0f, -0.44f, 0f)),
        ("footL", new(0f, -0.42f, 0f)), ("footR", new(0f, -0.42f, 0f)),
    ];

    /// <summary>
    /// GloveL and GloveR are the joint objects, not the sphere parts below them.
    /// </summary>
    public sealed record Model(SceneObject Root, Material Skin, Material Trunks, Material Gloves, Material Shoes, SceneObject GloveL, SceneObject GloveR);

    public static Model Build(Scene scene, SceneObject parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        Material[] materials = [Make("Skin"), Make("Trunks"), Make("Gloves"), Make("Shoes")];
        // Indexed by the rig's joint number, not by the position in the table above, so parent
        // lookups work whatever that position is.
        var joints = new SceneObject[HumanoidRig.JointCount];
        foreach (var (joint, offset) in Joints)
        {
            var index = HumanoidRig.IndexOf(joint);
            var parentJoint = HumanoidRig.ParentOf(index);
            // A negative parent index marks a joint without a parent, which hangs directly on the
            // model's root.
            var obj = scene.CreateObject(joint, parentJoint < 0 ? root : joints[parentJoint]);
            obj.Transform.LocalPosition = offset;
            joints[index] = obj;
            var (mesh, at, paint) = PartOf(joint);
            // The mesh gets its own child object so that it can sit off the joint: an upper arm's
            // capsule is centred 0.14 below the joint it turns about, without shifting the
            // forearm.
            var part = scene.CreateObject(joint + "Part", obj);
            part.Transform.LocalPosition = at;
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = materials[(int)paint];
            });
        }
        root.AddComponent<Animator>(a => a.Controller = BoxerAnimatorController.Shared);
        root.AddComponent<JointPoseWriter>();
        return new Model(root, materials[0], materials[1], materials[2], materials[3], joints[HumanoidRig.IndexOf("gloveL")], joints[HumanoidRig.IndexOf("gloveR")]);
    }

    /// <summary>
    /// A new material on every call keeps one model's colours apart from another's, although their
    /// meshes are shared.
    /// </summary>
    private static Material Make(string slot) => new() { Name = slot };

    /// <summary>
    /// The feet have no case of their own and take the last one. A joint added to the table without
    /// a case here would also get a shoe.
    /// </summary>
    private static (Mesh Mesh, Vector3 At, Paint Paint) PartOf(string joint) => joint switch
    {
        "pelvis" => (PlaceholderMeshes.Box(0.32f, 0.2f, 0.2f), new(0f, -0.02f, 0f), Paint.Trunks),
        "spine" => (PlaceholderMeshes.Box(0.3f, 0.22f, 0.18f), new(0f, 0.1f, 0f), Paint.Skin),
        "chest" => (PlaceholderMeshes.Box(0.42f, 0.26f, 0.22f), new(0f, 0.1f, 0f), Paint.Skin),
        "neck" => (PlaceholderMeshes.Capsule(0.05f, 0.12f), new(0f, 0.04f, 0f), Paint.Skin),
        "head" => (PlaceholderMeshes.Sphere(0.12f), new(0f, 0.12f, 0f), Paint.Skin),
        "shoulderL" or "shoulderR" => (PlaceholderMeshes.Sphere(0.07f), Vector3.Zero, Paint.Skin),
        "upperArmL" or "upperArmR" => (PlaceholderMeshes.Capsule(0.06f, 0.3f), new(0f, -0.14f, 0f), Paint.Skin),
        "forearmL" or "forearmR" => (PlaceholderMeshes.Capsule(0.05f, 0.26f), new(0f, -0.12f, 0f), Paint.Skin),
        "gloveL" or "gloveR" => (PlaceholderMeshes.Sphere(0.09f), Vector3.Zero, Paint.Gloves),
        "thighL" or "thighR" => (PlaceholderMeshes.Capsule(0.08f, 0.46f), new(0f, -0.22f, 0f), Paint.Trunks),
        "shinL" or "shinR" => (PlaceholderMeshes.Capsule(0.065f, 0.44f), new(0f, -0.21f, 0f), Paint.Skin),
        _ => (PlaceholderMeshes.Box(0.1f, 0.07f, 0.22f), new(0f, -0.02f, -0.05f), Paint.Shoes),
    };

    /// <summary>The look of a skin variant: a distinct colour set per family and index.</summary>
    public static (Color Skin, Color Trunks, Color Gloves, Color Shoes) Palette(SkinInfo.Models family, int index)
    {
        // Indices wrap round the five entries, so index 5 looks like index 0. The index must not
        // be negative, since % would keep the sign and miss the array.
        Color[] skins = [new(0.93f, 0.76f, 0.62f), new(0.78f, 0.57f, 0.42f), new(0.55f, 0.38f, 0.26f), new(0.36f, 0.24f, 0.17f), new(0.86f, 0.66f, 0.5f)];
        Color[] trunks = [new(0.8f, 0.12f, 0.12f), new(0.12f, 0.3f, 0.8f), new(0.95f, 0.8f, 0.15f), new(0.1f, 0.6f, 0.3f), new(0.15f, 0.15f, 0.15f)];
        // The shift starts the UFC family two trunk colours further on: index 0 takes trunks[2]
        // there and trunks[0] otherwise.
        var shift = family == SkinInfo.Models.UFC ? 2 : 0;
        // Outside UFC, gloves take the colour after the trunks', so the two differ: index 4 has
        // trunks[4] and, wrapping, gloves from trunks[0].
        var gloves = family == SkinInfo.Models.UFC ? new Color(0.12f, 0.12f, 0.12f) : trunks[(index + 1 + shift) % trunks.Length];
        return (skins[index % skins.Length], trunks[(index + shift) % trunks.Length], gloves, new Color(0.1f, 0.1f, 0.1f));
    }
}
