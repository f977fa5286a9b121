using Raylib_cs;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// GPU textures for sprites (from their pixels or their file) and for resource paths, loaded on
/// first use and kept for the run. A path that has no picture is remembered as missing and logged
/// once; it draws as a plain white texture, so the element still shows in its colour.
/// </summary>
internal sealed unsafe class TextureCache(ResourceLibrary? library) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Texture2D> files = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<Texture2D> owned = [];

    /// <summary>The library's one-pixel white texture: plain rectangles and untextured meshes.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var texture))
        {
            return texture;
        }
        texture = sprite.Pixels is { } pixels ? FromPixels(pixels, sprite.Width, sprite.Height)
            : sprite.ResourcePath is { } path ? ForPath(path)
            : White;
        sprites[sprite] = texture;
        return texture;
    }

    /// <summary>A texture by resource path: a registered sprite, else the PNG file.</summary>
    public Texture2D ForPath(string path)
    {
        if (files.TryGetValue(path, out var texture))
        {
            return texture;
        }
        if (library?.Get<Sprite>(path) is { } registered)
        {
            texture = Get(registered);
        }
        else if (library?.TextureFile(path) is { } file && Load(file) is { } loaded)
        {
            texture = loaded;
        }
        else
        {
            if (missing.Add(path))
            {
                Log.Warning($"Texture '{path}' was not found; drawing it plain");
            }
            texture = White;
        }
        files[path] = texture;
        return texture;
    }

    /// <summary>The sprite an image draws: its own, or the one registered under its path; null for a plain rectangle.</summary>
    public Sprite? SpriteOf(UiImage image) => image.Sprite ?? (image.SpritePath is { } path ? library?.Get<Sprite>(path) : null);

    public void Dispose()
    {
        foreach (var texture in owned)
        {
            RaylibApi.UnloadTexture(texture);
        }
        owned.Clear();
        sprites.Clear();
        files.Clear();
    }

    private Texture2D FromPixels(byte[] pixels, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return White;
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Keep(RaylibApi.LoadTextureFromImage(image));
        }
    }

    private Texture2D? Load(string file)
    {
        var image = RaylibApi.LoadImage(file);
        if (!RaylibApi.IsImageValid(image))
        {
            Log.Error($"Texture file '{file}' could not be read");
            return null;
        }
        var texture = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        return Keep(texture);
    }

    private Texture2D Keep(Texture2D texture)
    {
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        owned.Add(texture);
        return texture;
    }
}
