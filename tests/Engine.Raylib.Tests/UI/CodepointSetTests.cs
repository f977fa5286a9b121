/*
 * Checks CodepointSet, an ordered set of characters that grows on demand and gives each member a
 * fixed index.
 */
using Ringbound.Engine.Raylib.UI;

namespace Ringbound.Engine.Raylib.Tests.UI;

public class CodepointSetTests
{
    [Fact]
    public void It_starts_with_ascii_latin1_and_every_spanish_letter()
    {
        var set = new CodepointSet();
        Assert.All("¡¿áéíóúüñÁÉÍÓÚÜÑ azAZ09!?…€", c => Assert.True(set.IndexOf(c) >= 0, $"'{c}' is missing"));
        // A character outside the set has index -1.
        Assert.Equal(-1, set.IndexOf('Ω'));
    }

    [Fact]
    public void New_characters_join_at_the_end_so_older_indices_never_move()
    {
        var set = new CodepointSet();
        var before = set.IndexOf('ñ');
        var count = set.Count;
        // Only the omega and the tick are new; the other letters and the space are already in, so
        // the count rises by two.
        Assert.True(set.AddAll("Ωmega ✓"));
        Assert.Equal(before, set.IndexOf('ñ'));
        Assert.Equal(count, set.IndexOf('Ω'));
        Assert.Equal(count + 1, set.IndexOf('✓'));
        Assert.Equal(count + 2, set.Count);
        // False reports that nothing was added.
        Assert.False(set.AddAll("Ωmega ✓"));
        Assert.Equal(count + 2, set.Count);
    }

    [Fact]
    public void Control_characters_and_surrogate_halves_never_join()
    {
        var set = new CodepointSet();
        var count = set.Count;
        // The last two escapes form one surrogate pair, and neither half may join.
        Assert.False(set.AddAll("\n\t\u0001\uD83D\uDE00"));
        Assert.Equal(count, set.Count);
    }
}
