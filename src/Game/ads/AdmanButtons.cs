using System.Globalization;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Test panel: its buttons drive the ad manager, and it counts the completed rewarded videos.</summary>
public sealed class AdmanButtons : Component
{
    public UiText? reward;

    public void ShowBanner() => Adman.instance?.ShowBanner();

    public void HideBanner() => Adman.instance?.HideBanner();

    public void ShowInterstitial() => Adman.instance?.ShowInterstitial();

    public void ShowRewardedVideo() => Adman.instance?.ShowRewardedAd();

    public void ShowNetworkA() => Adman.instance?.ShowInterstitial();

    /// <summary>The second network has no test button of its own.</summary>
    public void ShowNetworkB()
    {
    }

    protected override void OnEnable() => PlatformServices.Ads.RewardedAdCompleted += CountReward;

    protected override void OnDisable() => PlatformServices.Ads.RewardedAdCompleted -= CountReward;

    private void CountReward(AdNetwork network, AdPlacement placement)
    {
        if (reward is null)
        {
            return;
        }
        var shown = int.TryParse(reward.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
        reward.Text = (shown + 1).ToString(CultureInfo.InvariantCulture);
    }
}
