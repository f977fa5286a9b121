using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Platform;

/// <summary>
/// The desktop platform layer in one piece: every service, built from the settings, with its files in
/// the data folder, and the frame systems that move ads, toasts and notifications in real time.
/// </summary>
public sealed class DesktopPlatform
{
    public const string AnalyticsFolderName = "analytics";
    public const string ScreenshotsFolderName = "screenshots";

    private readonly DesktopAdService ads;
    private readonly DesktopVideoAdClient videoAds;
    private readonly DesktopNotificationService notifications;
    private readonly World world;

    private DesktopPlatform(World world, DesktopPlatformOptions options)
    {
        this.world = world;
        Settings = options.Settings;
        var folder = options.DataFolder;
        System = new SystemInfo(Settings.ApplicationId, SystemInfo.DetectPlatform(),
            SystemInfo.ResolveLanguage(options.Arguments, options.UiCulture, options.LangVariable));
        Toasts = new ToastQueue(Settings.ToastSeconds);
        ads = new DesktopAdService(Settings);
        videoAds = new DesktopVideoAdClient(ads, Settings);
        Consent = new DesktopConsentService(folder);
        Alerts = new DesktopAlertService();
        notifications = new DesktopNotificationService(folder, Toasts, options.DesktopNotifier(Settings));
        GameService = new DesktopGameService(folder, options.SystemUserName, Toasts);
        Analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFolderName), Settings.AnalyticsMaxFileBytes, Settings.AnalyticsMaxFiles);
        Browser = new Browser(System.Platform, options.ProcessStarter);
        ScreenCapture = new ScreenCapture(Path.Combine(folder, ScreenshotsFolderName));
    }

    public PlatformSettings Settings { get; }

    public SystemInfo System { get; }

    public IAdService Ads => ads;

    public IVideoAdClient VideoAds => videoAds;

    public IConsentService Consent { get; }

    public IAlertService Alerts { get; }

    public ToastQueue Toasts { get; }

    public INotificationService Notifications => notifications;

    public IGameService GameService { get; }

    public IAnalyticsService Analytics { get; }

    public IBrowser Browser { get; }

    public ScreenCapture ScreenCapture { get; }

    /// <summary>The object holding the overlays' canvases, kept across scene loads; null without overlays.</summary>
    public SceneObject? Overlays { get; private set; }

    /// <summary>
    /// Builds the platform, makes it the one <see cref="PlatformServices"/> gives, hooks it into the
    /// world's frame and builds its overlays. Notifications whose moment passed while the game was closed come now.
    /// </summary>
    public static DesktopPlatform Install(World world, DesktopPlatformOptions options)
    {
        if (PlatformServices.IsInstalled)
        {
            PlatformServices.Current.Uninstall();
        }
        var platform = new DesktopPlatform(world, options);
        foreach (var system in platform.Systems)
        {
            world.AddSystem(FrameStage.BeforeUpdate, system);
        }
        PlatformServices.Set(platform);
        if (options.ShowOverlays)
        {
            platform.Overlays = PlatformOverlays.Install(world);
        }
        platform.notifications.DeliverDue();
        return platform;
    }

    /// <summary>Whether the game has started the services (ads load and show from then on).</summary>
    public bool IsInitialized => ads.IsActive;

    private IFrameSystem[] Systems => [notifications, Toasts, ads, videoAds];

    /// <summary>Starts the services: from now on ads load and show.</summary>
    public void Initialize() => ads.Start();

    /// <summary>Unhooks the platform from its world; the locator forgets it.</summary>
    public void Uninstall()
    {
        foreach (var system in Systems)
        {
            world.RemoveSystem(FrameStage.BeforeUpdate, system);
        }
        if (Overlays is { IsDestroyed: false })
        {
            // Hidden at once: the overlays read the locator, which forgets this platform now.
            Overlays.SetActive(false);
            world.Destroy(Overlays);
        }
        if (PlatformServices.IsInstalled && PlatformServices.Current == this)
        {
            PlatformServices.Set(null);
        }
    }
}
