namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>What the windowed tests look for in a captured picture.</summary>
internal static class Pictures
{
    public static bool IsGold((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    public static bool IsGreen((int R, int G, int B) c) => c.G > c.R + 60 && c.G > c.B + 20;

    /// <summary>
    /// How many columns of the band hold a pixel of the kind: a line of text across the band fills
    /// most of them, a glove or a light in the picture only a few.
    /// </summary>
    public static int Columns(Picture picture, Func<(int R, int G, int B), bool> kind, int left, int right, int top, int bottom)
    {
        var count = 0;
        for (var x = left; x < right; x++)
        {
            for (var y = top; y < bottom; y++)
            {
                if (kind(picture[x, y]))
                {
                    count++;
                    break;
                }
            }
        }
        return count;
    }

    /// <summary>The mean brightness (0..255) of a square patch around <paramref name="centre"/>.</summary>
    public static double Brightness(Picture picture, System.Numerics.Vector2 centre, int half = 10)
    {
        var sum = 0.0;
        var count = 0;
        for (var y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x <= (int)centre.X + half; x++)
            {
                var (r, g, b) = picture[x, y];
                sum += (r + g + b) / 3.0;
                count++;
            }
        }
        return sum / count;
    }
}
