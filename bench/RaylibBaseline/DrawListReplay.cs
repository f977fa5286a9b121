/*
 * Reads a gzip-compressed draw list into memory, then turns its command bytes into a list of
 * delegates that is run once per frame. The steps have a fixed order: Read needs only the file,
 * Load needs an open window because it creates GPU objects, and DrawFrame needs the list that Load
 * fills. Decode resolves operands, mesh and texture indices and uniform locations up front, so the
 * delegates carry ready values. The shader, the material and the camera are fields those delegates
 * share.
 */
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Ringbound.Engine.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace RaylibBaseline;

/// <summary>
/// A frame the game recorded with <c>--dump-draw-list</c>, drawn again and again through plain Raylib
/// calls: the game's lighting program compiled from the recorded sources and fed the same uniform
/// updates, every recorded mesh uploaded with its own vertices and drawn with its matrix, colour and
/// texture, the shadow and particle passes with their depth switches and flushes, and every 2D quad,
/// fan and scissor of the UI in the recorded order, with the recorded textures' own pixels (filtered
/// bilinearly, as the game's). Everything is read and uploaded before the first frame, so a frame costs
/// only the drawing.
/// </summary>
internal sealed unsafe class DrawListReplay
{
    private readonly List<Action> commands = [];
    private readonly Dictionary<string, int> uniformLocations = [];
    /// <summary>
    /// Indexed by the numbers the commands carry, as the textures are. Both arrays hold zeroed
    /// structs until Load fills them, and Decode copies elements out of them.
    /// </summary>
    private readonly Mesh[] meshes;
    private readonly Texture2D[] textures;
    private Shader shader;
    private Material material;
    /// <summary>
    /// Set by the Begin3D command while a frame runs and read by the Billboard commands after it,
    /// so a billboard faces the camera of the latest 3D pass.
    /// </summary>
    private Camera3D camera;

