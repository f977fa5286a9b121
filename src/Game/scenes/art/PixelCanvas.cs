/*
 * Paints shapes into a float RGBA buffer that starts fully transparent, then turns it into a
 * sprite. Each shape method describes its outline as a signed distance function and hands it to
 * Shape, which visits every pixel of the canvas, turns the distance into coverage and lets Blend
 * mix the colour in. Shapes therefore stack in call order, later ones over earlier ones. ToSprite
 * reads the buffer without changing it.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// A small RGBA painter for the pictures the game makes itself (icons, portraits, badges): filled shapes
/// with soft, anti-aliased edges blended over what is there. Coordinates are pixels from the top left.
/// </summary>
internal sealed class PixelCanvas(int width, int height)
{
    private readonly float[] pixels = new float[width * height * 4];

    public int Width => width;

    public int Height => height;

    /// <summary>Paints every pixel by a signed distance (negative inside), with a one-pixel soft edge.</summary>
    public void Shape(Func<Vector2, float> distance, Color color) => Shape(distance, _ => color);

    public void Shape(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance is sampled at the pixel's centre: -0.5 or less covers it fully, 0
                // covers half, and 0.5 or more leaves it untouched.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color(p), coverage);
                }
            }
        }
    }

    public void Circle(Vector2 center, float radius, Color color) => Circle(center, radius, _ => color);

    public void Circle(Vector2 center, float radius, Func<Vector2, Color> color) => Shape(p => Vector2.Distance(p, center) - radius, color);

    /// <summary>
    /// Scaling by the smaller radius only approximates the distance in pixels. With radii 20 and
    /// 10, one pixel past the end of the long axis gives 0.5, so the soft edge is wider there.
    /// </summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color color) =>
        Shape(p => (Vector2.Distance((p - center) / radii, Vector2.Zero) - 1f) * MathF.Min(radii.X, radii.Y), color);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => RoundedRect(min, max, radius, _ => color);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Func<Vector2, Color> color)
    {
        var center = (min + max) * 0.5f;
        // The radius is taken off here and subtracted again from the distance, which rounds the
        // corners without growing the rectangle.
        var half = (max - min) * 0.5f - new Vector2(radius);
        Shape(p =>
        {
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, color);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(Vector2 center, float outer, float inner, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Y grows downwards, so -90 degrees points up; each step turns 36 degrees, alternating
            // outer and inner radius.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        Polygon(points, color);
    }

    /// <summary>Any simple polygon: inside by the even-odd rule, the edge softened by the distance to the nearest side.</summary>
    public void Polygon(Vector2[] points, Color color) => Shape(p =>
    {
        var inside = false;
        var nearest = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            // The first test also skips horizontal sides, which would divide by zero in the
            // second.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
            var ab = b - a;
            // The floor on the squared length keeps a side whose ends coincide from dividing by
            // zero.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
        }
        return inside ? -nearest : nearest;
    }, color);

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Adding 0.5 rounds to nearest: 0.5 becomes 128.
            bytes[i] = (byte)Math.Clamp((int)(pixels[i] * 255f + 0.5f), 0, 255);
        }
        return new Sprite(name, width, height, bytes);
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var at = (y * width + x) * 4;
        var a = color.A * coverage;
        var under = pixels[at + 3];
        var outA = a + under * (1f - a);
        // Nothing is visible here, and going on would divide zero by zero.
        if (outA <= 0f)
        {
            return;
        }
        // Colours are stored without alpha multiplied in, hence the division by the resulting
        // alpha. Half-covering white over opaque black gives 0.5 with alpha 1.
        pixels[at] = (color.R * a + pixels[at] * under * (1f - a)) / outA;
        pixels[at + 1] = (color.G * a + pixels[at + 1] * under * (1f - a)) / outA;
        pixels[at + 2] = (color.B * a + pixels[at + 2] * under * (1f - a)) / outA;
        pixels[at + 3] = outA;
    }
}
