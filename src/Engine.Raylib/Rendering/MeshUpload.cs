namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// Sends a mesh's vertex arrays to the GPU as a Raylib mesh. Only Raylib is used here, so the plain
/// Raylib baseline uploads its recorded meshes with the very same calls as the game.
/// </summary>
internal static class MeshUpload
{
    /// <summary>A mesh of the arrays; colours and indices are left out when null.</summary>
    public static global::Raylib_cs.Mesh Upload(int vertexCount, int triangleCount, float[] positions, float[] normals, float[] texCoords, byte[]? colors, ushort[]? indices)
    {
        var mesh = new global::Raylib_cs.Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        texCoords.CopyTo(mesh.TexCoordsAs<float>());
        if (colors is not null)
        {
            mesh.AllocColors();
            colors.CopyTo(mesh.ColorsAs<byte>());
        }
        if (indices is not null)
        {
            mesh.AllocIndices();
            indices.CopyTo(mesh.IndicesAs<ushort>());
        }
        global::Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
