namespace Ringbound.Engine.Platform;

/// <summary>
/// Where game code finds the platform: one static locator, set up by <see cref="DesktopPlatform.Install"/>
/// (the host at start, tests with their own folder and fakes). Static because the game's static hubs
/// (notifications, consent checks) call it with no component at hand.
/// </summary>
public static class PlatformServices
{
    private static DesktopPlatform? current;

    /// <summary>The installed platform; installing one is the host's first step.</summary>
    public static DesktopPlatform Current =>
        current ?? throw new InvalidOperationException("No platform is installed; call DesktopPlatform.Install first.");

    public static bool IsInstalled => current is not null;

    public static PlatformSettings Settings => Current.Settings;

    public static SystemInfo System => Current.System;

    public static IAdService Ads => Current.Ads;

    public static IVideoAdClient VideoAds => Current.VideoAds;

    public static IConsentService Consent => Current.Consent;

    public static IAlertService Alerts => Current.Alerts;

    public static ToastQueue Toasts => Current.Toasts;

    public static INotificationService Notifications => Current.Notifications;

    public static IGameService GameService => Current.GameService;

    public static IAnalyticsService Analytics => Current.Analytics;

    public static IBrowser Browser => Current.Browser;

    public static ScreenCapture ScreenCapture => Current.ScreenCapture;

    internal static void Set(DesktopPlatform? platform) => current = platform;
}
