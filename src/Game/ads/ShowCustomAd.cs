using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The button on its object asks for an interstitial (the ad manager's pacing decides).</summary>
public sealed class ShowCustomAd : Component
{
    private UiButton? thisBtn;

    protected override void OnCreate() => thisBtn = GetComponent<UiButton>();

    protected override void OnEnable() => thisBtn?.OnClick.AddListener(AskForInterstitial);

    protected override void OnDisable() => thisBtn?.OnClick.RemoveListener(AskForInterstitial);

    private static void AskForInterstitial() => Adman.instance?.ShowInterstitial();
}
