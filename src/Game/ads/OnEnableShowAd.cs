using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Asks for an interstitial whenever its screen opens; the pacing lets few through.</summary>
public sealed class OnEnableShowAd : Component
{
    protected override void OnEnable() => Adman.instance?.ShowInterstitial();
}
