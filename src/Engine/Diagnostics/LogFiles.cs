using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Diagnostics;

/// <summary>Where the game's log file lives: the per-user state folder (XDG state home on Linux).</summary>
public static class LogFiles
{
    public const string FileName = "ringbound.log";

    public static string DefaultPath(string appName = "Ringbound") => Path.Combine(UserFolders.StateHome(), appName, FileName);

    /// <summary>Adds a file sink at <paramref name="path"/> (the default path when null) and returns it.</summary>
    public static FileLogSink Start(string? path = null)
    {
        var sink = new FileLogSink(path ?? DefaultPath());
        Log.AddSink(sink);
        return sink;
    }
}
