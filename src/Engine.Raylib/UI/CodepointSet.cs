namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// The characters the font atlases carry, in the order they were first needed, so a glyph's index is
/// the same in every atlas and an older atlas holds a prefix of a newer one. It starts with printable
/// ASCII, Latin-1 (which holds every Spanish letter, ¡ and ¿) and common typographic marks; any other
/// character joins the first time a text shows it.
/// </summary>
internal sealed class CodepointSet
{
    private const string Typography = "–—‘’“”•…€™·";
    private readonly int[] indexOf = new int[char.MaxValue + 1];
    private readonly List<int> codepoints = [];

    public CodepointSet()
    {
        Array.Fill(indexOf, -1);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            Add((char)c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            Add((char)c);
        }
        foreach (var c in Typography)
        {
            Add(c);
        }
    }

    /// <summary>Grows whenever a character is added; atlases made at a smaller count lack the newer ones.</summary>
    public int Count => codepoints.Count;

    public IReadOnlyList<int> Codepoints => codepoints;

    /// <summary>The glyph index of a character, or -1 when no atlas has it yet.</summary>
    public int IndexOf(char c) => indexOf[c];

    /// <summary>Adds a character if it is new; surrogate halves and control characters are never drawn and stay out.</summary>
    public bool Add(char c)
    {
        if (indexOf[c] >= 0 || char.IsSurrogate(c) || char.IsControl(c))
        {
            return false;
        }
        indexOf[c] = codepoints.Count;
        codepoints.Add(c);
        return true;
    }

    /// <summary>Adds every new character of the text; true when any was new.</summary>
    public bool AddAll(ReadOnlySpan<char> text)
    {
        var added = false;
        foreach (var c in text)
        {
            if (indexOf[c] < 0)
            {
                added |= Add(c);
            }
        }
        return added;
    }
}
