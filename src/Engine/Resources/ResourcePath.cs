using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Resources;

/// <summary>
/// Checks resource paths: relative, forward slashes, never leaving the assets root. Empty and "."
/// segments are dropped; "..", rooted paths, drive letters and backslashes are refused with an error in the log.
/// </summary>
internal static class ResourcePath
{
    public static bool TryNormalize(string? path, bool allowRoot, out string normalized)
    {
        normalized = "";
        var reason = Problem(path);
        if (reason is null)
        {
            // Paths are looked up every frame and nearly all are written in their normal form: those are kept as they are.
            normalized = IsNormal(path!) ? path! : string.Join('/', path!.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != "."));
            if (normalized.Length > 0 || allowRoot)
            {
                return true;
            }
            reason = "it names no resource";
        }
        Log.Error($"Resource path '{path}' is refused: {reason}.");
        return false;
    }

    /// <summary>The folder part of a normalised path ("" at the root).</summary>
    public static string FolderOf(string normalized)
    {
        var slash = normalized.LastIndexOf('/');
        return slash < 0 ? "" : normalized[..slash];
    }

    public static string NameOf(string normalized) => normalized[(normalized.LastIndexOf('/') + 1)..];

    public static string Combine(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;

    private static bool IsNormal(string path) => !path.EndsWith('/') && !path.Contains("//", StringComparison.Ordinal) && !HasSegment(path, ".");

    private static bool HasSegment(ReadOnlySpan<char> path, string segment)
    {
        foreach (var range in path.Split('/'))
        {
            if (path[range].SequenceEqual(segment))
            {
                return true;
            }
        }
        return false;
    }

    private static string? Problem(string? path)
    {
        if (path is null)
        {
            return "it is missing";
        }
        if (path.Contains('\\'))
        {
            return "resource paths use forward slashes";
        }
        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path))
        {
            return "resource paths are relative to the assets folder";
        }
        if (path.Contains('\0'))
        {
            return "it holds a null character";
        }
        if (HasSegment(path, ".."))
        {
            return "resource paths may not climb out of their folder";
        }
        return null;
    }
}
