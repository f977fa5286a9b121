namespace Ringbound.Game;

/// <summary>One loaded catalogue: every record of each kind, in load order, references resolved.</summary>
public sealed class CatalogueContent(string assetsRoot)
{
    /// <summary>The folder the records came from.</summary>
    public string AssetsRoot { get; } = assetsRoot;

    public List<BoosterPackInfo> boosterPacks { get; } = [];

    public List<CardInfo> cards { get; } = [];

    public List<ItemInfo> items { get; } = [];

    public List<SkinInfo> skins { get; } = [];

    public List<StageInfo> stages { get; } = [];

    public override string ToString() =>
        $"{items.Count} boxers, {cards.Count} cards, {skins.Count} skins, {stages.Count} stages, {boosterPacks.Count} booster packs";
}
