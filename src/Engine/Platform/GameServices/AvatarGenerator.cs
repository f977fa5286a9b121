using System.Text;

namespace Ringbound.Engine.Platform;

/// <summary>
/// A player's picture made from their name: a mirrored pattern of blocks in a colour of its own, so
/// the same name always gives the same picture and different names rarely look alike.
/// </summary>
public static class AvatarGenerator
{
    public const int Size = 64;
    private const int Cells = 8;
    private const int CellPixels = Size / Cells;

    public static AvatarImage For(string name)
    {
        var hash = Fnv1a(Encoding.UTF8.GetBytes(name ?? ""));
        var (r, g, b) = ColourOf(hash);
        var pixels = new byte[Size * Size * 4];
        var bits = hash;
        var filled = new bool[Cells, Cells];
        for (var y = 0; y < Cells; y++)
        {
            for (var x = 0; x < Cells / 2; x++)
            {
                var on = (bits & 1) == 1;
                bits = bits >> 1 | bits << 63;
                filled[x, y] = on;
                filled[Cells - 1 - x, y] = on;
            }
        }
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var i = (py * Size + px) * 4;
                var on = filled[px / CellPixels, py / CellPixels];
                pixels[i] = on ? r : (byte)236;
                pixels[i + 1] = on ? g : (byte)236;
                pixels[i + 2] = on ? b : (byte)236;
                pixels[i + 3] = 255;
            }
        }
        return new AvatarImage(Size, Size, pixels);
    }

    private static (byte, byte, byte) ColourOf(ulong hash)
    {
        // A saturated hue from the hash, never too light against the pale background.
        var hue = (hash >> 40) % 360 / 60.0;
        var x = 1 - Math.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1.0, x, 0.0),
            1 => (x, 1.0, 0.0),
            2 => (0.0, 1.0, x),
            3 => (0.0, x, 1.0),
            4 => (x, 0.0, 1.0),
            _ => (1.0, 0.0, x),
        };
        const double Scale = 200;
        return ((byte)(r * Scale), (byte)(g * Scale), (byte)(b * Scale));
    }

    private static ulong Fnv1a(byte[] bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}
