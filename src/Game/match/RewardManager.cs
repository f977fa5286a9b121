using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Game;

/// <summary>
/// Turns the finishing position of a match into glory points and a reward by game mode, and books it
/// on the profile: the won pack goes into the first empty slot (or its value is paid in coins), then
/// coins, gold, rank and experience are written and the glory reward collects the points.
/// The slots and the glory reward are kept in <see cref="ledger"/>, asleep while the round is fought
/// (their clocks read the wall clock every frame); it wakes at the match end and the reward is booked
/// one frame later, once its slots have registered and its clock has measured the wait.
/// </summary>
public sealed class RewardManager : Component
{
    public delegate void EventHandlerRD(RewardData rewardData);

    public BoosterPackInfo? commonPack;
    public BoosterPackInfo? rarePack;
    public BoosterPackInfo? epicPack;
    public int commonRate = 70;
    public int rareRate = 95;

    /// <summary>Kept beside the other rates; every draw above <see cref="rareRate"/> gives the epic pack.</summary>
    public int epicRate = 100;

    public int pxFactor = 10;
    public int coinsFactor = 50;
    public int hardCoinsFactor = 1;
    public int rankFactor = 10;

    /// <summary>The booster-pack slots and the glory reward, inactive until the match ends; none books without them.</summary>
    public SceneObject? ledger;

    public static EventHandlerRD? OnGetReward;

    public static RewardManager? instance;

    public static void NotifyGetReward(RewardData rewardData) => OnGetReward?.Invoke(rewardData);

    /// <summary>3 glory points for the first place, 2 for the second, 1 for the third, none for a loss.</summary>
    public void EndGame(int pos)
    {
        var gloryPoints = pos is >= 1 and <= 3 ? 4 - pos : 0;
        if (ledger is null || ledger.ActiveSelf)
        {
            CalculateReward(gloryPoints);
            return;
        }
        ledger.SetActive(true);
        StartRoutine(CalculateOnceTheLedgerIsAwake(gloryPoints));
    }

    public void CalculateReward(int gloryPoints)
    {
        var draw = GameRandom.Source.Next(1, 101);
        var pack = draw <= commonRate ? commonPack : draw <= rareRate ? rarePack : epicPack;
        var g = gloryPoints;
        var data = GuiManager.currentGameMode switch
        {
            GameModes.Championship => new RewardData(pxFactor * g, coinsFactor * g, hardCoinsFactor * g,
                g > 0 ? rankFactor * g : (int)(-rankFactor * 0.5f), g, pack),
            GameModes.QuickRace => new RewardData(pxFactor * g, 0, 0, 0, g, null),
            _ => new RewardData(0, 0, 0, 0, g, null),
        };
        GetReward(data);
    }

    /// <summary>Books the reward; every profile value is written even when nothing is added, so each announces itself once.</summary>
    public void GetReward(RewardData rewardData)
    {
        var inCoins = rewardData.pack?.valueInCoins ?? 0;
        if (rewardData.pack is { } pack && SlotManager.slotList?.Find(s => s.slotState == slotStates.Empty) is { } slot)
        {
            slot.FillSlot(pack);
            inCoins = 0;
        }
        rewardData.packSaved = inCoins == 0;
        GuiManager.coins = GuiManager.coins + inCoins + rewardData.coins;
        GuiManager.hardCoins = GuiManager.hardCoins + rewardData.hardCoins;
        GuiManager.rank = GuiManager.rank + rewardData.rank;
        GuiManager.playerPx = GuiManager.playerPx + rewardData.px;
        if (GloryRewardManager.instance is { } glory && glory.IsAvailable() && !glory.CanOpen())
        {
            glory.gloryPoints += rewardData.gloryPoints;
        }
        NotifyGetReward(rewardData);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable() => GuiManager.OnEndGame += EndGame;

    protected override void OnDisable() => GuiManager.OnEndGame -= EndGame;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator CalculateOnceTheLedgerIsAwake(int gloryPoints)
    {
        // Started from the match end's deferred call, the first wait ends in this frame's routine pass;
        // the second ends in the next frame, after the ledger's starts and its clock's update.
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        CalculateReward(gloryPoints);
    }
}
