namespace Ringbound.Engine.Animation;

/// <summary>
/// The joints of the humanoid rig every animated character shares, each with its parent. Clips key
/// joints by these names; a model's scene objects named after them receive the evaluated pose.
/// </summary>
public static class HumanoidRig
{
    private static readonly string[] Names =
    [
        "pelvis", "spine", "chest", "neck", "head",
        "shoulderL", "shoulderR", "upperArmL", "upperArmR", "forearmL", "forearmR", "gloveL", "gloveR",
        "thighL", "thighR", "shinL", "shinR", "footL", "footR",
    ];

    // Parent of each joint by index; the pelvis is the root.
    private static readonly int[] Parents = [-1, 0, 1, 2, 3, 2, 2, 5, 6, 7, 8, 9, 10, 0, 0, 13, 14, 15, 16];

    private static readonly Dictionary<string, int> Indices = BuildIndices();

    public const int JointCount = 19;

    public static IReadOnlyList<string> JointNames => Names;

    /// <summary>The joint's index, or -1 for a name that is not a joint of the rig.</summary>
    public static int IndexOf(string joint) => Indices.TryGetValue(joint, out var index) ? index : -1;

    public static string NameOf(int joint) => Names[joint];

    /// <summary>The parent joint's index; -1 for the pelvis.</summary>
    public static int ParentOf(int joint) => Parents[joint];

    private static Dictionary<string, int> BuildIndices()
    {
        var indices = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Names.Length; i++)
        {
            indices[Names[i]] = i;
        }
        return indices;
    }
}
