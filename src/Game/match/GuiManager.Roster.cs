namespace Ringbound.Game;

/// <summary>
/// The boxers and stages a match is set up from, the opponent of the match being set up and the
/// player's boxer. Whoever holds the records (the catalogue, a test, the simulator) sets the lists.
/// </summary>
public static partial class GuiManager
{
    /// <summary>The opponent of the match being set up; not stored, so every run starts with none.</summary>
    public static ItemInfo? currentCPU;

    private static List<ItemInfo> itemsR = [];
    private static List<StageInfo> stagesR = [];

    public static List<ItemInfo> items
    {
        get => itemsR;
        set => itemsR = value ?? [];
    }

    /// <summary>The stages in championship order.</summary>
    public static List<StageInfo> stages
    {
        get => stagesR;
        set => stagesR = value ?? [];
    }

    /// <summary>Draws the opponent of the next match among all boxers, locked ones and the player's own included.</summary>
    public static void SelectRandomCPU()
    {
        var all = items;
        currentCPU = all.Count == 0 ? null : all[GameRandom.Range(0, all.Count)];
    }

    /// <summary>The first boxer in list order that is selected; none when no boxer is.</summary>
    public static ItemInfo? GetSelectedBoxer() => items.Find(i => i.selected);
}
