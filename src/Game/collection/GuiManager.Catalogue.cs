using Ringbound.Engine.Diagnostics;

namespace Ringbound.Game;

/// <summary>
/// The catalogue half of the profile hub: the lists of records, look-ups by id, the opponent of the
/// match being set up and the player's boxer. The catalogue is read once per run (again only when
/// <see cref="CatalogueLoader.AssetsRoot"/> changes); a list read while it is empty takes the loaded
/// records, and a list's setter replaces it.
/// </summary>
public static partial class GuiManager
{
    /// <summary>The opponent of the match being set up; not stored, so every run starts with none.</summary>
    public static ItemInfo? currentCPU;

    private static CatalogueContent? loadedR;
    private static string? loadedRootR;
    private static List<BoosterPackInfo>? boosterPacksR;
    private static List<CardInfo>? cardsR;
    private static List<ItemInfo>? itemsR;
    private static List<SkinInfo>? skinsR;
    private static List<StageInfo>? stagesR;

    public static List<BoosterPackInfo> boosterPacks
    {
        get => LoadedUnlessSet(ref boosterPacksR, Loaded.boosterPacks);
        set => boosterPacksR = value;
    }

    public static List<CardInfo> cards
    {
        get => LoadedUnlessSet(ref cardsR, Loaded.cards);
        set => cardsR = value;
    }

    /// <summary>A list set from outside while it holds records, else the loaded catalogue's (reading it loads it).</summary>
    private static List<T> LoadedUnlessSet<T>(ref List<T>? current, List<T> loaded) =>
        current is { Count: > 0 } ? current : current = loaded;

    /// <summary>The boxers; every boxer in the list listens for selections, so selection is exclusive among them.</summary>
    public static List<ItemInfo> items
    {
        get
        {
            var loaded = Loaded;
            if (itemsR is not { Count: > 0 })
            {
                UseItems(loaded.items);
            }
            return itemsR!;
        }
        set => UseItems(value ?? []);
    }

    public static List<SkinInfo> skins
    {
        get => LoadedUnlessSet(ref skinsR, Loaded.skins);
        set => skinsR = value;
    }

    /// <summary>The stages in championship order.</summary>
    public static List<StageInfo> stages
    {
        get => LoadedUnlessSet(ref stagesR, Loaded.stages);
        set => stagesR = value;
    }

    /// <summary>
    /// The loaded catalogue. A change of the assets root drops everything taken from the earlier
    /// one, lists set by hand included, and loads the new root.
    /// </summary>
    private static CatalogueContent Loaded
    {
        get
        {
            if (LoadPending())
            {
                if (loadedR is not null)
                {
                    ForgetLists();
                }
                loadedRootR = CatalogueLoader.AssetsRoot;
                loadedR = CatalogueLoader.LoadOrLog(loadedRootR);
            }
            return loadedR!;
        }
    }

    public static BoosterPackInfo? GetBoosterPackById(string id) => boosterPacks.Find(p => p.id == id);

    public static CardInfo? GetCardById(string id) => cards.Find(c => c.id == id);

    public static ItemInfo? GetItemById(string id) => items.Find(i => i.id == id);

    /// <summary>A card of <paramref name="rarity"/> the player holds at least one copy of, drawn uniformly; none when there is no such card.</summary>
    public static CardInfo? GetRandomUnlockedCardByRarity(CardInfo.Rarities rarity)
    {
        var held = cards.FindAll(c => c.amount > 0 && c.rarity == rarity);
        return held.Count == 0 ? null : held[GameRandom.Range(0, held.Count)];
    }

    /// <summary>
    /// A held card of <paramref name="rarity"/>, or else of the nearest rarity the player holds (the
    /// lower one first when two are as near), so that a pack line never comes out empty while the
    /// player holds any card. None only when the player holds no card at all.
    /// </summary>
    public static CardInfo? GetRandomUnlockedCardNearRarity(CardInfo.Rarities rarity)
    {
        var levels = Enum.GetValues<CardInfo.Rarities>();
        for (var distance = 0; distance < levels.Length; distance++)
        {
            foreach (var candidate in new[] { rarity - distance, rarity + distance }.Distinct())
            {
                if (Enum.IsDefined(candidate) && GetRandomUnlockedCardByRarity(candidate) is { } card)
                {
                    return card;
                }
            }
        }
        return null;
    }

    /// <summary>Draws the opponent of the next match among all boxers, locked ones and the player's own included.</summary>
    public static void SelectRandomCPU()
    {
        var all = items;
        currentCPU = all.Count == 0 ? null : all[GameRandom.Range(0, all.Count)];
        if (currentCPU is null)
        {
            Log.Error("No boxer in the catalogue to fight against");
        }
    }

    /// <summary>The first boxer in catalogue order that is selected; none when no boxer is.</summary>
    public static ItemInfo? GetSelectedBoxer() => items.Find(i => i.selected);

    /// <summary>A rank at or above the last stage's requirement has reached every ring; reported at every such write.</summary>
    static partial void RankWritten()
    {
        var all = stages;
        if (all.Count > 0 && rank >= all[^1].rankRequired)
        {
            ServiceCalls.ReportAchievement("UnlockAllRings");
        }
    }

    private static bool LoadPending() => loadedR is null || !string.Equals(loadedRootR, CatalogueLoader.AssetsRoot, StringComparison.Ordinal);

    private static void UseItems(List<ItemInfo> list)
    {
        if (itemsR is not null)
        {
            foreach (var item in itemsR)
            {
                item.Disable();
            }
        }
        itemsR = list;
        foreach (var item in list)
        {
            item.Enable();
        }
    }

    private static void ForgetLists()
    {
        boosterPacksR = null;
        cardsR = null;
        UseItems([]);
        itemsR = null;
        skinsR = null;
        stagesR = null;
    }
}
