using System.Globalization;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Storage;

/// <summary>Moves a damaged file out of the way (kept for a look, never deleted) so its owner can start afresh.</summary>
public static class DamagedFile
{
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
