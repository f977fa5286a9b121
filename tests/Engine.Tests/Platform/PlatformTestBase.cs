/*
 * Gives platform tests a world, a stepper and a temporary data folder, and swaps process-wide
 * state for test doubles while a test runs. The constructor sets the log sink, the wall clock and
 * the current world; a test then calls Install, and Restart if it needs a second run on the same
 * folder. Dispose puts the clock and log back and deletes the folder.
 */
using System.Diagnostics;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Tests.Storage;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Tests.Platform;

/// <summary>
/// A desktop platform on a fresh data folder, a manual wall clock and a 60 Hz stepper, with fakes for
/// the programs it would start, the system user and desktop notifications.
/// </summary>
[Collection(StorageCollection.Name)]
public abstract class PlatformTestBase : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so LogLines and Clock already exist here.
    /// RethrowErrors lets an exception inside the world fail the test.
    /// </summary>
    protected PlatformTestBase()
    {
        Folder = Directory.CreateTempSubdirectory("ringbound-platform-").FullName;
        Log.AddSink(LogLines);
        WallClock.Source = Clock;
        World = new World { RethrowErrors = true };
        World.MakeCurrent();
        Stepper = new FixedStepper(World);
    }

    protected string Folder { get; }

    protected MemoryLogSink LogLines { get; } = new();

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 22, 20, 0, 0, DateTimeKind.Local));

    protected World World { get; private set; }

    protected FixedStepper Stepper { get; private set; }

    /// <summary>
    /// Filled by RecordingStarter, which shares this list, so a test can read what would have been
    /// started.
    /// </summary>
    protected List<ProcessStartInfo> Started { get; } = [];

    protected RecordingNotifier Desktop { get; } = new();

    /// <summary>
    /// Read through a lambda each time the platform asks, so a change after Install still counts.
    /// </summary>
    protected string? UserName { get; set; } = "ana";

    /// <summary>
    /// Handed over when Install runs, so a test that needs other values must replace it first.
    /// </summary>
    protected PlatformSettings Settings { get; set; } = new() { AdLoadSeconds = 1f, InterstitialCloseSeconds = 5f, RewardedVideoSeconds = 10f };

    protected DesktopPlatform Install(params string[] arguments) =>
        DesktopPlatform.Install(World, new DesktopPlatformOptions
        {
            DataFolder = Folder,
            Settings = Settings,
            Arguments = arguments,
            SystemUserName = () => UserName,
            ProcessStarter = new RecordingStarter(Started),
            DesktopNotifier = _ => Desktop,
        });

    /// <summary>A new run of the game on the same data folder: a new world and a new platform.</summary>
    protected DesktopPlatform Restart()
    {
        // The stepper is tied to one world, so both are replaced together. Folder, Clock and the
        // recorded lists carry over.
        World = new World { RethrowErrors = true };
        World.MakeCurrent();
        Stepper = new FixedStepper(World);
        return Install();
    }

    protected string FileIn(string name) => Path.Combine(Folder, name);

    public void Dispose()
    {
        // Some tests never install a platform, so this is checked first. The folder is deleted
        // last, once the platform is gone.
        if (PlatformServices.IsInstalled)
        {
            PlatformServices.Current.Uninstall();
        }
        WallClock.Source = SystemWallClock.Instance;
        Log.RemoveSink(LogLines);
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<(string Title, string Body)> Sent { get; } = [];

        public void Notify(string title, string body) => Sent.Add((title, body));
    }

    private sealed class RecordingStarter(List<ProcessStartInfo> started) : IProcessStarter
    {
        public void Start(ProcessStartInfo startInfo) => started.Add(startInfo);
    }
}
