using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The banner is up while its screen is open.</summary>
public sealed class ShowBanner : Component
{
    protected override void OnEnable() => Adman.instance?.ShowBanner();

    protected override void OnDisable() => Adman.instance?.HideBanner();
}
