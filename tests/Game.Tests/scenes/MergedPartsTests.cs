/*
 * Checks how MergedParts gathers placed meshes into fewer meshes, each paired with one material.
 * The tests add parts with a transform and a material, call Build with a name prefix and inspect
 * the pairs that come back. Transparent materials are turned away by Add itself, before any Build.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Rendering;

namespace Ringbound.Game.Tests.Scenes;

public sealed class MergedPartsTests
{
    private static readonly Mesh Box = MeshPrimitives.Box(Vector3.One);

    [Fact]
    public void PartsThatDifferOnlyInColour_ShareOneWhiteMesh_OtherLooksGetTheirOwn()
    {
        var red = new Material { Color = new Color(1f, 0f, 0f) };
        var blue = new Material { Color = new Color(0f, 0f, 1f) };
        var glow = new Material { Name = "Glow", Color = new Color(1f, 1f, 0f), Unlit = true };
        var cloth = new Material { Name = "Cloth", TexturePath = "cloth.png" };
        var parts = new MergedParts();
        parts.Add(Box, Matrix4x4.Identity, red);
        parts.Add(Box, Matrix4x4.Identity, glow);
        // Blue is added after the glowing part yet must join red in Scenery0: parts are grouped by
        // look, not by adjacency, and meshes are numbered by each look's first appearance.
        parts.Add(Box, Matrix4x4.CreateTranslation(2f, 0f, 0f), blue);
        parts.Add(Box, Matrix4x4.Identity, cloth);

        var built = parts.Build("Scenery");

        Assert.Equal(["Scenery0", "Scenery1", "Scenery2"], built.Select(b => b.Mesh.Name));
        var (plain, plainLook) = built[0];
        Assert.Equal(2 * Box.VertexCount, plain.VertexCount);
        Assert.Equal([red.Color, blue.Color], new[] { plain.Colors[0], plain.Colors[^1] });
        // The unit box reaches 0.5 from its centre, so the one moved by 2 ends at 2.5, which shows
        // that the transform is applied to the vertices.
        Assert.Equal(2.5f, plain.BoundsMax.X);
        Assert.Equal((Color.White, false, null), (plainLook.Color, plainLook.Unlit, plainLook.TexturePath));
        Assert.Equal((Color.White, true, glow.Color), (built[1].Material.Color, built[1].Material.Unlit, built[1].Mesh.Colors[0]));
        Assert.Equal("cloth.png", built[2].Material.TexturePath);
    }

    [Fact]
    public void AMeshIsClosedBeforeItOutgrowsSixteenBitIndices()
    {
        var ball = MeshPrimitives.Sphere(1f, 64, 64);
        var material = new Material();
        var parts = new MergedParts();
        var perMesh = (ushort.MaxValue + 1) / ball.VertexCount;
        // The inclusive bound adds one ball more than fits. If a ball had 4,000 vertices, 65536 /
        // 4000 would give 16 and the 17th would open the second mesh.
        for (var i = 0; i <= perMesh; i++)
        {
            parts.Add(ball, Matrix4x4.Identity, material);
        }

        var built = parts.Build("Crowd");

        Assert.Equal([perMesh * ball.VertexCount, ball.VertexCount], built.Select(b => b.Mesh.VertexCount));
    }

    [Fact]
    public void SeeThroughPartsAreRefused_TheyAreSortedOneByOne() =>
        Assert.Throws<ArgumentException>(() => new MergedParts().Add(Box, Matrix4x4.Identity, new Material { Transparent = true }));
}
