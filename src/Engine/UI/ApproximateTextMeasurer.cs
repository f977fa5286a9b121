using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>
/// A font-free estimate for headless runs: every character is <see cref="CharacterWidth"/> of the
/// font size wide (a little more in bold), lines are <see cref="LineHeight"/> of it high, and
/// wrapping breaks at spaces (a word longer than the line breaks where it must).
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float BoldFactor = 1.1f;
    public const float LineHeight = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float wrapWidth)
    {
        var advance = fontSize * CharacterWidth * (bold ? BoldFactor : 1f);
        var maxColumns = wrapWidth > 0f ? Math.Max(1, (int)(wrapWidth / advance)) : int.MaxValue;
        var lines = 1;
        var widest = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var line = text[paragraph];
            var column = 0;
            foreach (var wordRange in line.Split(' '))
            {
                var word = line[wordRange].Length;
                var needed = column == 0 ? word : column + 1 + word;
                if (needed <= maxColumns)
                {
                    column = needed;
                    continue;
                }
                if (column > 0)
                {
                    widest = Math.Max(widest, column);
                    lines++;
                }
                // A word longer than a line fills whole lines of its own.
                while (word > maxColumns)
                {
                    widest = maxColumns;
                    lines++;
                    word -= maxColumns;
                }
                column = word;
            }
            widest = Math.Max(widest, column);
            lines++;
        }
        lines--;
        return new Vector2(widest * advance, lines * fontSize * LineHeight);
    }
}
