using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The prompt asking for a store rating: a row of stars, a rate button that opens the store page for
/// a rating of at least <see cref="starsRequired"/> stars, and a later button. Once rated, it never
/// comes again.
/// </summary>
public sealed class RateMeManager : Component
{
    public const string RateValueKey = "RateValue";

    public static RateMeManager? instance;

    public SceneObject? rateMePanel;
    public int starsRequired = 3;
    public UiButton? rateButton;
    public UiButton? laterButton;
    public List<UiToggle> starsToggles = [];

    private int currentRate = 1;

    /// <summary>Stars on at the last count.</summary>
    public int CurrentRate => currentRate;

    public void ShowRate()
    {
        if (PreferencesStore.Current.GetInt(RateValueKey, 0) == 0)
        {
            rateMePanel?.SetActive(true);
        }
    }

    public void ButtonRate()
    {
        rateMePanel?.SetActive(false);
        if (currentRate >= starsRequired)
        {
            PlatformServices.Browser.OpenUrl(StorePage());
        }
        PreferencesStore.Current.SetInt(RateValueKey, 1);
        AnalyticsManager.instance?.SendEvent("RateMe", "Rate " + currentRate);
    }

    public void ButtonLater()
    {
        rateMePanel?.SetActive(false);
        AnalyticsManager.instance?.SendEvent("RateMe", "Later");
    }

    public void CountStars(bool b) => currentRate = starsToggles.Count(t => t.IsOn);

    /// <summary>A star was pressed: the stars before it light up, those after it go out.</summary>
    public void OnChangeToggle(UiToggle current)
    {
        var found = false;
        foreach (var star in starsToggles)
        {
            if (star.Name == current.Name)
            {
                found = true;
                continue;
            }
            star.IsOn = !found;
        }
    }

    /// <summary>The store's page of this game: the details page with the application id as "id".</summary>
    public static string StorePage()
    {
        var page = PlatformServices.Settings.StorePageUrl;
        var separator = page.Contains('?', StringComparison.Ordinal) ? '&' : '?';
        return page + separator + "id=" + Uri.EscapeDataString(PlatformServices.System.ApplicationId);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        // The first star is always on, so it is not wired.
        for (var i = 1; i < starsToggles.Count; i++)
        {
            var star = starsToggles[i];
            star.OnValueChanged.AddListener(CountStars);
            star.Owner.AddComponent(new StarPress(this, star));
        }
        rateButton?.OnClick.AddListener(ButtonRate);
        laterButton?.OnClick.AddListener(ButtonLater);
        CountStars(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
