using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Debug filler: its switches act once at the next frame and clear themselves.</summary>
public sealed class HackGetBooster : Component
{
    /// <summary>Puts <see cref="booster"/> into the first empty slot.</summary>
    public bool getBooster;
    public BoosterPackInfo? booster;

    /// <summary>Adds <see cref="addSoftCoins"/> coins and <see cref="addHardCoins"/> gold.</summary>
    public bool getCoins;
    public int addSoftCoins;
    public int addHardCoins;

    protected override void OnUpdate()
    {
        if (getBooster)
        {
            getBooster = false;
            SlotManager.slotList?.Find(s => s.slotState == slotStates.Empty)?.FillSlot(booster);
        }
        if (getCoins)
        {
            getCoins = false;
            GuiManager.coins += addSoftCoins;
            GuiManager.hardCoins += addHardCoins;
        }
    }
}
