namespace Ringbound.Game;

/// <summary>
/// The booster-pack slots and the glory reward as every scene that holds them sets them up: the menu
/// shows them, the fight fills them at the match end, so both must use the same ids and clock names.
/// </summary>
public static class RewardSlots
{
    public const int Count = 4;
    public const string GloryClockName = "GloryClock";
    public const string GloryPackId = "GloryPack";
    public const int GloryPointsRequired = 5;

    /// <summary>"Slot" followed by the slot's index from 0.</summary>
    public static string SlotId(int index) => "Slot" + index;
}
