using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Screenshot requests. The engine cannot see the window, so a request is an event that the backend
/// fulfils by saving the next drawn frame as a PNG at the given path.
/// </summary>
public sealed class ScreenCapture(string folder)
{
    private static readonly HashSet<char> NotInNames = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private bool warnedNoBackend;

    /// <summary>Carries the full path the picture is to be saved at.</summary>
    public event Action<string>? Requested;

    /// <summary>The folder screenshots go to (inside the data folder).</summary>
    public string Folder { get; } = folder;

    /// <summary>
    /// Asks for a screenshot named <paramref name="fileName"/> in <see cref="Folder"/>. Separators in the name
    /// become dashes, so a name cannot place the file elsewhere. Returns the full path, or null when the
    /// name is empty.
    /// </summary>
    public string? Request(string fileName)
    {
        var name = SafeName(fileName);
        if (name is null)
        {
            Log.Warning($"Screenshot name \"{fileName}\" is not a file name; nothing captured");
            return null;
        }
        var path = Path.Combine(Folder, name);
        if (Requested is null)
        {
            if (!warnedNoBackend)
            {
                warnedNoBackend = true;
                Log.Warning("Screenshots need a window; running without one, none are saved");
            }
            return path;
        }
        Requested(path);
        return path;
    }

    private static string? SafeName(string fileName)
    {
        // Separators and characters some systems refuse become dashes: "22/12/2026 21:40" stays readable.
        var name = string.Concat(fileName.Select(c => NotInNames.Contains(c) || char.IsControl(c) ? '-' : c)).Trim();
        return string.IsNullOrEmpty(name) || name.All(c => c == '.') ? null : name;
    }
}
