using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Storage;

/// <summary>
/// Replaces a file's whole content so that a crash or a full disk mid-write leaves either the old
/// content or the new one, never an empty or partial file: the bytes go to a temporary file beside
/// the target, reach the disk, and then take the target's place in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>Appended to the target's name for the file being written.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole content of <paramref name="path"/>, creating its
    /// folder when needed. Returns false, after logging why, when the storage refuses the write;
    /// the target then keeps its old content.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        // One fixed name per target: a temporary file left by a crash is simply overwritten next time.
        var temporary = target + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {target}: {e.Message}");
            DeleteQuietly(temporary);
            return false;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write to the same target overwrites it.
        }
    }
}
