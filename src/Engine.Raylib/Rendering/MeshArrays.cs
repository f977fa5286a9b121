using Ringbound.Engine.Rendering;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// A mesh's vertices as the GPU takes them: flat position, normal and texture-coordinate arrays,
/// RGBA bytes, and 16-bit indices. Texture V is flipped (images are stored top row first). A mesh
/// too big for 16-bit indices is unrolled into plain triangles instead.
/// </summary>
internal sealed class MeshArrays
{
    private MeshArrays(int vertexCount, bool hasColors, int indexCount)
    {
        VertexCount = vertexCount;
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Colors = hasColors ? new byte[vertexCount * 4] : null;
        Indices = indexCount > 0 ? new ushort[indexCount] : null;
    }

    public int VertexCount { get; }

    public int TriangleCount { get; private set; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[] TexCoords { get; }

    public byte[]? Colors { get; }

    /// <summary>Null when the triangles are unrolled (every three vertices make one).</summary>
    public ushort[]? Indices { get; }

    public static MeshArrays From(Mesh mesh)
    {
        var indices = mesh.Indices;
        var hasColors = mesh.Colors.Length == mesh.VertexCount && mesh.VertexCount > 0;
        if (mesh.VertexCount <= ushort.MaxValue + 1)
        {
            var arrays = new MeshArrays(mesh.VertexCount, hasColors, indices.Length) { TriangleCount = indices.Length / 3 };
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                arrays.Put(v, mesh, v);
            }
            for (var i = 0; i < indices.Length; i++)
            {
                arrays.Indices![i] = (ushort)indices[i];
            }
            return arrays;
        }
        var unrolled = new MeshArrays(indices.Length, hasColors, 0) { TriangleCount = indices.Length / 3 };
        for (var i = 0; i < indices.Length; i++)
        {
            unrolled.Put(i, mesh, indices[i]);
        }
        return unrolled;
    }

    private void Put(int slot, Mesh mesh, int source)
    {
        var p = mesh.Positions[source];
        var n = source < mesh.Normals.Length ? mesh.Normals[source] : System.Numerics.Vector3.UnitY;
        var uv = source < mesh.Uvs.Length ? mesh.Uvs[source] : System.Numerics.Vector2.Zero;
        (Positions[slot * 3], Positions[slot * 3 + 1], Positions[slot * 3 + 2]) = (p.X, p.Y, p.Z);
        (Normals[slot * 3], Normals[slot * 3 + 1], Normals[slot * 3 + 2]) = (n.X, n.Y, n.Z);
        (TexCoords[slot * 2], TexCoords[slot * 2 + 1]) = (uv.X, 1f - uv.Y);
        if (Colors is not null)
        {
            var (r, g, b, a) = mesh.Colors[source].ToBytes();
            (Colors[slot * 4], Colors[slot * 4 + 1], Colors[slot * 4 + 2], Colors[slot * 4 + 3]) = (r, g, b, a);
        }
    }
}
