using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The offer shown before a stage is played: one energy refill for a rewarded video. Only a video it
/// asked for pays it; however it closes, the stage loads next.
/// </summary>
public sealed class EnergyExtraReward : Component
{
    public StageSetter? stage;

    private bool active;

    public void ShowVideoReward()
    {
        ServiceCalls.SendEvent("VideoReward", "GetEnergyRecharge", "", -1);
        active = true;
        Adman.instance?.ShowRewardedAd();
    }

    public void GetReward()
    {
        if (!active)
        {
            return;
        }
        active = false;
        EnergySetter.energyAmount = EnergySetter.energyAmount + 1;
        Owner.SetActive(false);
    }

    protected override void OnEnable() => Adman.OnGetReward += GetReward;

    protected override void OnDisable()
    {
        Adman.OnGetReward -= GetReward;
        // Closed on screen, not torn down with its scene (which is already on its way elsewhere).
        if (Owner.Scene is { IsLoaded: true } && !World.Scenes.IsLoadPending)
        {
            stage?.LoadStage();
        }
    }
}
