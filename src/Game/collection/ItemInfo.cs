namespace Ringbound.Game;

/// <summary>
/// A boxer the player can own and fight with; also the pool of CPU opponents. Unlocked and selected
/// flags live in the file store under "unlocked_" and "selected_" followed by the boxer id.
/// </summary>
public sealed partial class ItemInfo
{
    public delegate void EventHandlerId(string _id);

    public string id = "";
    public string itemName = "";
    public SkinInfo? skin;
    public string icon = "";
    public bool selectedAtStart;
    public bool unlockedAtStart;
    public int priceInHardCoins;
    public List<CardInfo> cards = [];
    public int life = 100;
    public int energy = 1000;
    public int damage = 10;
    public int rechargeSpeed = 1;
    public BoxerController.MoveSetup move1 = new();
    public BoxerController.MoveSetup move2 = new();
    public BoxerController.MoveSetup move3 = new();

    /// <summary>Some boxer has been selected; every loaded boxer record listens and keeps only its own flag.</summary>
    public static event EventHandlerId? OnSelectItem;

    private bool listening;

    public bool unlocked
    {
        get => SerializationManager.ReadFileBool(UnlockedKey, unlockedAtStart || selectedAtStart);
        set
        {
            if (!unlocked && value)
            {
                AlertManager.AddBoxer(id);
            }
            SerializationManager.SaveFile(UnlockedKey, value);
        }
    }

    public bool selected
    {
        get => SerializationManager.ReadFileBool(SelectedKey, selectedAtStart);
        set => SerializationManager.SaveFile(SelectedKey, value);
    }

    private string UnlockedKey => "unlocked_" + id;

    private string SelectedKey => "selected_" + id;

    public static void NotifySelectItem(string _id) => OnSelectItem?.Invoke(_id);

    public void SelectItem() => NotifySelectItem(id);

    /// <summary>The record's own listener of <see cref="OnSelectItem"/>.</summary>
    public void CheckSelectSkin(string _id) => selected = _id == id;

    /// <summary>Starts listening for selections; the catalogue calls it when the record becomes part of it.</summary>
    internal void Enable()
    {
        if (!listening)
        {
            listening = true;
            OnSelectItem += CheckSelectSkin;
        }
    }

    /// <summary>Stops listening; the catalogue calls it when the record leaves it.</summary>
    internal void Disable()
    {
        listening = false;
        OnSelectItem -= CheckSelectSkin;
    }

    public override string ToString() => id;
}
