using System.Globalization;
using Ringbound.Engine.Resources;

namespace Ringbound.Engine.Platform;

/// <summary>What a desktop platform is built from; tests put fakes and their own folder here.</summary>
public sealed record DesktopPlatformOptions
{
    /// <summary>Where the platform keeps its files (consent, notifications, game service, analytics).</summary>
    public required string DataFolder { get; init; }

    public PlatformSettings Settings { get; init; } = new();

    /// <summary>The program's arguments (for "--language").</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public CultureInfo UiCulture { get; init; } = CultureInfo.CurrentUICulture;

    public string? LangVariable { get; init; } = Environment.GetEnvironmentVariable("LANG");

    public Func<string?> SystemUserName { get; init; } = () => Environment.UserName;

    public IProcessStarter ProcessStarter { get; init; } = new SystemProcessStarter();

    /// <summary>Whether the overlays that show ads, dialogs, alerts and toasts are built.</summary>
    public bool ShowOverlays { get; init; } = true;

    /// <summary>Desktop notifications; by default the session bus when there is one, else none.</summary>
    public Func<PlatformSettings, IDesktopNotifier?> DesktopNotifier { get; init; } =
        settings => DbusDesktopNotifier.FromEnvironment(settings.ApplicationName);

    /// <summary>
    /// What the game's executable runs with: the data folder, the settings from "platform.json" in the
    /// data folder or else in the assets folder, and the program's arguments.
    /// </summary>
    public static DesktopPlatformOptions ForRun(IReadOnlyList<string> args) => new()
    {
        DataFolder = Storage.DataFolder.FullPath,
        Settings = PlatformSettings.Load(
            Path.Combine(Storage.DataFolder.FullPath, PlatformSettings.FileName),
            Path.Combine(AppContext.BaseDirectory, ResourceLibrary.DefaultFolderName, PlatformSettings.FileName)),
        Arguments = args,
    };
}
