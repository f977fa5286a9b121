using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>Draws labels with the bundled font: wrapped and aligned in their rectangle, glyphs on whole pixels, and a text field's caret.</summary>
internal sealed class TextRenderer(FontLibrary fonts, Rendering.DrawRecorder recorder)
{
    public const float CaretWidth = 2f;
    private readonly List<TextLine> lines = [];

    /// <summary>Adds the characters of every label about to be drawn, so atlases made this frame already have them.</summary>
    public void Gather(List<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is UiText text)
            {
                fonts.Codepoints.AddAll(text.Text);
            }
        }
    }

    public void Draw(UiText label, in UiDrawItem item)
    {
        if (!fonts.Available)
        {
            return;
        }
        var text = label.Text.AsSpan();
        var scale = item.Scale.Y;
        var size = label.ResolvedFontSize * scale;
        var caret = label.EditedBy is { CaretVisible: true } field ? field.CaretPosition : -1;
        if (size <= 0.5f || (text.Length == 0 && caret < 0))
        {
            return;
        }
        var advance = fonts.AdvanceOf(label.Bold);
        TextLayout.Break(text, label.Wrap ? item.Rect.Width / size : 0f, advance, lines);
        // The atlas of the size at rest: a text scaled by an animation stretches those glyphs instead of
        // rasterising a new atlas at every size it passes through.
        var atlas = fonts.Atlas(label.Bold, (int)MathF.Round(label.ResolvedFontSize * item.CanvasScale));
        var glyphScale = size / atlas.PixelSize;
        var lineHeight = size * FontLibrary.LineHeight;
        var (column, row) = Factors(label.Alignment);
        var rect = item.Rect;
        var top = rect.Y + (rect.Height - lines.Count * lineHeight) * row + size * (FontLibrary.LineHeight - 1.164f) * 0.5f;
        var tint = Rendering.SceneRenderer.ToRl(item.Color);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var penX = rect.X + (rect.Width - line.Width * size) * column;
            var y = MathF.Round(top + l * lineHeight);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                if (i == caret)
                {
                    DrawCaret(penX, y, lineHeight, tint);
                }
                var c = text[i];
                var glyph = atlas.GlyphIndex(c, fonts.Codepoints.IndexOf(c));
                if (glyph >= 0 && c != ' ')
                {
                    DrawGlyph(atlas, glyph, MathF.Round(penX), y, glyphScale, tint);
                }
                penX += advance(c) * size;
            }
            if (caret == line.Start + line.Length && (l == lines.Count - 1 || caret < lines[l + 1].Start))
            {
                DrawCaret(penX, y, lineHeight, tint);
            }
        }
    }

    /// <summary>Horizontal and vertical placement of an alignment: 0 start, 0.5 centre, 1 end.</summary>
    public static (float Column, float Row) Factors(UiAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }

    private void DrawGlyph(FontAtlas atlas, int glyph, float x, float y, float scale, RlColor tint)
    {
        var source = atlas.Source(glyph);
        var (ox, oy) = atlas.Offset(glyph);
        var destination = new Rectangle(x + ox * scale, y + oy * scale, source.Width * scale, source.Height * scale);
        RaylibApi.DrawTexturePro(atlas.Font.Texture, source, destination, Vector2.Zero, 0f, tint);
        recorder.Quad(atlas.Font.Texture, source, destination, tint);
    }

    private void DrawCaret(float x, float y, float height, RlColor tint)
    {
        var caret = new Rectangle(MathF.Round(x), y + height * 0.1f, CaretWidth, height * 0.8f);
        RaylibApi.DrawRectangleRec(caret, tint);
        recorder.Quad(Rendering.TextureCache.White, new Rectangle(0f, 0f, 1f, 1f), caret, tint);
    }
}
