using System.IO.Compression;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// What the backend hands the library in a frame, for the benchmarks. It counts every frame's mesh
/// draws, triangles, billboards and 2D quads; asked to, it also keeps one whole frame as a draw list —
/// the lighting program's sources and uniform updates, every mesh with its vertices, every draw call
/// with its matrix, colour and texture, the depth and scissor switches and batch flushes, in order —
/// and writes it, with the pixels of every texture used, as a file that bench/RaylibBaseline replays
/// through plain Raylib calls, so the yardstick draws exactly what the game drew.
/// </summary>
internal sealed class DrawRecorder
{
    private readonly MemoryStream commands = new();
    private readonly BinaryWriter writer;
    private readonly Dictionary<uint, int> textureIndex = [];
    private readonly List<Texture2D> textureList = [];
    private readonly Dictionary<RlMesh, int> meshIndex = new(MeshIdentity.Instance);
    private readonly List<RlMesh> meshList = [];
    private string vertexSource = "";
    private string fragmentSource = "";

    public DrawRecorder() => writer = new BinaryWriter(commands, Encoding.UTF8, leaveOpen: true);

    public int MeshDraws { get; private set; }

    public int Triangles { get; private set; }

    public int Billboards { get; private set; }

    /// <summary>2D textured quads: images, nine-slice pieces and glyphs.</summary>
    public int Quads { get; private set; }

