/*
 * Decodes a saved picture through raylib into a managed RGBA array, so tests can read single
 * pixels or count colours after the native image is freed. Load is the only way in, since the
 * constructor is private, and DistinctColours samples through the same indexer.
 */
using Raylib_cs;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>A captured PNG read back into memory for pixel checks.</summary>
internal sealed unsafe class Picture
{
    private readonly byte[] rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = RaylibApi.LoadImage(path);
        Assert.True(RaylibApi.IsImageValid(image), $"{path} is not a readable picture");
        try
        {
            // One fixed layout of four bytes per pixel gives the copy below its length and the
            // indexer its stride.
            RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Picture(image.Width, image.Height, bytes);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public (int R, int G, int B) this[float x, float y]
    {
        get
        {
            // Rows follow one another and fractions are cut off: in a 1280-wide picture, [640,
            // 570] starts at byte 2920960.
            var i = ((int)y * Width + (int)x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>How many different colours a grid of samples over the whole picture finds.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<(int, int, int)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                seen.Add(this[x, y]);
            }
        }
        return seen.Count;
    }
}
