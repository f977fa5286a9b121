/*
 * Runs the gallery in a real window, has it dump the draw list of its last frame, and reads that
 * file back field by field. The file is a gzip stream read strictly in order: magic, window size,
 * shader sources, textures, meshes, then the command bytes. A field read with the wrong size would
 * shift everything after it, so these reads must change together with the writer. The counts in
 * the stats line of the same run serve as the yardstick for what the file may hold.
 */
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Ringbound.Engine.Raylib.Rendering;
using Ringbound.Engine.Raylib.Tests.Windowed;

namespace Ringbound.Engine.Raylib.Tests.Hosting;

/// <summary>The draw list a run keeps of its last frame holds what that frame drew, as its stats line counts it.</summary>
public partial class DrawListTests
{
    [SkippableFact]
    public void The_last_frame_is_kept_with_its_program_textures_meshes_and_every_draw()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        var path = Path.Combine(Path.GetTempPath(), "rb-draws-" + Guid.NewGuid().ToString("N") + ".draw");
        try
        {
            // --frames gives the run the last frame that the dump needs, and --stats prints the
            // line the counts are taken from.
            var run = GameProcess.RunGallery("--frames", "30", "--size", "1280x720", "--stats", "--dump-draw-list", path);
            Assert.True(run.ExitCode == 0, run.ToString());
            var counts = Counts().Match(run.Output);
            Assert.True(counts.Success, run.Output);
            var meshDraws = int.Parse(counts.Groups["meshes"].Value);
            var quads = int.Parse(counts.Groups["quads"].Value);
            // The lower bounds keep the test from passing on a nearly empty frame.
            Assert.True(meshDraws > 10 && quads > 100, counts.Value);

            using var file = new BinaryReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress), Encoding.UTF8);
            Assert.Equal(DrawListFormat.Magic, Encoding.ASCII.GetString(file.ReadBytes(DrawListFormat.Magic.Length)));
            // Tuple elements are evaluated left to right, so the width is read before the height.
            Assert.Equal((1280, 720), (file.ReadInt32(), file.ReadInt32()));
            Assert.Equal(LitShader.VertexSource, file.ReadString());
            Assert.Equal(LitShader.FragmentSource, file.ReadString());
            var textures = file.ReadInt32();
            Assert.InRange(textures, 2, 100);
            for (var i = 0; i < textures; i++)
            {
                // A true flag ends the entry; only a false one is followed by sizes, one more
                // integer and the length-prefixed pixel bytes.
                if (!file.ReadBoolean())
                {
                    var (width, height) = (file.ReadInt32(), file.ReadInt32());
                    file.ReadInt32();
                    Assert.True(width > 0 && height > 0 && file.ReadBytes(file.ReadInt32()).Length > 0);
                }
            }
            var meshes = file.ReadInt32();
            // One mesh can be drawn several times, so the file holds no more meshes than there
            // were mesh draws.
            Assert.InRange(meshes, 1, meshDraws);
            for (var i = 0; i < meshes; i++)
            {
                var (vertices, triangles) = (file.ReadInt32(), file.ReadInt32());
                Assert.True(vertices > 0 && triangles > 0);
                // Eight floats a vertex, or 32 bytes, are skipped to reach the optional blocks,
                // each of which has its own flag.
                file.ReadBytes(vertices * 8 * sizeof(float));
                if (file.ReadBoolean())
                {
                    file.ReadBytes(vertices * 4);
                }
                if (file.ReadBoolean())
                {
                    file.ReadBytes(triangles * 3 * sizeof(ushort));
                }
            }
            var commands = file.ReadBytes(file.ReadInt32());
            Assert.Equal((byte)DrawOp.Clear, commands[0]);
            Assert.Contains((byte)DrawOp.Mesh, commands);
            Assert.Contains((byte)DrawOp.Quad, commands);
        }
        finally
        {
            // The reader is declared inside the try block, so it is closed before this delete
            // runs.
            File.Delete(path);
        }
    }

    /// <summary>
    /// The four figures must stay next to each other in this order in the output, or the match
    /// fails.
    /// </summary>
    [GeneratedRegex(@"last-frame-meshes=(?<meshes>\d+) last-frame-triangles=\d+ last-frame-billboards=\d+ last-frame-quads=(?<quads>\d+)")]
    private static partial Regex Counts();
}
