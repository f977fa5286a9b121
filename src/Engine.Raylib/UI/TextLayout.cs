namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// Breaks a text into lines the way the labels draw it: at newlines, and when wrapping at the last
/// space that keeps the line within the width (a word wider than the line breaks between letters).
/// Spaces where a line breaks are dropped. Widths come from the given advance function, so the
/// layout is the same for measuring and drawing.
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first); <paramref name="wrapWidth"/> of 0 or less never wraps.</summary>
    public static void Break(ReadOnlySpan<char> text, float wrapWidth, Func<char, float> advance, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, lineStart, i, wrapWidth, advance, lines);
                lineStart = i + 1;
            }
        }
    }

    /// <summary>The width of text[start..end) with the advance function.</summary>
    public static float Width(ReadOnlySpan<char> text, int start, int end, Func<char, float> advance)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advance(text[i]);
        }
        return width;
    }

    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float wrapWidth, Func<char, float> advance, List<TextLine> lines)
    {
        if (wrapWidth <= 0f)
        {
            lines.Add(new TextLine(start, end - start, Width(text, start, end, advance)));
            return;
        }
        var lineStart = start;
        var width = 0f;
        // The last run of spaces on the line: the line can end where it starts and go on after it.
        var breakEnd = -1;
        var breakWidth = 0f;
        var resume = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var w = advance(c);
            if (c == ' ')
            {
                if (i == lineStart || text[i - 1] != ' ')
                {
                    breakEnd = i;
                    breakWidth = width;
                }
                resume = i + 1;
            }
            if (width + w <= wrapWidth + 0.01f || i == lineStart || c == ' ')
            {
                width += w;
                continue;
            }
            if (breakEnd > lineStart)
            {
                lines.Add(new TextLine(lineStart, breakEnd - lineStart, breakWidth));
                lineStart = resume;
            }
            else
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i;
            }
            i = lineStart - 1;
            width = 0f;
            breakEnd = -1;
        }
        // Trailing spaces do not count toward a wrapped line's width.
        var last = end;
        while (last > lineStart && text[last - 1] == ' ')
        {
            last--;
        }
        lines.Add(new TextLine(lineStart, end - lineStart, Width(text, lineStart, last, advance)));
    }
}
