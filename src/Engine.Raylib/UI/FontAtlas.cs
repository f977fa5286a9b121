using Raylib_cs;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// One style of the font rasterised at one pixel size, made for the first <see cref="Requested"/>
/// characters of the set. Glyphs normally sit at the set's own indices; if the library dropped any
/// (a character the font lacks) the atlas keeps its own lookup instead.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int>? lookup;

    public FontAtlas(Font font, int pixelSize, IReadOnlyList<int> requested)
    {
        Font = font;
        PixelSize = pixelSize;
        Requested = requested.Count;
        var aligned = font.GlyphCount == requested.Count;
        for (var i = 0; aligned && i < requested.Count; i++)
        {
            aligned = font.Glyphs[i].Value == requested[i];
        }
        if (!aligned)
        {
            lookup = [];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                lookup.TryAdd(font.Glyphs[i].Value, i);
            }
        }
    }

    public Font Font { get; private set; }

    public int PixelSize { get; }

    /// <summary>When the atlas was last asked for, by the library's use counter; the least recent is dropped first.</summary>
    public long LastUsed { get; set; }

    /// <summary>How many characters of the set the atlas was made for.</summary>
    public int Requested { get; }

    /// <summary>The glyph of a character given its index in the set, or -1 when the atlas lacks it.</summary>
    public int GlyphIndex(int codepoint, int setIndex)
    {
        if (lookup is null)
        {
            return setIndex >= 0 && setIndex < Font.GlyphCount ? setIndex : -1;
        }
        return lookup.TryGetValue(codepoint, out var index) ? index : -1;
    }

    /// <summary>The glyph's source rectangle in the atlas texture, padding included.</summary>
    public Rectangle Source(int index)
    {
        var r = Font.Recs[index];
        var pad = Font.GlyphPadding;
        return new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
    }

    /// <summary>Where the glyph's padded box sits relative to the pen at the line's top, in atlas pixels.</summary>
    public (float X, float Y) Offset(int index)
    {
        var g = Font.Glyphs[index];
        var pad = Font.GlyphPadding;
        return (g.OffsetX - pad, g.OffsetY - pad);
    }

    /// <summary>The pen advance in atlas pixels.</summary>
    public float Advance(int index)
    {
        var g = Font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (Font.Texture.Id != 0)
        {
            // Glyphs of this atlas may still wait in the current batch.
            Rlgl.DrawRenderBatchActive();
            RaylibApi.UnloadFont(Font);
            Font = default;
        }
    }
}
