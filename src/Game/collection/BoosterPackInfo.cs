namespace Ringbound.Game;

/// <summary>A pack of coins, gold and cards; won at the end of matches and researched in slots.</summary>
public sealed partial class BoosterPackInfo
{
    public delegate void EventHandlerContent(ContentInfo content);

    public string id = "";
    public string packName = "";
    public string icon = "";
    public int hours;
    public int mins;
    public int minCoins;
    public int maxCoins;
    public int minHardCoins;
    public int maxHardCoins;
    public List<ContentSetup> contentSetup = [];
    public int valueInCoins;
    public int costInHardCoins;

    public static event EventHandlerContent? OnOpenBoosterPack;

    public static void NotifyOpenBoosterPack(ContentInfo content) => OnOpenBoosterPack?.Invoke(content);

    public override string ToString() => id;

    /// <summary>One card line of a pack: how many copies of which rarity.</summary>
    public sealed class ContentSetup(CardInfo.Rarities rarity, int amount)
    {
        public CardInfo.Rarities rarity = rarity;
        public int amount = amount;
    }

    /// <summary>Copies of one card drawn from a pack.</summary>
    public sealed class CardSetup(CardInfo card, int amount)
    {
        public CardInfo card = card;
        public int amount = amount;
    }

    /// <summary>What one opened pack granted.</summary>
    public sealed class ContentInfo(string packId, int coins, int hardCoins, List<CardSetup> cards)
    {
        public string packId = packId;
        public int coins = coins;
        public int hardCoins = hardCoins;
        public List<CardSetup> cards = cards;
    }
}
