/*
 * Opens a window, draws either a hand-built scene or a recorded frame as often as asked, and
 * prints the median frame time. Main parses the arguments and hands over to Replay when --replay
 * is present; otherwise it builds meshes, textures and fonts once and loops over them. Both paths
 * time a frame from before BeginDrawing to after EndDrawing and pass the result to FrameStats. The
 * exit code is 0 after a run and 2 when Fail reports a missing replay argument or an unreadable
 * file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Raylib.Hosting;
using static Raylib_cs.Raylib;

namespace RaylibBaseline;

/// <summary>
/// The yardstick for the gallery's frame time: a plain Raylib program, without the engine, that draws
/// about what the gallery draws — the same primitive meshes lit per pixel, three shadow blobs, seventy
/// particle quads, a panel with some forty rectangles and twenty labels in DejaVu Sans (about 400 glyphs, as many as the gallery shows) —
/// and prints its median frame time. Run it with: dotnet run -c Release --project bench/RaylibBaseline -- [frames] [--replay FILE [--capture PNG]]
/// With <c>--replay FILE</c> it draws instead, every frame, the frame the game recorded in FILE with
/// <c>--dump-draw-list</c> (see <see cref="DrawListReplay"/>): the same meshes, draw calls, shader work,
/// shadows, particles and UI quads as the game's frame, through plain Raylib calls.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = FrameStats.WarmUpFrames;

    /// <summary>
    /// The attribute and matrix names are the ones Raylib looks up by default, so DrawMesh fills
    /// them without further setup; renaming one would break that. The normal is transformed with w
    /// = 0 to leave out any translation.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 position; out vec3 normal; out vec4 tint; out vec2 uv;
        void main() {
            position = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            tint = vertexColor; uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient 0.32 plus up to 0.95 of diffuse light gives at most 1.27 times the base colour. The
    /// rim term grows towards silhouettes: where the normal is at right angles to the view it is
    /// 0.6, which adds 0.21. Positions are in world space, so eye must be too.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 position; in vec3 normal; in vec4 tint; in vec2 uv;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec3 eye;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(normal);
            float lambert = max(dot(n, normalize(vec3(0.45, 1.0, 0.6))), 0.0);
            float rim = pow(1.0 - max(dot(n, normalize(eye - position)), 0.0), 3.0) * 0.6;
            finalColor = vec4(base.rgb * (vec3(0.32) + vec3(0.95) * lambert) + rim * 0.35, base.a);
        }
        """;

    public static unsafe int Main(string[] args)
    {
        // The count must exceed the warm-up, or no steady frame would be left to measure; anything
        // else falls back to 600. With --replay as the first argument the parse fails and 600
        // applies too.
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > WarmUpFrames ? n : 600;
        var replayAt = Array.IndexOf(args, "--replay");
        if (replayAt >= 0)
        {
            var captureAt = Array.IndexOf(args, "--capture");
            // A --capture without a path after it is ignored, while a --replay without one ends
            // the program before a window opens.
            var capture = captureAt >= 0 && captureAt + 1 < args.Length ? args[captureAt + 1] : null;
            return replayAt + 1 < args.Length ? Replay(args[replayAt + 1], frames, capture) : Fail("--replay needs the file of a draw list");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags take effect when the window is created, so they must be set before InitWindow.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        InitWindow(1280, 720, "Raylib baseline");
        SetTargetFPS(0);

        var shader = LoadShaderFromMemory(Vertex, Fragment);
        var eyeLoc = GetShaderLocation(shader, "eye");
        var material = LoadMaterialDefault();
        material.Shader = shader;
        var meshes = new List<(Mesh Mesh, Matrix4x4 Transform, Color Color)>();
        // System.Numerics keeps a translation in the last row, while Raylib's matrices expect it
        // in the last column, hence the transpose.
        void Add(Mesh mesh, Vector3 at, Color color) => meshes.Add((mesh, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at)), color));
        Add(GenMeshPlane(30, 30, 1, 1), Vector3.Zero, new Color(42, 49, 66, 255));
        Add(GenMeshCube(6.4f, 0.3f, 6.4f), new Vector3(0, 0.15f, 0), new Color(38, 52, 90, 255));
        Add(GenMeshCube(6.6f, 0.12f, 6.6f), new Vector3(0, 0.06f, 0), new Color(26, 34, 56, 255));
        for (var i = 0; i < 4; i++)
        {
            // The four corners come from i: 0 gives (-3, -3), 1 gives (3, -3), 2 gives (-3, 3) and
            // 3 gives (3, 3). A cylinder's base is at its origin, so y = 0.3 stands it on the
            // slab, whose top is 0.15 + 0.3 / 2.
            Add(GenMeshCylinder(0.09f, 1.5f, 12), new Vector3(i % 2 == 0 ? -3 : 3, 0.3f, i < 2 ? -3 : 3), new Color(154, 167, 194, 255));
        }
        for (var i = 0; i < 9; i++)
        {
            // The integer division i / 3 picks one of three heights, 0.85, 1.23 or 1.61, and i % 3
            // picks the bar within that height.
            Add(GenMeshCube(i % 3 == 2 ? 0.05f : 6f, 0.05f, i % 3 == 2 ? 6f : 0.05f), new Vector3(0, 0.85f + i / 3 * 0.38f, i % 3 == 0 ? -3 : 3), Color.White);
        }
        for (var i = 0; i < 12; i++)
        {
            Add(i % 3 == 0 ? GenMeshSphere(0.2f, 16, 24) : GenMeshCylinder(0.12f, 0.7f, 24), new Vector3(-0.3f + i % 4 * 0.2f, 0.3f + i * 0.15f, -0.4f), new Color(217, 162, 126, 255));
        }
        Add(GenMeshCube(0.9f, 0.9f, 0.9f), new Vector3(-2.2f, 1f, 1.3f), new Color(60, 198, 181, 255));
        Add(GenMeshCone(0.45f, 1.1f, 24), new Vector3(2.2f, 0.3f, 1.5f), new Color(124, 108, 240, 255));
        Add(GenMeshCylinder(0.4f, 0.9f, 24), new Vector3(2.1f, 0.3f, -1.6f), new Color(154, 167, 194, 255));
        Add(GenMeshSphere(0.38f, 16, 24), new Vector3(-1.4f, 1.2f, -1.2f), new Color(245, 165, 36, 255));
        Add(GenMeshCube(0.55f, 0.55f, 0.55f), new Vector3(0.2f, 0.6f, 1.9f), new Color(232, 236, 244, 255));

        // White in the middle and fading to transparent, so the tint of each billboard decides its
        // colour: black for the shadows, yellow for the particles.
        var blobImage = GenImageGradientRadial(64, 64, 0f, Color.White, Color.Blank);
        var blob = LoadTextureFromImage(blobImage);
        UnloadImage(blobImage);
        var shadow = GenMeshPlane(1, 1, 1, 1);
        // With no list of codepoints, 250 glyphs start at the space, 32, and run to 281. That
        // covers the middle dot of the labels, 183, which the usual 95 glyphs would miss.
        var fonts = new[] { 13, 15, 16, 17, 18, 22, 42 }.Select(size => LoadFontEx(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf"), size, null, 250)).ToArray();
        var labels = Enumerable.Range(0, 40).Select(i => $"Round {i + 1} · Madrid").ToArray();

        var camera = new Camera3D(new Vector3(-0.6f, 4.4f, 8.6f), new Vector3(2.1f, 0.9f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
        // The fixed seed places the particles alike in every run, which keeps the timings
        // comparable.
        var random = new Random(7);
        var particles = Enumerable.Range(0, 70).Select(_ => new Vector3(random.NextSingle() * 2 - 1, 1.5f + random.NextSingle(), random.NextSingle() * 2 - 1)).ToArray();
        var stats = new FrameStats(frames);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var t = (float)GetTime();
            BeginDrawing();
            ClearBackground(new Color(14, 20, 34, 255));
            BeginMode3D(camera);
            var eye = camera.Position;
            SetShaderValue(shader, eyeLoc, eye, ShaderUniformDataType.Vec3);
            foreach (var (mesh, transform, color) in meshes)
            {
                material.Maps[0].Color = color;
                // With transposed matrices the right-hand factor applies first, so each mesh turns
                // about its own vertical axis and is then moved into place; the other order would
                // swing it around the scene's centre.
                DrawMesh(mesh, material, transform * Matrix4x4.Transpose(Matrix4x4.CreateRotationY(t * 0.01f)));
            }
            // Shadows and particles are translucent: they are still tested against the depth of
            // the meshes but do not write their own, so they cannot cut holes into each other.
            Rlgl.DisableDepthMask();
            for (var i = 0; i < 3; i++)
            {
                // The height 0.31 is just above the slab's top at 0.3.
                DrawBillboard(camera, blob, new Vector3(i - 1, 0.31f, 0), 1f, new Color(0, 0, 0, 140));
            }
            foreach (var p in particles)
            {
                DrawBillboard(camera, blob, p + new Vector3(0, MathF.Sin(t + p.X), 0), 0.12f, new Color(255, 210, 122, 200));
            }
            // Billboards are only batched until this flush, so it must come before depth writes
            // are switched on again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            EndMode3D();
            DrawRectangleRec(new Rectangle(820, 20, 440, 680), new Color(23, 32, 54, 240));
            for (var i = 0; i < 40; i++)
            {
                // Even and odd i alternate between two columns, each 16 lower than the last: i = 1
                // lands at (1044, 60) and i = 39 at (1044, 668), whose lower edge of 682 is still
                // inside the panel's 700.
                DrawRectangleRec(new Rectangle(844 + i % 2 * 200, 44 + i * 16, 180, 14), new Color(44, 56, 87, 255));
                if (i % 2 == 0)
                {
                    // Seven fonts and even i still reach every size, since i = 8 wraps to font 1.
                    // Drawing at BaseSize leaves the glyphs unscaled.
                    DrawTextEx(fonts[i % fonts.Length], labels[i], new Vector2(850, 44 + i * 16), fonts[i % fonts.Length].BaseSize, 0f, Color.White);
                }
            }
            EndDrawing();
            stats.Record(clock.Elapsed.TotalMilliseconds - start, 0);
        }
        CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"baseline: frames={stats.Count} steady={stats.SteadyFrames} median-frame-ms={stats.MedianFrameMilliseconds:F3}"));
        return 0;
    }

    /// <summary>Draws a recorded frame of the game again and again, in a window of the recorded size; saves the first steady one to <paramref name="capture"/>.</summary>
    private static int Replay(string path, int frames, string? capture)
    {
        DrawListReplay replay;
        try
        {
            // Read before the window opens, so a bad file ends with a message alone.
            // InvalidDataException does not derive from IOException and has to be named in the
            // filter.
            replay = DrawListReplay.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            return Fail($"the draw list {path} could not be read: {e.Message}");
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        InitWindow(replay.Width, replay.Height, "Raylib baseline");
        SetTargetFPS(0);
        // Uploads and shader compilation need the graphics context that InitWindow creates.
        replay.Load();
        var stats = new FrameStats(frames);
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            BeginDrawing();
            replay.DrawFrame();
            // The index equals the warm-up count, and Main only passes larger frame counts, so the
            // frame is reached unless the window is closed earlier. The picture is taken before
            // EndDrawing swaps the buffers.
            if (capture is not null && frame == WarmUpFrames)
            {
                Save(capture);
            }
            EndDrawing();
            stats.Record(clock.Elapsed.TotalMilliseconds - start, 0);
        }
        CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"baseline: frames={stats.Count} steady={stats.SteadyFrames} median-frame-ms={stats.MedianFrameMilliseconds:F3} meshes={replay.MeshDraws} triangles={replay.Triangles} billboards={replay.Billboards} quads={replay.Quads}"));
        return 0;
    }

    /// <summary>The frame so far as a PNG; drawn before the batch is flushed, so not timed as a frame.</summary>
    private static void Save(string path)
    {
        // Quads still waiting in the batch are not in the framebuffer yet and would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, path);
        UnloadImage(image);
    }

    /// <summary>
    /// Returns the exit code so that callers can report and leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"RaylibBaseline: {message}");
        return 2;
    }
}
