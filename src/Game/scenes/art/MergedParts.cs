using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Rendering;

namespace Ringbound.Game;

/// <summary>
/// Static scenery drawn as few meshes: parts whose materials look alike but for their colour (same
/// texture, lighting, glow) go into one mesh with the colours baked into its vertices, under one white
/// material of that look. A mesh is closed at 65,536 vertices so it still draws with 16-bit indices.
/// Transparent materials are not merged: their parts must be sorted one by one.
/// </summary>
internal sealed class MergedParts
{
    private const int MaxVertices = ushort.MaxValue + 1;
    private readonly List<(Material Look, MeshBuilder Builder)> groups = [];

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/> in the merged meshes' space.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Material material)
    {
        if (material.Transparent)
        {
            throw new ArgumentException("Transparent parts are drawn one by one, sorted by distance.", nameof(material));
        }
        GroupFor(material, mesh.VertexCount).Append(mesh, transform, material.Color);
    }

    /// <summary>The merged meshes, each with the material of its look.</summary>
    public List<(Mesh Mesh, Material Material)> Build(string name)
    {
        var built = new List<(Mesh, Material)>(groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            built.Add((groups[i].Builder.Build($"{name}{i}"), groups[i].Look));
        }
        return built;
    }

    /// <summary>The part's transform from its offset, scale and turn in an object at <paramref name="at"/> turned by <paramref name="facing"/>.</summary>
    public static Matrix4x4 Place(Vector3 offset, Vector3 scale, Quaternion rotation, Vector3 at, Quaternion facing) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset)
        * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(at);

    private MeshBuilder GroupFor(Material material, int vertices)
    {
        for (var i = groups.Count - 1; i >= 0; i--)
        {
            var (look, builder) = groups[i];
            if (SameLook(look, material))
            {
                if (builder.VertexCount + vertices <= MaxVertices)
                {
                    return builder;
                }
                break;
            }
        }
        var fresh = new MeshBuilder();
        groups.Add((new Material
        {
            Name = material.Name,
            TexturePath = material.TexturePath,
            Unlit = material.Unlit,
            Emissive = material.Emissive,
        }, fresh));
        return fresh;
    }

    private static bool SameLook(Material a, Material b) =>
        a.TexturePath == b.TexturePath && a.Unlit == b.Unlit && a.Emissive == b.Emissive;
}
