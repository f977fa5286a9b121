using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// The bundled DejaVu Sans (regular and bold) as glyph atlases. Each pixel size that text is drawn at
/// gets an atlas rasterised at exactly that size, made the first time it is needed, so small text stays
/// crisp; sizes above <see cref="MaxAtlasSize"/> scale the largest atlas. Layout uses the advances of a
/// reference atlas scaled linearly, so text measures the same at every size and measuring matches
/// drawing. When a text shows a character no atlas has, it joins the set and atlases are rebuilt as they
/// are next used. Also the UI's text measurer.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    public const int MaxAtlasSize = 160;
    public const int MinAtlasSize = 6;

    /// <summary>Atlases kept per style; resizing the window asks for new sizes, and the least recently used go.</summary>
    public const int MaxAtlasesPerStyle = 24;

    /// <summary>Line height and the space above the ascender, as shares of the font size.</summary>
    public const float LineHeight = 1.2f;

    private const int ReferenceSize = 64;
    private static readonly sbyte[] FileType = [(sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0];
    private readonly byte[]?[] fontData = new byte[]?[2];
    private readonly Dictionary<int, FontAtlas>[] atlases = [[], []];
    private readonly float[][] referenceAdvances = [[], []];
    private readonly int[] referenceCount = [-1, -1];
    private readonly List<TextLine> measureLines = [];
    private readonly Func<char, float>[] unitAdvance;
    private long uses;

    public FontLibrary(string? regularFile, string? boldFile)
    {
        fontData[0] = ReadFont(regularFile);
        fontData[1] = ReadFont(boldFile) ?? fontData[0];
        unitAdvance = [c => UnitAdvance(0, c), c => UnitAdvance(1, c)];
    }

    public CodepointSet Codepoints { get; } = new();

    /// <summary>False when the font files could not be read: text is then not drawn (and the log says why).</summary>
    public bool Available => fontData[0] is not null;

    /// <summary>The advance of a character at font size 1 (an unknown character joins the set first).</summary>
    public float UnitAdvance(int style, char c)
    {
        var index = Codepoints.IndexOf(c);
        if (index < 0)
        {
            if (!Codepoints.Add(c))
            {
                return 0f;
            }
            index = Codepoints.IndexOf(c);
        }
        var advances = ReferenceAdvances(style);
        return index < advances.Length ? advances[index] : 0.5f;
    }

    /// <summary>The cached advance function of a style (0 regular, 1 bold), for <see cref="TextLayout"/>.</summary>
    public Func<char, float> AdvanceOf(bool bold) => unitAdvance[bold ? 1 : 0];

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float wrapWidth)
    {
        if (fontSize <= 0f)
        {
            return Vector2.Zero;
        }
        TextLayout.Break(text, wrapWidth > 0f ? wrapWidth / fontSize : 0f, AdvanceOf(bold), measureLines);
        var widest = 0f;
        foreach (var line in measureLines)
        {
            widest = MathF.Max(widest, line.Width);
        }
        return new Vector2(widest * fontSize, measureLines.Count * fontSize * LineHeight);
    }

    /// <summary>The atlas to draw a style at <paramref name="pixelSize"/> with every character known so far.</summary>
    public FontAtlas Atlas(bool bold, int pixelSize)
    {
        if (!Available)
        {
            throw new InvalidOperationException("No font is available.");
        }
        var style = bold ? 1 : 0;
        pixelSize = Math.Clamp(pixelSize, MinAtlasSize, MaxAtlasSize);
        var byStyle = atlases[style];
        if (byStyle.TryGetValue(pixelSize, out var atlas) && atlas.Requested >= Codepoints.Count)
        {
            atlas.LastUsed = ++uses;
            return atlas;
        }
        if (atlas is not null)
        {
            atlas.Dispose();
            byStyle.Remove(pixelSize);
        }
        else if (byStyle.Count >= MaxAtlasesPerStyle)
        {
            DropLeastRecent(byStyle);
        }
        atlas = new FontAtlas(LoadFont(style, pixelSize), pixelSize, Codepoints.Codepoints) { LastUsed = ++uses };
        byStyle[pixelSize] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var byStyle in atlases)
        {
            foreach (var atlas in byStyle.Values)
            {
                atlas.Dispose();
            }
            byStyle.Clear();
        }
    }

    private static void DropLeastRecent(Dictionary<int, FontAtlas> byStyle)
    {
        FontAtlas? oldest = null;
        foreach (var atlas in byStyle.Values)
        {
            if (atlas.PixelSize != ReferenceSize && (oldest is null || atlas.LastUsed < oldest.LastUsed))
            {
                oldest = atlas;
            }
        }
        if (oldest is not null)
        {
            byStyle.Remove(oldest.PixelSize);
            oldest.Dispose();
        }
    }

    private float[] ReferenceAdvances(int style)
    {
        if (referenceCount[style] == Codepoints.Count || !Available)
        {
            return referenceAdvances[style];
        }
        var atlas = Atlas(style == 1, ReferenceSize);
        var advances = new float[Codepoints.Count];
        for (var i = 0; i < advances.Length; i++)
        {
            var glyph = atlas.GlyphIndex(Codepoints.Codepoints[i], i);
            advances[i] = glyph >= 0 ? atlas.Advance(glyph) / ReferenceSize : 0.5f;
        }
        referenceAdvances[style] = advances;
        referenceCount[style] = Codepoints.Count;
        return advances;
    }

    private Font LoadFont(int style, int pixelSize)
    {
        var codepoints = new int[Codepoints.Count];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = Codepoints.Codepoints[i];
        }
        var data = fontData[style]!;
        Font font;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        fixed (sbyte* type = FileType)
        {
            font = RaylibApi.LoadFontFromMemory(type, bytes, data.Length, pixelSize, points, codepoints.Length);
        }
        // Rasterised at the size it is drawn, so bilinear filtering only smooths the sub-pixel placement.
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static byte[]? ReadFont(string? file)
    {
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font file {file} could not be read ({e.Message}); using the built-in font");
            return null;
        }
    }
}
