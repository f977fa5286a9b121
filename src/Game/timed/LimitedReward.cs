using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>A booster pack for a rewarded video; only a video this offer asked for opens it.</summary>
public sealed class LimitedReward : Component
{
    public BoosterPackInfo? pack;

    private bool active;

    public void ShowVideoReward()
    {
        active = true;
        Adman.instance?.ShowRewardedAd();
        ServiceCalls.SendEvent("VideoReward", "GetLimitedReward", "", -1);
    }

    public void GetReward()
    {
        if (!active)
        {
            return;
        }
        active = false;
        pack?.OpenBoosterPack();
    }

    protected override void OnEnable() => Adman.OnGetReward += GetReward;

    protected override void OnDisable() => Adman.OnGetReward -= GetReward;
}
