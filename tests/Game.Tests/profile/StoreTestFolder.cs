using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound.Game.Tests.Profile;

/// <summary>
/// Points the stores at a fresh data folder inside a temporary folder, captures the log and clears
/// the profile's notifications; everything is undone after the test.
/// </summary>
public abstract class StoreTestFolder : IDisposable
{
    protected StoreTestFolder()
    {
        Root = Directory.CreateTempSubdirectory("ringbound-profile-").FullName;
        Folder = Path.Combine(Root, "data");
        DataFolder.Set(Folder);
        PreferencesStore.Current = new PreferencesStore(Folder);
        Log.SetSinks(LogLines);
        ClearNotifications();
    }

    /// <summary>The folder that holds the data folder, to see that nothing is written beside it.</summary>
    protected string Root { get; }

    protected string Folder { get; }

    protected MemoryLogSink LogLines { get; } = new();

    protected string FileOf(string key) => Path.Combine(Folder, key + ".dat");

    protected byte[] BytesOf(string key) => File.ReadAllBytes(FileOf(key));

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Fixtures built on this one undo their own state here, then call the base.</summary>
    protected virtual void Dispose(bool disposing)
    {
        ClearNotifications();
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(Root, recursive: true);
    }

    private static void ClearNotifications()
    {
        GuiManager.OnChangeCoins = null;
        GuiManager.OnChangeHardCoins = null;
        GuiManager.OnChangePlayerLevel = null;
        GuiManager.OnChangePlayerPx = null;
        GuiManager.OnChangeRank = null;
        GuiManager.OnEndGame = null;
        PlayerManager.OnChangeName = null;
        PlayerManager.OnChangeTeam = null;
    }
}