    private DrawListReplay(BinaryReader file)
    {
        // ReadBytes returns fewer bytes at the end of the stream, so a file shorter than the magic
        // fails the comparison as well.
        var magic = Encoding.ASCII.GetString(file.ReadBytes(DrawListFormat.Magic.Length));
        if (magic != DrawListFormat.Magic)
        {
            throw new InvalidDataException($"not a draw list of this version ({magic})");
        }
        Width = file.ReadInt32();
        Height = file.ReadInt32();
        VertexSource = file.ReadString();
        FragmentSource = file.ReadString();
        RecordedTextures = new RecordedTexture?[file.ReadInt32()];
        for (var i = 0; i < RecordedTextures.Length; i++)
        {
            // A true flag means the default white texture and has nothing after it; a false one is
            // followed by width, height, format, byte count and pixels. C# evaluates arguments
            // from left to right, so their order here is the order in the file.
            RecordedTextures[i] = file.ReadBoolean() ? null : new RecordedTexture(file.ReadInt32(), file.ReadInt32(), (PixelFormat)file.ReadInt32(), file.ReadBytes(file.ReadInt32()));
        }
        MeshData = new MeshArrays[file.ReadInt32()];
        for (var i = 0; i < MeshData.Length; i++)
        {
            MeshData[i] = MeshArrays.Read(file);
        }
        // Kept as raw bytes because decoding needs uniform locations and uploaded meshes and
        // textures, which exist only once Load has made them.
        Commands = file.ReadBytes(file.ReadInt32());
        meshes = new Mesh[MeshData.Length];
        textures = new Texture2D[RecordedTextures.Length];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Raised once per command while decoding, not while drawing, so this and the other counters
    /// describe a single frame however many are drawn.
    /// </summary>
    public int MeshDraws { get; private set; }

    /// <summary>
    /// Sums the triangles over the mesh draws: a 12-triangle mesh drawn three times adds 36.
    /// Billboards, quads and 2D triangles are left out.
    /// </summary>
    public int Triangles { get; private set; }

    public int Billboards { get; private set; }

    public int Quads { get; private set; }

    private string VertexSource { get; }

    private string FragmentSource { get; }

    /// <summary>Null for the library's own white texture.</summary>
    private RecordedTexture?[] RecordedTextures { get; }

    private MeshArrays[] MeshData { get; }

    private byte[] Commands { get; }

    public static DrawListReplay Read(string path)
    {
        // Disposing the reader closes the gzip and file streams with it; the constructor has read
        // everything by then.
        using var file = new BinaryReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress), Encoding.UTF8);
        return new DrawListReplay(file);
    }

    /// <summary>Compiles the program, uploads meshes and textures and turns the commands into calls; needs the window.</summary>
    public void Load()
    {
        // The shader comes first because Decode asks it for uniform locations, and the meshes and
        // textures come before the command loop because Decode copies them into the delegates.
        // Call this once: a second call would append the commands again and double the counters.
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        material = LoadMaterialDefault();
        material.Shader = shader;
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = MeshData[i].Upload();
        }
        for (var i = 0; i < textures.Length; i++)
        {
            // The default texture already lives in the library, so its id is only wrapped in a 1
            // by 1 description and nothing is uploaded.
            textures[i] = RecordedTextures[i] is { } pixels
                ? pixels.Upload()
                : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        using var reader = new BinaryReader(new MemoryStream(Commands));
        // Commands carry no length, so each Decode must consume exactly its own operands;
        // otherwise the next operand byte would be taken for a command.
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            commands.Add(Decode((DrawOp)reader.ReadByte(), reader));
        }
    }

    public void DrawFrame()
    {
        foreach (var command in commands)
        {
            command();
        }
    }

    /// <summary>
    /// Reads one command's operands now and returns the call to make in every frame. The reads must
    /// stay outside the lambdas, since the reader is disposed when Load returns.
    /// </summary>
    private Action Decode(DrawOp op, BinaryReader r)
    {
        switch (op)
        {
            case DrawOp.Clear:
            {
                var color = ReadColor(r);
                return () => ClearBackground(color);
            }
            case DrawOp.Begin3D:
            {
                var view = new Camera3D(ReadVector3(r), ReadVector3(r), ReadVector3(r), r.ReadSingle(), CameraProjection.Perspective);
                var near = r.ReadSingle();
                var far = r.ReadSingle();
                return () =>
                {
                    camera = view;
                    // BeginMode3D builds its projection from the current clip planes, so they have
                    // to be set before it.
                    Rlgl.SetClipPlanes(near, far);
                    BeginMode3D(view);
                };
            }
            case DrawOp.End3D:
                return EndMode3D;
            case DrawOp.Uniform:
            {
                var location = UniformLocation(r.ReadString());
                var values = new float[r.ReadByte()];
                for (var i = 0; i < values.Length; i++)
                {
                    values[i] = r.ReadSingle();
                }
                // The count of floats alone picks the uniform's type: 3 floats become a Vec3, and
                // 4 take the default arm.
                var type = values.Length switch
                {
                    1 => ShaderUniformDataType.Float,
                    2 => ShaderUniformDataType.Vec2,
                    3 => ShaderUniformDataType.Vec3,
                    _ => ShaderUniformDataType.Vec4,
                };
                return () =>
                {
                    fixed (float* v = values)
                    {
                        SetShaderValue(shader, location, v, type);
                    }
                };
            }
            case DrawOp.Mesh:
            {
                var mesh = meshes[r.ReadInt32()];
                var transform = new Matrix4x4();
                for (var row = 0; row < 4; row++)
                {
                    for (var column = 0; column < 4; column++)
                    {
                        // Stored row by row and handed to DrawMesh as recorded, with no
                        // transposing on the way.
                        transform[row, column] = r.ReadSingle();
                    }
                }
                var color = ReadColor(r);
                var texture = textures[r.ReadInt32()];
                MeshDraws++;
                Triangles += mesh.TriangleCount;
                return () =>
                {
                    // Maps points to memory that all mesh delegates share, so each sets both
                    // colour and texture before its draw; leaving one out would keep the previous
                    // mesh's value.
                    material.Maps[0].Color = color;
                    material.Maps[0].Texture = texture;
                    DrawMesh(mesh, material, transform);
                };
            }
            case DrawOp.DepthMask:
                // The switch acts at once, while billboards wait in the batch, so the recorded
                // flushes must keep their place relative to it.
                return r.ReadBoolean() ? Rlgl.EnableDepthMask : Rlgl.DisableDepthMask;
            case DrawOp.Flush:
                return Rlgl.DrawRenderBatchActive;
            case DrawOp.Billboard:
            {
                var texture = textures[r.ReadInt32()];
                var at = ReadVector3(r);
                var size = r.ReadSingle();
                var color = ReadColor(r);
                Billboards++;
                return () => DrawBillboard(camera, texture, at, size, color);
            }
            case DrawOp.Quad:
            {
                var texture = textures[r.ReadInt32()];
                var source = ReadRectangle(r);
                var destination = ReadRectangle(r);
                var tint = ReadColor(r);
                Quads++;
                return () => DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            }
            case DrawOp.Triangles2D:
            {
                var texture = textures[r.ReadInt32()];
                var tint = ReadColor(r);
                // A corner holds its position in X and Y and its texture coordinates in Z and W.
                // Three corners in a row make a triangle, so 6 corners draw 2.
                var corners = new Vector4[r.ReadInt32()];
                for (var i = 0; i < corners.Length; i++)
                {
                    corners[i] = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                }
                return () =>
                {
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                    foreach (var c in corners)
                    {
                        // Vertex2f takes the texture coordinates and colour current at that
                        // moment, so TexCoord2f must come first; the tint set before the loop
                        // holds for all corners.
                        Rlgl.TexCoord2f(c.Z, c.W);
                        Rlgl.Vertex2f(c.X, c.Y);
                    }
                    Rlgl.End();
                };
            }
            case DrawOp.Scissor:
            {
                var (x, y, w, h) = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                return () => BeginScissorMode(x, y, w, h);
            }
            case DrawOp.EndScissor:
                return EndScissorMode;
            case DrawOp.Begin2D:
            {
                var zoom = r.ReadSingle();
                // Offset, target and rotation stay zero, so this scales about the top left corner:
                // zoom 2 takes the point (100, 50) to (200, 100).
                return () => BeginMode2D(new Camera2D { Zoom = zoom });
            }
            case DrawOp.End2D:
                return EndMode2D;
            default:
                // Without a length there is no way to skip an unknown command, so it ends the
                // load.
                throw new InvalidDataException($"unknown draw command {(byte)op}");
        }
    }

    private int UniformLocation(string name)
    {
        if (!uniformLocations.TryGetValue(name, out var location))
        {
            // A name the program has no active uniform for gives -1, which is cached like any
            // other location.
            location = GetShaderLocation(shader, name);
            uniformLocations[name] = location;
        }
        return location;
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Rectangle ReadRectangle(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>A recorded mesh's arrays, uploaded with the game's own upload.</summary>
    private sealed class MeshArrays
    {
        private int vertexCount;
        private int triangleCount;
        private float[] positions = [];
        private float[] normals = [];
        private float[] texCoords = [];
        private byte[]? colors;
        private ushort[]? indices;

        public static MeshArrays Read(BinaryReader r)
        {
            var m = new MeshArrays { vertexCount = r.ReadInt32(), triangleCount = r.ReadInt32() };
            // The two counts fix the array sizes: 24 vertices and 12 triangles read 72 position
            // floats, 72 normal floats and 48 texture coordinates, then, where their flags are
            // set, 96 colour bytes and 72 index bytes, which make 36 ushorts.
            m.positions = ReadFloats(r, m.vertexCount * 3);
            m.normals = ReadFloats(r, m.vertexCount * 3);
            m.texCoords = ReadFloats(r, m.vertexCount * 2);
            m.colors = r.ReadBoolean() ? r.ReadBytes(m.vertexCount * 4) : null;
            m.indices = r.ReadBoolean() ? MemoryMarshal.Cast<byte, ushort>(r.ReadBytes(m.triangleCount * 6)).ToArray() : null;
            return m;
        }

        public Mesh Upload() => MeshUpload.Upload(vertexCount, triangleCount, positions, normals, texCoords, colors, indices);

        /// <summary>
        /// Four bytes per float, reinterpreted in the machine's own byte order rather than
        /// converted.
        /// </summary>
        private static float[] ReadFloats(BinaryReader r, int count) => MemoryMarshal.Cast<byte, float>(r.ReadBytes(count * 4)).ToArray();
    }

    /// <summary>A recorded texture's pixels in their own format.</summary>
    private sealed record RecordedTexture(int Width, int Height, PixelFormat Format, byte[] Data)
    {
        public Texture2D Upload()
        {
            // The pixels are managed memory, pinned only until LoadTextureFromImage has copied
            // them to the GPU. The Image must not go to UnloadImage, which would free memory the
            // library did not allocate.
            fixed (byte* data = Data)
            {
                var texture = LoadTextureFromImage(new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = Format });
                SetTextureFilter(texture, TextureFilter.Bilinear);
                return texture;
            }
        }
    }
}
