using Ringbound.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>Uploads each engine mesh to the GPU the first time it is drawn and keeps it for the run (meshes never change once built).</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, RlMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(MeshArrays.From(mesh));
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values)
        {
            RaylibApi.UnloadMesh(mesh);
        }
        uploaded.Clear();
    }

    internal static RlMesh Upload(MeshArrays arrays) =>
        MeshUpload.Upload(arrays.VertexCount, arrays.TriangleCount, arrays.Positions, arrays.Normals, arrays.TexCoords, arrays.Colors, arrays.Indices);
}
