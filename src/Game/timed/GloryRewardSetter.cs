using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The glory reward's tile: the points collected towards the threshold, the countdown, the open button.</summary>
public sealed class GloryRewardSetter : RewardTileSetter
{
    /// <summary>Shown while the points are being collected.</summary>
    public SceneObject? toOpenSkin;

    /// <summary>The points, as points "/" required.</summary>
    public UiText? amount;

    protected override bool ManagerExists => GloryRewardManager.instance is not null;

    public override void SetSkin()
    {
        if (GloryRewardManager.instance is not { } glory)
        {
            return;
        }
        var available = glory.IsAvailable();
        var points = glory.gloryPoints;
        var enough = points >= glory.gloryPointsRequired;
        toOpenSkin?.SetActive(available && !enough);
        nextInSkin?.SetActive(!available && !enough);
        openSkin?.SetActive(available && enough);
        amount?.Text = $"{points}/{glory.gloryPointsRequired}";
    }

    public override void OpenPack()
    {
        if (GloryRewardManager.instance is { } glory && glory.CanOpen())
        {
            glory.Open();
        }
    }

    protected override void ListenToOpen(bool listen)
    {
        if (listen)
        {
            GloryRewardManager.OnOpen += DelaySetSkin;
        }
        else
        {
            GloryRewardManager.OnOpen -= DelaySetSkin;
        }
    }
}
