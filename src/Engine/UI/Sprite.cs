namespace Ringbound.Engine.UI;

/// <summary>
/// A picture for the UI: its size in pixels, and either its pixels (RGBA, 4 bytes a pixel, rows from
/// the top) or the resource path the backend loads it from. Borders make it nine-sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null, string? resourcePath = null, SpriteBorders borders = default)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite's size cannot be negative.");
        }
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA pixels, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        ResourcePath = resourcePath;
        Borders = borders;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[]? Pixels { get; }

    public string? ResourcePath { get; }

    public SpriteBorders Borders { get; }

    /// <summary>Width over height; 1 for a sprite without size.</summary>
    public float Aspect => Width > 0 && Height > 0 ? Width / (float)Height : 1f;

    public override string ToString() => Name;
}
