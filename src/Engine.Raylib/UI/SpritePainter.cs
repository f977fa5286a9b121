using System.Numerics;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// Paints small RGBA pictures in code (button and panel sprites, the window icon, soft blobs) with
/// anti-aliased edges: every shape is a signed distance, and a pixel's coverage is how far inside it is.
/// </summary>
internal sealed class SpritePainter
{
    /// <param name="edgeColor">The colour of the untouched, fully transparent pixels: filtering blends it into the shapes' edges, so it should match them.</param>
    public SpritePainter(int width, int height, Color? edgeColor = null)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        var (r, g, b, _) = (edgeColor ?? Color.White).ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            (Pixels[i], Pixels[i + 1], Pixels[i + 2]) = (r, g, b);
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, rows from the top, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Distance from a point to a rounded rectangle's edge: negative inside.</summary>
    public static float RoundedRectDistance(Vector2 point, Vector2 min, Vector2 max, float radius)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(radius);
        var q = Vector2.Abs(point - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Fills a rounded rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color top, Color bottom) =>
        Shape(p => RoundedRectDistance(p, min, max, radius), y => Color.Lerp(top, bottom, (y - min.Y) / MathF.Max(1f, max.Y - min.Y)));

    public void Circle(Vector2 center, float radius, Color color) => Shape(p => Vector2.Distance(p, center) - radius, _ => color);

    /// <summary>A disc whose opacity falls smoothly from the centre to nothing at the rim.</summary>
    public void SoftDisc(Vector2 center, float radius, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / radius;
                var t = Math.Clamp(1f - d, 0f, 1f);
                Blend(x, y, color, t * t * (3f - 2f * t));
            }
        }
    }

    public Color Get(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    private void Shape(Func<Vector2, float> distance, Func<float, Color> colorAtRow)
    {
        for (var y = 0; y < Height; y++)
        {
            var color = colorAtRow(y + 0.5f);
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                Blend(x, y, color, coverage);
            }
        }
    }

    /// <summary>Lays <paramref name="color"/> over the pixel with the given coverage ("over" in straight alpha).</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        if (coverage <= 0f)
        {
            return;
        }
        var below = Get(x, y);
        var a = color.A * coverage;
        var outA = a + below.A * (1f - a);
        var mixed = outA <= 0f ? Color.Clear : new Color(
            (color.R * a + below.R * below.A * (1f - a)) / outA,
            (color.G * a + below.G * below.A * (1f - a)) / outA,
            (color.B * a + below.B * below.A * (1f - a)) / outA,
            outA);
        var (r, g, b, alpha) = mixed.ToBytes();
        var i = (y * Width + x) * 4;
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = (r, g, b, alpha);
    }
}
