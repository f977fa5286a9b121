/*
 * Pins down how TextLayout.Break splits text into lines, using made-up character widths so that no
 * font is needed. The lines come back as start and length into the source text plus a measured
 * width, and the tests cut the strings out again to compare them. Fixed cases cover the break
 * positions, and a sweep over many widths covers the general rules.
 */
using Ringbound.Engine.Raylib.UI;

namespace Ringbound.Engine.Raylib.Tests.UI;

public class TextLayoutTests
{
    // Every character one unit wide, so widths count characters.
    private static readonly Func<char, float> Unit = _ => 1f;

    private static string[] Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, width, Unit, lines);
        return [.. lines.Select(l => text.Substring(l.Start, l.Length))];
    }

    /// <summary>
    /// A width of 0 turns wrapping off, but newlines still break. "one two" is 7 wide, so at 8 the
    /// following space would fit too and is still dropped. At 3, "three" has no space to break at
    /// and is cut into "thr" and "ee". Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 8f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("abcdefgh", 3f, new[] { "abc", "def", "gh" })]
    [InlineData("a\nb c", 10f, new[] { "a", "b c" })]
    [InlineData("a\n\nb", 0f, new[] { "a", "", "b" })]
    [InlineData("", 5f, new[] { "" })]
    [InlineData("¡Buen golpe, campeón!", 12f, new[] { "¡Buen golpe,", "campeón!" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Widths_leave_out_the_spaces_a_wrapped_line_ends_with()
    {
        var lines = new List<TextLine>();
        // Two of the three spaces would fit within 4, yet the first line must measure 2, or
        // centred and right-aligned text would shift.
        TextLayout.Break("ab   cd", 4f, Unit, lines);
        Assert.Equal([2f, 2f], lines.Select(l => l.Width));
    }

    [Fact]
    public void No_line_is_ever_wider_than_the_wrap_width_unless_a_single_character_is()
    {
        var text = "The quick brown fox jumps over the lazy dog again and again";
        var widths = new Func<char, float>(c => c == ' ' ? 0.5f : c is 'm' or 'w' ? 1.6f : 1f);
        for (var width = 2f; width < 30f; width += 0.7f)
        {
            var lines = new List<TextLine>();
            TextLayout.Break(text, width, widths, lines);
            // The 0.01 absorbs float rounding from adding up widths such as 1.6.
            Assert.All(lines, l => Assert.True(l.Width <= width + 0.01f || l.Length == 1, $"'{text.Substring(l.Start, l.Length)}' at {width}"));
            // Nothing is lost: the lines and the dropped break spaces make up the text.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines.Select(l => text.Substring(l.Start, l.Length))).Replace(" ", ""));
        }
    }
}
