namespace Ringbound.Game;

/// <summary>
/// Card levels: a card climbs from level 1 to level 13 by spending copies of itself and coins. The
/// fight reads the level: the first three cards of a boxer add 2 damage per level to its three
/// attacks, the fourth 0.2 seconds per level to its dodge.
/// </summary>
public sealed partial class CardInfo
{
    /// <summary>The top level; also the length of both tables.</summary>
    public const int MaxLevel = 13;

    public const string NotEnoughCardsMessage = "You don´t have enought cards.";
    public const string NotEnoughCoinsMessage = "You don´t have enought coins.";

    // Indexed by the current level; entry 0 is never used in play.
    private static readonly int[] CopiesPerLevel = [0, 2, 4, 10, 20, 50, 100, 200, 400, 800, 1000, 2000, 5000];
    private static readonly int[] CoinsPerLevel = [0, 5, 20, 50, 150, 400, 1000, 2000, 4000, 8000, 20000, 50000, 100000];

    /// <summary>Copies needed to leave each level.</summary>
    public int[] amountTable = (int[])CopiesPerLevel.Clone();

    /// <summary>Coins needed to leave each level.</summary>
    public int[] priceTable = (int[])CoinsPerLevel.Clone();

    /// <summary>Copies needed to leave <paramref name="currentLevel"/>; none at the top (and below level 0, which only a damaged save holds).</summary>
    public int GetRequiredAmount(int currentLevel) => Requirement(amountTable, currentLevel);

    public int GetRequiredAmount() => GetRequiredAmount(level);

    /// <summary>Coins needed to leave <paramref name="currentLevel"/>; none at the top.</summary>
    public int GetRequiredPrice(int currentLevel) => Requirement(priceTable, currentLevel);

    public int GetRequiredPrice() => GetRequiredPrice(level);

    /// <summary>Below the top with enough copies; coins are only asked for by <see cref="Upgrade"/>.</summary>
    public bool CanUpgrade()
    {
        var current = level;
        return current < MaxLevel && amount >= GetRequiredAmount(current);
    }

    /// <summary>Spends the copies and coins of the next level and raises the level, or says what is missing.</summary>
    public void Upgrade()
    {
        var current = level;
        if (current >= MaxLevel)
        {
            return;
        }
        var copies = GetRequiredAmount(current);
        if (amount < copies)
        {
            MsgManager.SendMsg(NotEnoughCardsMessage);
            return;
        }
        var price = GetRequiredPrice(current);
        if (GuiManager.coins < price)
        {
            MsgManager.SendMsg(NotEnoughCoinsMessage);
            return;
        }
        GuiManager.coins -= price;
        amount -= copies;
        level = current + 1;
        ServiceCalls.SendEvent("Cards", "Upgrade: " + id);
    }

    private static int Requirement(int[] table, int currentLevel) =>
        currentLevel >= 0 && currentLevel < MaxLevel && currentLevel < table.Length ? table[currentLevel] : 0;
}
