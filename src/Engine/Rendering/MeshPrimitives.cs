/*
 * Turns a few dimensions into finished meshes. Each shape method drops the sign of its dimensions,
 * fills a MeshBuilder of its own and builds a mesh tagged with its kind and nominal size, so calls
 * share nothing but a constant face table. Flat shapes go through AddFace; round ones describe
 * their outline as profile rows that Lathe sweeps into a wall, and Disc closes the flat ends of
 * cylinders and cones. Triangles must come out counter-clockwise seen from outside, which depends
 * on the axis order in the table and on rows running from top to bottom.
 */
using System.Numerics;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// Builds the primitive meshes, centred on the origin with Y up: round shapes are surfaces of revolution
/// around Y, the plane lies in XZ facing +Y. Texture V runs from 0 at the bottom to 1 at the top.
/// </summary>
public static class MeshPrimitives
{
    /// <summary>
    /// In each row U cross V equals Normal, for example X cross Y gives Z. AddFace relies on this
    /// for its winding; swapping U and V would turn that face inside out.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    public static Mesh Box(Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (normal, u, v) in BoxFaces)
        {
            AddFace(builder, normal, u, v, half);
        }
        return builder.Build("Box", MeshKind.Box, half * 2f);
    }

    public static Mesh Plane(float width, float depth)
    {
        // The zero Y half-extent cancels the normal's offset in AddFace, so the quad lies at y =
        // 0.
        var half = new Vector3(MathF.Abs(width) * 0.5f, 0f, MathF.Abs(depth) * 0.5f);
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        return builder.Build("Plane", MeshKind.Plane, half * 2f);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        radius = MathF.Abs(radius);
        rings = Math.Max(rings, 2);
        var rows = new ProfileRow[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            // Angles run from 0 at the top pole to pi at the bottom. With 16 rings and 24 segments
            // this gives 17 rows and 720 triangles, since the two pole bands get one triangle per
            // segment instead of two.
            rows[i] = SphereRow(radius, phi, 0f, radius * 2f, atPole: i == 0 || i == rings);
        }
        var builder = new MeshBuilder();
        Lathe(builder, rows, segments);
        // The size is passed explicitly because a coarse shape does not fill its diameter: with 3
        // segments the vertices span only 1.5 radii in X.
        return builder.Build("Sphere", MeshKind.Sphere, new Vector3(radius * 2f));
    }

    /// <summary>A capsule of total height <paramref name="height"/> (end caps included, never less than its diameter).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6)
    {
        radius = MathF.Abs(radius);
        capRings = Math.Max(capRings, 1);
        var total = MathF.Max(MathF.Abs(height), radius * 2f);
        // Half the straight wall between the caps. Radius 0.5 and height 2 give 0.5, so the
        // equators sit at y = 0.5 and -0.5 and the band joining them forms the wall.
        var halfStraight = total * 0.5f - radius;
        var rows = new List<ProfileRow>();
        for (var i = 0; i <= capRings; i++)
        {
            rows.Add(SphereRow(radius, MathF.PI * 0.5f * i / capRings, halfStraight, total, atPole: i == 0));
        }
        // Without a straight part the two equators coincide: keep one.
        for (var i = halfStraight > 0f ? 0 : 1; i <= capRings; i++)
        {
            rows.Add(SphereRow(radius, MathF.PI * 0.5f * (1f + (float)i / capRings), -halfStraight, total, atPole: i == capRings));
        }
        var builder = new MeshBuilder();
        Lathe(builder, [.. rows], segments);
        return builder.Build("Capsule", MeshKind.Capsule, new Vector3(radius * 2f, total, radius * 2f));
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        radius = MathF.Abs(radius);
        var half = MathF.Abs(height) * 0.5f;
        var builder = new MeshBuilder();
        // Both rows have purely horizontal normals. Disc adds rim vertices of its own with
        // vertical normals, which keeps the edge sharp.
        Lathe(builder, [new ProfileRow(radius, half, 1f, 0f, 1f), new ProfileRow(radius, -half, 1f, 0f, 0f)], segments);
        Disc(builder, radius, half, facingUp: true, segments);
        Disc(builder, radius, -half, facingUp: false, segments);
        return builder.Build("Cylinder", MeshKind.Cylinder, new Vector3(radius * 2f, half * 2f, radius * 2f));
    }

    /// <summary>A cone with its base at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        radius = MathF.Abs(radius);
        var half = MathF.Abs(height) * 0.5f;
        var slope = MathF.Sqrt(height * height + radius * radius);
        // The normal is perpendicular to the slanted side: radius 3 and height 4 give slope 5 and
        // normal (0.8, 0.6). When both are zero it falls back to a horizontal unit normal,
        // avoiding a division by zero.
        var normalRadial = slope > 0f ? half * 2f / slope : 1f;
        var normalY = slope > 0f ? radius / slope : 0f;
        var builder = new MeshBuilder();
        Lathe(builder, [new ProfileRow(0f, half, normalRadial, normalY, 1f), new ProfileRow(radius, -half, normalRadial, normalY, 0f)], segments);
        Disc(builder, radius, -half, facingUp: false, segments);
        return builder.Build("Cone", MeshKind.Cone, new Vector3(radius * 2f, half * 2f, radius * 2f));
    }

    private static void AddFace(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        // The product is per component, so each axis is scaled by its own half-extent. Corners run
        // counter-clockwise from the U, V origin.
        var a = builder.AddVertex((normal - u - v) * half, normal, new Vector2(0f, 0f));
        var b = builder.AddVertex((normal + u - v) * half, normal, new Vector2(1f, 0f));
        var c = builder.AddVertex((normal + u + v) * half, normal, new Vector2(1f, 1f));
        var d = builder.AddVertex((normal - u + v) * half, normal, new Vector2(0f, 1f));
        builder.AddQuad(a, b, c, d);
    }

    private static ProfileRow SphereRow(float radius, float phi, float yOffset, float totalHeight, bool atPole)
    {
        // Sine of a rounded pi is not exactly zero, so poles are forced to 0 to make their
        // vertices coincide.
        var sin = atPole ? 0f : MathF.Sin(phi);
        var cos = MathF.Cos(phi);
        var y = yOffset + radius * cos;
        // Maps y from the bottom to the top of the whole shape onto 0 to 1; a shape without height
        // gets 0.5.
        return new ProfileRow(radius * sin, y, sin, cos, totalHeight > 0f ? y / totalHeight + 0.5f : 0.5f);
    }

    /// <summary>Sweeps the profile (rows from top to bottom) around Y; rows of radius 0 close the surface at a point.</summary>
    private static void Lathe(MeshBuilder builder, ProfileRow[] rows, int segments)
    {
        segments = Math.Max(segments, 3);
        var start = builder.VertexCount;
        // The first column is repeated at the end, in the same place but with U = 1 instead of 0,
        // so the texture does not run backwards across the last segment.
        var columns = segments + 1;
        foreach (var row in rows)
        {
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(theta);
                var position = new Vector3(row.Radius * cos, row.Y, -row.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(row.NormalRadial * cos, row.NormalY, -row.NormalRadial * sin));
                builder.AddVertex(position, normal, new Vector2((float)j / segments, row.V));
            }
        }
        for (var i = 0; i < rows.Length - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var p00 = start + i * columns + j;
                var p01 = p00 + 1;
                var p10 = p00 + columns;
                var p11 = p10 + 1;
                // A row of radius 0 has its columns at one point, so the triangle with an edge on
                // that row would have no area and is skipped.
                if (rows[i + 1].Radius > 0f)
                {
                    builder.AddTriangle(p00, p10, p11);
                }
                if (rows[i].Radius > 0f)
                {
                    builder.AddTriangle(p00, p11, p01);
                }
            }
        }
    }

    private static void Disc(MeshBuilder builder, float radius, float y, bool facingUp, int segments)
    {
        // Same minimum as in Lathe, so the rim meets the wall's vertices.
        segments = Math.Max(segments, 3);
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            builder.AddVertex(new Vector3(radius * cos, y, -radius * sin), normal, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (var j = 0; j < segments; j++)
        {
            var rim = center + 1 + j;
            if (facingUp)
            {
                builder.AddTriangle(center, rim, rim + 1);
            }
            else
            {
                builder.AddTriangle(center, rim + 1, rim);
            }
        }
    }

    /// <summary>
    /// One ring of the outline. The normal parts need not be unit length, as Lathe normalizes them,
    /// but they must not both be zero.
    /// </summary>
    private readonly record struct ProfileRow(float Radius, float Y, float NormalRadial, float NormalY, float V);
}
