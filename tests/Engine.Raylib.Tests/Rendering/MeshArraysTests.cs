/*
 * Checks how MeshArrays.From flattens a built mesh into plain arrays of positions, normals,
 * texture coordinates, colours and 16-bit indices. Small meshes keep their vertices and indices as
 * they are. A mesh with too many vertices for 16-bit indices gets no index array; its vertices are
 * instead written out once for every triangle corner. Colours are null when no vertex was given
 * one.
 */
using System.Numerics;
using Ringbound.Engine.Raylib.Rendering;
using Ringbound.Engine.Rendering;

namespace Ringbound.Engine.Raylib.Tests.Rendering;

public class MeshArraysTests
{
    [Fact]
    public void Vertices_keep_their_order_and_texture_v_is_flipped_for_top_first_images()
    {
        var builder = new MeshBuilder();
        builder.AddVertex(new Vector3(1f, 2f, 3f), Vector3.UnitY, new Vector2(0.25f, 0f));
        builder.AddVertex(new Vector3(4f, 5f, 6f), Vector3.UnitX, new Vector2(0.5f, 1f));
        builder.AddVertex(new Vector3(7f, 8f, 9f), Vector3.UnitZ, new Vector2(1f, 0.75f));
        builder.AddTriangle(0, 1, 2);
        var arrays = MeshArrays.From(builder.Build());
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f], arrays.Positions);
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f], arrays.Normals);
        // U is kept and V becomes 1 - V: 0 turns into 1, 1 into 0, and 0.75 into 0.25.
        Assert.Equal([0.25f, 1f, 0.5f, 0f, 1f, 0.25f], arrays.TexCoords);
        Assert.Equal(new ushort[] { 0, 1, 2 }, arrays.Indices);
        Assert.Equal(1, arrays.TriangleCount);
        Assert.Null(arrays.Colors);
    }

    [Fact]
    public void Vertex_colours_become_rgba_bytes()
    {
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, new Color(1f, 0.5f, 0f, 0.2f));
        builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero);
        builder.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero);
        builder.AddTriangle(0, 1, 2);
        // Channels are scaled by 255 and rounded: 0.5 gives 127.5 and so 128, and 0.2 gives 51.
        // The two vertices without a colour come out opaque white, since one coloured vertex is
        // enough to need the array.
        Assert.Equal(new byte[] { 255, 128, 0, 51, 255, 255, 255, 255, 255, 255, 255, 255 }, MeshArrays.From(builder.Build()).Colors);
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_is_unrolled_into_the_same_triangles()
    {
        var builder = new MeshBuilder();
        // Four vertices a quad pass the 65 536 that a 16-bit index can tell apart.
        const int quads = 17_000; // 68 000 vertices
        for (var q = 0; q < quads; q++)
        {
            var a = builder.AddVertex(new Vector3(q, 0f, 0f), Vector3.UnitY, new Vector2(0f, 0f));
            var b = builder.AddVertex(new Vector3(q + 1, 0f, 0f), Vector3.UnitY, new Vector2(1f, 0f));
            var c = builder.AddVertex(new Vector3(q + 1, 0f, -1f), Vector3.UnitY, new Vector2(1f, 1f));
            var d = builder.AddVertex(new Vector3(q, 0f, -1f), Vector3.UnitY, new Vector2(0f, 1f));
            builder.AddQuad(a, b, c, d);
        }
        var mesh = builder.Build();
        var arrays = MeshArrays.From(mesh);
        Assert.Null(arrays.Indices);
        Assert.Equal(mesh.TriangleCount, arrays.TriangleCount);
        // Once unrolled, there is one vertex for each entry of the old index list, shared corners
        // being repeated.
        Assert.Equal(mesh.Indices.Length, arrays.VertexCount);
        // The last corner belongs to the last quad, whose vertices start at 67 996. An index cut
        // to 16 bits would fetch a different position here.
        var last = mesh.Indices.Length - 1;
        var source = mesh.Positions[mesh.Indices[last]];
        Assert.Equal([source.X, source.Y, source.Z], arrays.Positions[(last * 3)..(last * 3 + 3)]);
    }

    [Fact]
    public void Every_primitive_converts_with_indices_in_range()
    {
        Mesh[] primitives =
        [
            MeshPrimitives.Box(Vector3.One), MeshPrimitives.Sphere(1f), MeshPrimitives.Capsule(0.5f, 2f),
            MeshPrimitives.Cylinder(0.5f, 1f), MeshPrimitives.Plane(2f, 2f), MeshPrimitives.Cone(0.5f, 1f),
        ];
        foreach (var mesh in primitives)
        {
            var arrays = MeshArrays.From(mesh);
            Assert.Equal(mesh.VertexCount * 3, arrays.Positions.Length);
            // These shapes are small enough to keep their indices, so a null array here is a
            // failure. An index equal to the vertex count would already point past the end.
            Assert.All(arrays.Indices!, i => Assert.True(i < mesh.VertexCount));
        }
    }
}
