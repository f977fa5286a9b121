using System.Text.Json;
using System.Text.Json.Serialization;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Every address, id and tuning value of the desktop platform layer. The defaults below are what a
/// fresh checkout runs with; a "platform.json" file in the data folder or in the assets folder
/// overrides any of them (names as below, in lower camel case).
/// </summary>
public sealed record PlatformSettings
{
    public const string FileName = "platform.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The game's package identifier: the store page's id and the notifications' sender.</summary>
    public string ApplicationId { get; init; } = "com.moravent.ringbound";

    /// <summary>The name desktop notifications carry.</summary>
    public string ApplicationName { get; init; } = "Ringbound";

    public string PrivacyPolicyUrl { get; init; } = "https://www.moravent.com/terms-and-privacy-policy/";

    /// <summary>The maker's page listing its other games.</summary>
    public string DeveloperPageUrl { get; init; } = "https://www.moravent.com/games/";

    /// <summary>The store's details page; the application id is added as the query key "id".</summary>
    public string StorePageUrl { get; init; } = "https://www.moravent.com/store/details";

    /// <summary>The primary ad network's application id (the house-ad inventory it serves).</summary>
    public string AdMobAppId { get; init; } = "moravent-ringbound-desktop";

    /// <summary>The second video network's game id.</summary>
    public string VideoAdsGameId { get; init; } = "moravent-ringbound-video";

    /// <summary>The second network's placements; the first is its default one.</summary>
    public IReadOnlyList<string> VideoAdsPlacements { get; init; } = ["video", "rewardedVideo"];

    /// <summary>Seconds an ad takes to load.</summary>
    public float AdLoadSeconds { get; init; } = 1.5f;

    /// <summary>Whether the ad layer keeps one interstitial and one rewarded video loaded by itself.</summary>
    public bool AutomaticAdLoading { get; init; } = true;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseSeconds { get; init; } = 5f;

    /// <summary>Length of a rewarded video.</summary>
    public float RewardedVideoSeconds { get; init; } = 15f;

    /// <summary>The house ads the layer shows, one text each, in turn.</summary>
    public IReadOnlyList<string> HouseAds { get; init; } =
    [
        "Ringbound: win the belt, then defend it!",
        "Collect every boxer and level their cards to 13.",
        "Research booster packs while you train.",
    ];

    /// <summary>Seconds an in-game toast stays up.</summary>
    public float ToastSeconds { get; init; } = 4f;

    /// <summary>An analytics file grows to this size, then the day goes on in a new part.</summary>
    public long AnalyticsMaxFileBytes { get; init; } = 1024 * 1024;

    /// <summary>Analytics files kept; the oldest go first.</summary>
    public int AnalyticsMaxFiles { get; init; } = 14;

    /// <summary>
    /// The first of <paramref name="candidates"/> that exists, read over the defaults. A file that does
    /// not parse is reported and the defaults are used: a broken settings file never stops the game.
    /// </summary>
    public static PlatformSettings Load(params string[] candidates)
    {
        foreach (var file in candidates)
        {
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                var loaded = JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(file), JsonOptions);
                if (loaded is not null)
                {
                    return loaded.Checked(file);
                }
                Log.Warning($"Platform settings {file} hold nothing; using the defaults");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Error($"Platform settings {file} cannot be read ({e.Message}); using the defaults");
            }
            return new PlatformSettings();
        }
        return new PlatformSettings();
    }

    /// <summary>Values that would break a service are put back to their defaults, with a warning.</summary>
    private PlatformSettings Checked(string file)
    {
        var defaults = new PlatformSettings();
        // A JSON null leaves a text empty rather than missing.
        var result = this with
        {
            ApplicationId = ApplicationId ?? defaults.ApplicationId,
            ApplicationName = ApplicationName ?? defaults.ApplicationName,
            PrivacyPolicyUrl = PrivacyPolicyUrl ?? defaults.PrivacyPolicyUrl,
            DeveloperPageUrl = DeveloperPageUrl ?? defaults.DeveloperPageUrl,
            StorePageUrl = StorePageUrl ?? defaults.StorePageUrl,
            AdMobAppId = AdMobAppId ?? defaults.AdMobAppId,
            VideoAdsGameId = VideoAdsGameId ?? defaults.VideoAdsGameId,
        };
        if (HouseAds is null || HouseAds.Count == 0 || HouseAds.Any(a => a is null))
        {
            result = result with { HouseAds = defaults.HouseAds };
        }
        if (VideoAdsPlacements is null || VideoAdsPlacements.Count == 0 || VideoAdsPlacements.Any(string.IsNullOrEmpty))
        {
            result = result with { VideoAdsPlacements = defaults.VideoAdsPlacements };
        }
        if (!(AdLoadSeconds >= 0f) || !(InterstitialCloseSeconds >= 0f) || !(RewardedVideoSeconds > 0f) || !(ToastSeconds > 0f))
        {
            Log.Warning($"Platform settings {file}: ad and toast times must be positive; using the default times");
            result = result with
            {
                AdLoadSeconds = defaults.AdLoadSeconds,
                InterstitialCloseSeconds = defaults.InterstitialCloseSeconds,
                RewardedVideoSeconds = defaults.RewardedVideoSeconds,
                ToastSeconds = defaults.ToastSeconds,
            };
        }
        if (AnalyticsMaxFileBytes < 1024 || AnalyticsMaxFiles < 1)
        {
            Log.Warning($"Platform settings {file}: analytics limits too small; using the defaults");
            result = result with { AnalyticsMaxFileBytes = defaults.AnalyticsMaxFileBytes, AnalyticsMaxFiles = defaults.AnalyticsMaxFiles };
        }
        return result;
    }
}
