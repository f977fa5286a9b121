using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>Collects vertices and triangles for a mesh made in code; <see cref="Build"/> copies them into a new mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private bool hasColors;

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var index = AddVertex(position, normal, uv);
        colors[index] = color;
        hasColors = true;
        return index;
    }

    /// <summary>Adds a triangle of three vertex indices, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (counter-clockwise) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a copy of <paramref name="mesh"/> placed by <paramref name="transform"/> (normals follow its
    /// inverse transpose, so a squashed part keeps its shading), every vertex tinted by
    /// <paramref name="color"/> times the mesh's own vertex colour: many parts of different colours then
    /// draw as one mesh with a white material.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color color)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        var first = positions.Count;
        var tinted = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalTransform);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var tint = tinted.Length > 0 ? color * tinted[i] : color;
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), normal, mesh.Uvs[i], tint);
        }
        foreach (var index in mesh.Indices)
        {
            indices.Add(first + index);
        }
    }

    /// <summary>Replaces every normal by the area-weighted average of the faces around its vertex.</summary>
    public void ComputeNormals()
    {
        for (var i = 0; i < normals.Count; i++)
        {
            normals[i] = Vector3.Zero;
        }
        for (var i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Count; i++)
        {
            var n = normals[i];
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    public Mesh Build(string name = "Mesh") => Build(name, MeshKind.Custom, null);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        hasColors = false;
    }

    internal Mesh Build(string name, MeshKind kind, Vector3? size) =>
        new(name, kind, [.. positions], [.. normals], [.. uvs], hasColors ? [.. colors] : [], [.. indices], size);

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {positions.Count} vertices.");
        }
    }
}
