namespace Ringbound.Game;

/// <summary>
/// A card that strengthens one move of one boxer. The record is shared catalogue data; its level and
/// copies live in the file store under "level_" and "amount_" followed by the card id.
/// </summary>
public sealed partial class CardInfo
{
    public enum Rarities
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Legendary = 3,
    }

    public enum cardTypes
    {
        LEFT = 0,
        RIGHT = 1,
        COMBO = 2,
        DODGE = 3,
    }

    public delegate void EventHandler();

    public string id = "";
    public string cardName = "";
    public string icon = "";
    public int price;
    public Rarities rarity;
    public cardTypes cardType;
    public ItemInfo? itemOwner;

    public event EventHandler? OnChangeLevel;

    public event EventHandler? OnChangeAmount;

    public int level
    {
        get => SerializationManager.ReadFileInt(LevelKey, 1);
        set
        {
            SerializationManager.SaveFile(LevelKey, value);
            NotifyChangeLevel();
        }
    }

    /// <summary>Copies held and not yet spent; a card of an owned boxer starts with one.</summary>
    public int amount
    {
        get => SerializationManager.ReadFileInt(AmountKey, OwnerIsUnlocked ? 1 : 0);
        set
        {
            SerializationManager.SaveFile(AmountKey, value);
            NotifyChangeAmount();
        }
    }

    private string LevelKey => "level_" + id;

    private string AmountKey => "amount_" + id;

    private bool OwnerIsUnlocked => itemOwner is not null && (itemOwner.unlockedAtStart || itemOwner.unlocked);

    public void NotifyChangeLevel() => OnChangeLevel?.Invoke();

    public void NotifyChangeAmount() => OnChangeAmount?.Invoke();

    public override string ToString() => id;
}
