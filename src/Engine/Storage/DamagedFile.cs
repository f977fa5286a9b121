using System.Globalization;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Storage;

/// <summary>Moves a damaged file out of the way (kept for a look, never deleted) so its owner can start afresh.</summary>
public static class DamagedFile
{
    /// <summary>Takes a file's bytes; false, with the reason, when they do not hold what the reader expects.</summary>
    public delegate bool ContentReader(ReadOnlySpan<byte> content, out string problem);

    /// <summary>
    /// Hands the file's bytes to <paramref name="read"/>; a file that cannot be read or that
    /// <paramref name="read"/> refuses is kept aside. False when there is no file or it was damaged.
    /// </summary>
    public static bool Read(string path, string what, ContentReader read)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        string problem;
        if (!SmallFile.TryRead(path, [], out var content))
        {
            problem = "it cannot be read";
        }
        else if (read(content, out problem))
        {
            return true;
        }
        KeepAside(path, what, problem);
        return false;
    }

    /// <summary>Renames <paramref name="path"/> to "PATH.damaged-STAMP" (numbered when taken) and logs why.</summary>
    public static void KeepAside(string path, string what, string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(backup); n++)
        {
            backup = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            File.Move(path, backup);
            Log.Warning($"The {what} file {path} is damaged ({problem}); starting afresh, the file is kept as {backup}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The {what} file {path} is damaged ({problem}) and cannot be kept aside: {e.Message}");
        }
    }
}
