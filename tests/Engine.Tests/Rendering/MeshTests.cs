/*
 * Checks the built-in mesh shapes and the mesh builder by measuring their geometry. One theory
 * runs each named shape from Make through the same tests of size, normals, winding and enclosed
 * volume, with expected values from the Primitives table. The builder tests add vertices or append
 * whole meshes, then inspect the built result for counts, colours, index offsets and normals.
 */
using System.Numerics;
using Ringbound.Engine.Rendering;

namespace Ringbound.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each name must have a case in Make with matching dimensions. The capsule's 3 is its full
    /// height: a cylinder of 2 plus two half spheres of radius 0.5. The short capsule asks for 0.2,
    /// less than its own diameter of 1, and must come out as a sphere.
    /// </summary>
    public static TheoryData<string, Vector3, float> Primitives => new()
    {
        // name, expected size, expected enclosed volume (0 for the open plane)
        { "box", new Vector3(1f, 2f, 3f), 6f },
        { "plane", new Vector3(4f, 0f, 2f), 0f },
        { "sphere", new Vector3(1f), 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", new Vector3(1f, 2f, 1f), MathF.PI * 0.25f * 2f },
        { "capsule", new Vector3(1f, 3f, 1f), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "short capsule", new Vector3(1f), 4f / 3f * MathF.PI * 0.125f },
        { "cone", new Vector3(2f, 3f, 2f), MathF.PI * 3f / 3f },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_well_formed_closed_and_face_outwards(string name, Vector3 size, float volume)
    {
        var mesh = Make(name);

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        AssertNear(size, mesh.Size, 1e-4f);
        AssertNear(size, mesh.BoundsMax - mesh.BoundsMin, 1e-4f);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        foreach (var n in normals)
        {
            Assert.Equal(1f, n.Length(), 4);
        }
        // Sums the signed volumes of the tetrahedra between the origin and each triangle. Parts
        // outside a closed surface cancel out, so a missing or flipped triangle shifts the total.
        var signedVolume = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Assert.InRange(a, 0, mesh.VertexCount - 1);
            Assert.InRange(b, 0, mesh.VertexCount - 1);
            Assert.InRange(c, 0, mesh.VertexCount - 1);
            // The cross product points to the side from which the corners run counter-clockwise.
            // Its length is twice the triangle's area, so a value near zero means that corners
            // coincide or lie in a line.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {i / 3} is degenerate");
            foreach (var vertex in new[] { a, b, c })
            {
                // Tested at all three corners, since smooth shapes have a different normal at
                // each.
                Assert.True(Vector3.Dot(face, normals[vertex]) > 0f, $"{name}: triangle {i / 3} winds against its normals");
            }
            signedVolume += Vector3.Dot(positions[a], Vector3.Cross(positions[b], positions[c])) / 6f;
        }
        // Outward winding of a closed surface encloses a positive volume close to the true shape's.
        Assert.Equal(volume, signedVolume, volume * 0.03f + 1e-4f);
    }

    [Fact]
    public void Box_and_sphere_have_the_expected_counts()
    {
        var box = MeshPrimitives.Box(Vector3.One);
        var sphere = MeshPrimitives.Sphere(1f, segments: 8, rings: 4);

        // Each of the 6 faces has its own 4 corners, because corners shared between faces would
        // need several normals.
        Assert.Equal((24, 12), (box.VertexCount, box.TriangleCount));
        Assert.Equal(MeshKind.Box, box.Kind);
        // 4 rings give 5 rows of vertices, and 8 segments give 9 columns because the seam is
        // doubled for its texture coordinates: 45 vertices. The 64 triangles of a full grid lose
        // 16, as each segment has one triangle instead of two at either pole: 48.
        Assert.Equal((5 * 9, 8 * 2 * 4 - 2 * 8), (sphere.VertexCount, sphere.TriangleCount));
    }

    [Fact]
    public void Builder_makes_a_coloured_quad_with_computed_normals()
    {
        var builder = new MeshBuilder();
        // Only this vertex is given a colour. Once one vertex has a colour, those without one come
        // out white.
        var a = builder.AddVertex(new Vector3(0f, 0f, 0f), Vector3.Zero, Vector2.Zero, new Color(1f, 0f, 0f));
        var b = builder.AddVertex(new Vector3(1f, 0f, 0f), Vector3.Zero, Vector2.UnitX);
        var c = builder.AddVertex(new Vector3(1f, 0f, -1f), Vector3.Zero, Vector2.One);
        var d = builder.AddVertex(new Vector3(0f, 0f, -1f), Vector3.Zero, Vector2.UnitY);
        builder.AddQuad(a, b, c, d);
        // Replaces the zero normals given above. The corners run counter-clockwise seen from
        // above, so the result is +Y.
        builder.ComputeNormals();

        var mesh = builder.Build("Quad");
        // Cleared before the mesh is checked, which proves that a built mesh does not depend on
        // the builder's later state.
        builder.Clear();

        Assert.Equal(MeshKind.Custom, mesh.Kind);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals.ToArray(), n => AssertNear(Vector3.UnitY, n, 1e-6f));
        Assert.Equal([new Color(1f, 0f, 0f), Color.White, Color.White, Color.White], mesh.Colors.ToArray());
        Assert.Equal(new Vector3(1f, 0f, 1f), mesh.Size);
    }

    [Fact]
    public void Builder_without_colours_gives_none_and_refuses_unknown_vertices()
    {
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        builder.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero);

        // Two vertices exist, so 1 is the highest valid index and 2 is refused when the triangle
        // is added, not at Build.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTriangle(0, 1, 2));
        Assert.Equal(0, builder.Build().Colors.Length);
    }

    [Fact]
    public void Appended_parts_are_placed_tinted_and_keep_their_triangles()
    {
        var red = new Color(1f, 0f, 0f);
        var box = MeshPrimitives.Box(Vector3.One);
        // Squashed, turned a quarter about Y and moved: a slanted face's normal must stay perpendicular to it.
        var slab = Matrix4x4.CreateScale(4f, 0.5f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var builder = new MeshBuilder();
        builder.Append(box, Matrix4x4.Identity, Color.White);
        builder.Append(box, slab, red);
        builder.Append(Slope(), slab, red);

        var merged = builder.Build("Merged");

        // Two boxes and the slope's one triangle make 2 * 24 + 3 = 51 vertices and 2 * 12 + 1 = 25
        // triangles.
        Assert.Equal((2 * box.VertexCount + 3, 2 * box.TriangleCount + 1), (merged.VertexCount, merged.TriangleCount));
        Assert.Equal([.. Enumerable.Repeat(Color.White, box.VertexCount), .. Enumerable.Repeat(red, box.VertexCount + 3)], merged.Colors.ToArray());
        // The second box keeps its triangle order, with each index raised by the 24 vertices
        // before it. The range ending at ^3 leaves out the slope's triangle.
        Assert.Equal(box.Indices.ToArray().Select(i => i + box.VertexCount), merged.Indices[box.Indices.Length..^3].ToArray());
        var positions = merged.Positions;
        var slabPositions = positions[box.VertexCount..^3].ToArray();
        // Scaling gives a box of 4 by 0.5 by 1, and the quarter turn swaps its X and Z lengths.
        // Moved to x 10, it spans 9.5 to 10.5 in X and -2 to 2 in Z.
        AssertNear(new Vector3(9.5f, -0.25f, -2f), slabPositions.Aggregate(Vector3.Min), 1e-4f);
        AssertNear(new Vector3(10.5f, 0.25f, 2f), slabPositions.Aggregate(Vector3.Max), 1e-4f);
        var normals = merged.Normals;
        var indices = merged.Indices;
        // Starts after the untransformed box, so both the slab and the slope are covered. The
        // faces are flat, so one corner's normal is enough.
        for (var i = box.Indices.Length; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Normalize(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            AssertNear(face, normals[a], 1e-4f);
        }

        // A single triangle whose normal leans equally towards +X and +Y. The box's faces keep
        // correct normals under uneven scaling even if these are transformed like positions; this
        // slanted one would not.
        static Mesh Slope()
        {
            var slope = new MeshBuilder();
            slope.AddVertex(Vector3.Zero, Vector3.Zero, Vector2.Zero);
            slope.AddVertex(new Vector3(1f, -1f, 0f), Vector3.Zero, Vector2.Zero);
            slope.AddVertex(new Vector3(0f, 0f, -1f), Vector3.Zero, Vector2.Zero);
            slope.AddTriangle(0, 1, 2);
            slope.ComputeNormals();
            return slope.Build();
        }
    }

    [Fact]
    public void Appending_a_coloured_mesh_multiplies_its_colours_by_the_tint()
    {
        var source = new MeshBuilder();
        var a = source.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, new Color(0.5f, 1f, 1f));
        var b = source.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.UnitX);
        var c = source.AddVertex(-Vector3.UnitZ, Vector3.UnitY, Vector2.UnitY);
        source.AddTriangle(a, b, c);
        var builder = new MeshBuilder();

        // Channels are multiplied one by one, alpha included: (0.5, 1, 1, 1) times the tint gives
        // (0.5, 0.5, 1, 0.5). The two vertices without a colour count as white and so take the
        // tint itself.
        builder.Append(source.Build(), Matrix4x4.Identity, new Color(1f, 0.5f, 1f, 0.5f));

        Assert.Equal([new Color(0.5f, 0.5f, 1f, 0.5f), new Color(1f, 0.5f, 1f, 0.5f), new Color(1f, 0.5f, 1f, 0.5f)], builder.Build().Colors.ToArray());
    }

    /// <summary>
    /// Fine segment counts keep the curved shapes within the 3% volume tolerance; coarser ones
    /// would enclose too little.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshPrimitives.Box(new Vector3(1f, 2f, 3f)),
        "plane" => MeshPrimitives.Plane(4f, 2f),
        "sphere" => MeshPrimitives.Sphere(0.5f, 48, 32),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 2f, 48),
        "capsule" => MeshPrimitives.Capsule(0.5f, 3f, 48, 12),
        "short capsule" => MeshPrimitives.Capsule(0.5f, 0.2f, 48, 12),
        "cone" => MeshPrimitives.Cone(1f, 3f, 48),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Compares by straight-line distance, so the tolerance applies to the whole vector and not to
    /// each component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
