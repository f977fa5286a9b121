using System.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Timing;
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Profile;

namespace Ringbound.Game.Tests.Support;

/// <summary>
/// A fresh data folder (see <see cref="StoreTestFolder"/>), cleared static state, a manual wall clock,
/// and a world with the UI and the desktop platform installed, stepped at 60 Hz. The platform's
/// programs, system user and desktop notifications are fakes.
/// </summary>
public abstract class GameWorldTest : StoreTestFolder
{
    protected GameWorldTest()
    {
        StaticState.Reset();
        WallClock.Source = Clock;
        World = NewWorld();
        Stepper = new FixedStepper(World);
    }

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 22, 20, 0, 0, DateTimeKind.Local));

    protected World World { get; private set; }

    protected FixedStepper Stepper { get; private set; }

    protected DesktopPlatform Platform { get; private set; } = null!;

    protected List<ProcessStartInfo> Started { get; } = [];

    protected List<(string Title, string Body)> DesktopNotifications { get; } = [];

    protected PlatformSettings Settings { get; set; } = new() { AutomaticAdLoading = false, AdLoadSeconds = 1f, RewardedVideoSeconds = 10f };

    protected string SystemLanguage { get; set; } = "en";

    protected string? SystemUser { get; set; } = "ana";

    protected DesktopAdService Ads => (DesktopAdService)Platform.Ads;

    /// <summary>Installs the platform; tests change the settings or the language first when they need to.</summary>
    protected DesktopPlatform InstallPlatform()
    {
        Platform = DesktopPlatform.Install(World, new DesktopPlatformOptions
        {
            DataFolder = Folder,
            Settings = Settings,
            Arguments = ["--language", SystemLanguage],
            SystemUserName = () => SystemUser,
            ProcessStarter = new RecordingStarter(Started),
            DesktopNotifier = _ => new RecordingNotifier(DesktopNotifications),
        });
        return Platform;
    }

    /// <summary>The next run of the game on the same data folder: static state, world and platform are new.</summary>
    protected void Restart()
    {
        Platform.Uninstall();
        StaticState.Reset();
        World = NewWorld();
        Stepper = new FixedStepper(World);
        InstallPlatform();
    }

    protected void AddScene(string name, Action<Scene> build) => World.Scenes.BuildList.Add(name, build);

    /// <summary>Puts the text as the sentence table the reader will load.</summary>
    protected void UseSentenceTable(string text) => ResourceLibrary.Install(World).Register(SentencesReader.TablePath, text);

    protected override void Dispose(bool disposing)
    {
        Platform?.Uninstall();
        StaticState.Reset();
        WallClock.Source = SystemWallClock.Instance;
        base.Dispose(disposing);
    }

    private static World NewWorld()
    {
        var world = new World { RethrowErrors = true };
        world.MakeCurrent();
        UiSystem.Install(world);
        return world;
    }

    private sealed class RecordingStarter(List<ProcessStartInfo> started) : IProcessStarter
    {
        public void Start(ProcessStartInfo startInfo) => started.Add(startInfo);
    }

    private sealed class RecordingNotifier(List<(string, string)> sent) : IDesktopNotifier
    {
        public void Notify(string title, string body) => sent.Add((title, body));
    }
}
