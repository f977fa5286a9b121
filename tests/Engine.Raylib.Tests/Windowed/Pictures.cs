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
}
