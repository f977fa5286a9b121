using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates, optional vertex colours and indices,
/// three per triangle, counter-clockwise seen from the front (the side the normals face). Primitives
/// (<see cref="MeshPrimitives"/>) are centred on the origin and carry their <see cref="Kind"/> and
/// <see cref="Size"/> so a backend may use its own native shape instead. A mesh does not change once built.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly Color[] colors;
    private readonly int[] indices;

    internal Mesh(string name, MeshKind kind, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices, Vector3? size)
    {
        Name = name;
        Kind = kind;
        this.positions = positions;
        this.normals = normals;
        this.uvs = uvs;
        this.colors = colors;
        this.indices = indices;
        var min = positions.Length > 0 ? new Vector3(float.MaxValue) : Vector3.Zero;
        var max = positions.Length > 0 ? new Vector3(float.MinValue) : Vector3.Zero;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        Size = size ?? max - min;
    }

    public string Name { get; }

    public MeshKind Kind { get; }

    /// <summary>
    /// Outer dimensions: a box's size; for a sphere, cylinder, capsule or cone the diameter in X and Z and
    /// the total height in Y; a plane's width, 0 and depth. For custom meshes, the size of the bounds.
    /// </summary>
    public Vector3 Size { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>One colour per vertex, or empty when the mesh has none (draw it white).</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;
}
