using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>While a requested rewarded video is loading: an alert and the loading panel (the object's first child).</summary>
public sealed class LoadingAds : Component
{
    private SceneObject? loadingPanel;

    protected override void OnCreate() => loadingPanel = Owner.Children.Count > 0 ? Owner.Children[0] : null;

    protected override void OnEnable()
    {
        Adman.OnLoadingAd += Loading;
        Adman.OnAdLoaded += Loaded;
    }

    protected override void OnDisable()
    {
        Adman.OnLoadingAd -= Loading;
        Adman.OnAdLoaded -= Loaded;
    }

    private void Loading()
    {
        PlatformServices.Alerts.Show("Loading Ad", "Ads");
        loadingPanel?.SetActive(true);
    }

    private void Loaded() => loadingPanel?.SetActive(false);
}
