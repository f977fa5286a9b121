using Ringbound.Engine.Diagnostics;

namespace Ringbound.Game;

/// <summary>Opening a pack turns its recipe into contents drawn among the cards the player holds.</summary>
public sealed partial class BoosterPackInfo
{
    /// <summary>The card copies the pack holds: the sum of its lines.</summary>
    public int GetAmountOfCards() => contentSetup.Sum(line => line.amount);

    /// <summary>
    /// Draws the coins, the gold and a held card for each line, and announces the contents through
    /// <see cref="OnOpenBoosterPack"/>; whoever listens grants or shows them. A line whose rarity the
    /// player holds no card of takes a card of the nearest rarity held; with no card held at all the
    /// line is left out.
    /// </summary>
    public void OpenBoosterPack()
    {
        var coins = GameRandom.Range(minCoins, maxCoins);
        var gold = GameRandom.Range(minHardCoins, maxHardCoins);
        var drawn = new List<CardSetup>();
        foreach (var line in contentSetup)
        {
            var card = GuiManager.GetRandomUnlockedCardNearRarity(line.rarity);
            if (card is null)
            {
                Log.Warning($"Booster pack {id}: the player holds no card, so its line of {line.amount} {line.rarity} copies is left out");
                continue;
            }
            drawn.Add(new CardSetup(card, line.amount));
        }
        NotifyOpenBoosterPack(new ContentInfo(id, coins, gold, drawn));
        ServiceCalls.SendEvent("BoosterPack", "Open " + id);
    }
}