    /// <summary>The counts of the frame drawn last, as the stats line shows them.</summary>
    public string Counts => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"last-frame-meshes={MeshDraws} last-frame-triangles={Triangles} last-frame-billboards={Billboards} last-frame-quads={Quads}");

    /// <summary>True while a frame is being kept as a draw list.</summary>
    public bool Capturing { get; private set; }

    /// <summary>Starts a frame's counts; when <paramref name="capture"/>, the frame is kept too.</summary>
    public void BeginFrame(bool capture)
    {
        MeshDraws = Triangles = Billboards = Quads = 0;
        Capturing = capture;
    }

    public void Program(string vertex, string fragment)
    {
        vertexSource = vertex;
        fragmentSource = fragment;
    }

    public void Clear(RlColor color)
    {
        if (Op(DrawOp.Clear))
        {
            Write(color);
        }
    }

    public void Begin3D(Camera3D camera, float near, float far)
    {
        if (Op(DrawOp.Begin3D))
        {
            Write(camera.Position);
            Write(camera.Target);
            Write(camera.Up);
            writer.Write(camera.FovY);
            writer.Write(near);
            writer.Write(far);
        }
    }

    public void End3D() => Op(DrawOp.End3D);

    /// <summary>A uniform of the lighting program set to these floats (one to four).</summary>
    public void Uniform(string name, ReadOnlySpan<float> values)
    {
        if (Op(DrawOp.Uniform))
        {
            writer.Write(name);
            writer.Write((byte)values.Length);
            foreach (var v in values)
            {
                writer.Write(v);
            }
        }
    }

    public void Mesh(RlMesh mesh, in Matrix4x4 transform, RlColor color, Texture2D texture)
    {
        MeshDraws++;
        Triangles += mesh.TriangleCount;
        if (!Op(DrawOp.Mesh))
        {
            return;
        }
        if (!meshIndex.TryGetValue(mesh, out var index))
        {
            index = meshList.Count;
            meshIndex[mesh] = index;
            meshList.Add(mesh);
        }
        writer.Write(index);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                writer.Write(transform[row, column]);
            }
        }
        Write(color);
        writer.Write(Texture(texture));
    }

    public void DepthMask(bool on)
    {
        if (Op(DrawOp.DepthMask))
        {
            writer.Write(on);
        }
    }

    public void Flush() => Op(DrawOp.Flush);

    public void Billboard(Texture2D texture, Vector3 at, float size, RlColor color)
    {
        Billboards++;
        if (Op(DrawOp.Billboard))
        {
            writer.Write(Texture(texture));
            Write(at);
            writer.Write(size);
            Write(color);
        }
    }

    public void Quad(Texture2D texture, Rectangle source, Rectangle destination, RlColor tint)
    {
        Quads++;
        if (Op(DrawOp.Quad))
        {
            writer.Write(Texture(texture));
            Write(source);
            Write(destination);
            Write(tint);
        }
    }

    /// <summary>Textured triangles in 2D, three (x, y, u, v) corners each.</summary>
    public void Triangles2D(Texture2D texture, RlColor tint, ReadOnlySpan<Vector4> corners)
    {
        if (Op(DrawOp.Triangles2D))
        {
            writer.Write(Texture(texture));
            Write(tint);
            writer.Write(corners.Length);
            foreach (var c in corners)
            {
                Write(c);
            }
        }
    }

    public void Scissor(int x, int y, int width, int height)
    {
        if (Op(DrawOp.Scissor))
        {
            writer.Write(x);
            writer.Write(y);
            writer.Write(width);
            writer.Write(height);
        }
    }

    public void EndScissor() => Op(DrawOp.EndScissor);

    public void Begin2D(float zoom)
    {
        if (Op(DrawOp.Begin2D))
        {
            writer.Write(zoom);
        }
    }

    public void End2D() => Op(DrawOp.End2D);

    /// <summary>Writes the kept frame as <see cref="DrawListFormat"/> lays it out and stops keeping.</summary>
    public unsafe void Save(string path, int width, int height)
    {
        Capturing = false;
        writer.Flush();
        using var file = new BinaryWriter(new GZipStream(File.Create(path), CompressionLevel.Fastest), Encoding.UTF8);
        file.Write(Encoding.ASCII.GetBytes(DrawListFormat.Magic));
        file.Write(width);
        file.Write(height);
        file.Write(vertexSource);
        file.Write(fragmentSource);
        file.Write(textureList.Count);
        foreach (var texture in textureList)
        {
            WriteTexture(file, texture);
        }
        file.Write(meshList.Count);
        foreach (var mesh in meshList)
        {
            WriteMesh(file, mesh);
        }
        file.Write((int)commands.Length);
        commands.Position = 0;
        file.Flush();
        commands.CopyTo(file.BaseStream);
        commands.SetLength(0);
        textureIndex.Clear();
        textureList.Clear();
        meshIndex.Clear();
        meshList.Clear();
    }

    /// <summary>The library's own white texture by name, any other with its pixels as the GPU holds them.</summary>
    private static unsafe void WriteTexture(BinaryWriter file, Texture2D texture)
    {
        var libraryWhite = texture.Id == Rlgl.GetTextureIdDefault();
        file.Write(libraryWhite);
        if (libraryWhite)
        {
            return;
        }
        var image = RaylibApi.LoadImageFromTexture(texture);
        try
        {
            file.Write(image.Width);
            file.Write(image.Height);
            file.Write((int)image.Format);
            var size = RaylibApi.GetPixelDataSize(image.Width, image.Height, image.Format);
            file.Write(size);
            file.Write(new ReadOnlySpan<byte>(image.Data, size));
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>The geometry as the library holds it: positions, normals, texture coordinates, colours and 16-bit indices.</summary>
    private static unsafe void WriteMesh(BinaryWriter file, RlMesh mesh)
    {
        file.Write(mesh.VertexCount);
        file.Write(mesh.TriangleCount);
        WriteArray(file, mesh.Vertices, mesh.VertexCount * 3);
        WriteArray(file, mesh.Normals, mesh.VertexCount * 3);
        WriteArray(file, mesh.TexCoords, mesh.VertexCount * 2);
        file.Write(mesh.Colors != null);
        if (mesh.Colors != null)
        {
            file.Write(new ReadOnlySpan<byte>(mesh.Colors, mesh.VertexCount * 4));
        }
        file.Write(mesh.Indices != null);
        if (mesh.Indices != null)
        {
            file.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3)));
        }
    }

    private static unsafe void WriteArray(BinaryWriter file, float* values, int count) =>
        file.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<float>(values, count)));

    private bool Op(DrawOp op)
    {
        if (!Capturing)
        {
            return false;
        }
        writer.Write((byte)op);
        return true;
    }

    private int Texture(Texture2D texture)
    {
        if (!textureIndex.TryGetValue(texture.Id, out var index))
        {
            index = textureList.Count;
            textureIndex[texture.Id] = index;
            textureList.Add(texture);
        }
        return index;
    }

    private void Write(Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private void Write(Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    private void Write(Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    private void Write(RlColor c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    /// <summary>Meshes are told apart by their vertex array on the GPU.</summary>
    private sealed class MeshIdentity : IEqualityComparer<RlMesh>
    {
        public static readonly MeshIdentity Instance = new();

        public bool Equals(RlMesh a, RlMesh b) => a.VaoId == b.VaoId;

        public int GetHashCode(RlMesh mesh) => (int)mesh.VaoId;
    }
}
