/*
 * Checks how a card trades copies and coins for its next level. The tests set level, copies and
 * coins directly, call Upgrade, and compare the new state, the message shown and the analytics
 * call; others read the cost tables and CanUpgrade alone.
 */
namespace Ringbound.Game.Tests.Collection;

public sealed class CardUpgradeTests : GameTest
{
    /// <summary>
    /// Compared with the shown messages character by character, so the accent and the spelling have
    /// to match the game's text.
    /// </summary>
    private const string Cards = "You don´t have enought cards.";
    private const string Coins = "You don´t have enought coins.";

    private static CardInfo Card => GuiManager.GetCardById("AceLeft")!;

    /// <summary>
    /// In the second row, level 1 costs 2 copies and 5 coins, so 3 and 100 become 1 and 95. The row
    /// with neither copies nor coins expects only the card message, which means copies are checked
    /// first. At level 13 nothing is spent and nothing is said.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string?> Upgrades => new()
    {
        // level, copies, coins before; level, copies, coins after; message
        { 1, 2, 5, 2, 0, 0, null },
        { 1, 3, 100, 2, 1, 95, null },
        { 1, 1, 1000, 1, 1, 1000, Cards },
        { 2, 4, 19, 2, 4, 19, Coins },
        { 1, 0, 0, 1, 0, 0, Cards },
        { 12, 5000, 100000, 13, 0, 0, null },
        { 13, 99999, 999999, 13, 99999, 999999, null },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void AnUpgrade_SpendsCopiesAndCoinsOrSaysWhatIsMissing(int level, int copies, int coins, int newLevel, int newCopies, int newCoins, string? message)
    {
        Card.level = level;
        Card.amount = copies;
        GuiManager.coins = coins;

        Card.Upgrade();

        Assert.Equal((newLevel, newCopies, newCoins), (Card.level, Card.amount, GuiManager.coins));
        Assert.Equal(message is null ? [] : [message], Messages);
        // The analytics event is sent only when the level actually rises.
        Assert.Equal(newLevel > level ? ["event Cards / Upgrade: AceLeft /  / -1"] : [], Calls);
    }

    [Fact]
    public void AnUpgrade_WritesCoinsThenCopiesThenTheLevel()
    {
        Card.amount = 2;
        GuiManager.coins = 10;
        // All three events write to one list, which captures their order. A listener to the level
        // therefore sees the cost already taken: 10 - 5 coins and 2 - 2 copies.
        var writes = new List<string>();
        GuiManager.OnChangeCoins += () => writes.Add($"coins {GuiManager.coins}");
        Card.OnChangeAmount += () => writes.Add($"copies {Card.amount}");
        Card.OnChangeLevel += () => writes.Add($"level {Card.level}");

        Card.Upgrade();

        Assert.Equal(["coins 5", "copies 0", "level 2"], writes);
    }

    [Fact]
    public void TheTables_GiveTheCopiesAndCoinsOfEachLevelAndNothingAtTheTop()
    {
        int[] copies = [2, 4, 10, 20, 50, 100, 200, 400, 800, 1000, 2000, 5000];
        int[] coins = [5, 20, 50, 150, 400, 1000, 2000, 4000, 8000, 20000, 50000, 100000];

        // The first entry belongs to level 1 and the twelfth to level 12, the last that can be
        // upgraded.
        Assert.Equal(copies, Enumerable.Range(1, 12).Select(Card.GetRequiredAmount));
        Assert.Equal(coins, Enumerable.Range(1, 12).Select(Card.GetRequiredPrice));
        Assert.Equal([0, 0, 0, 0], new[] { 13, 14 }.SelectMany(l => new[] { Card.GetRequiredAmount(l), Card.GetRequiredPrice(l) }));
        // A damaged save may hold a level below 1; it asks for nothing rather than failing.
        Assert.Equal((0, 0), (Card.GetRequiredAmount(-3), Card.GetRequiredPrice(-3)));
        // Without an argument, both methods use the card's own level.
        Card.level = 5;
        Assert.Equal((50, 400), (Card.GetRequiredAmount(), Card.GetRequiredPrice()));
    }

    [Fact]
    public void CanUpgrade_AsksForCopiesOnlyAndNeverAtTheTop()
    {
        // Coins are left at zero here, so a true result shows they play no part.
        Card.level = 2;
        Card.amount = 4;
        Assert.True(Card.CanUpgrade());

        Card.amount = 3;
        Assert.False(Card.CanUpgrade());

        // The need at the top is 0, which any number of copies would meet, so the level itself has
        // to rule the upgrade out.
        Card.level = 13;
        Card.amount = 10000;
        Assert.False(Card.CanUpgrade());
    }
}
