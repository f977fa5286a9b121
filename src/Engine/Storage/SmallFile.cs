using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Storage;

/// <summary>Reads small files whole, without allocating when the content fits a caller's buffer.</summary>
public static class SmallFile
{
    /// <summary>Larger files are not small files: they are refused instead of filling the memory.</summary>
    public const int MaxLength = 16 * 1024 * 1024;

    /// <summary>
    /// Reads the whole content of <paramref name="path"/>: into <paramref name="scratch"/> when it fits,
    /// else into a new array. Returns false when the file does not exist, and also, after logging
    /// why, when it cannot be read.
    /// </summary>
    public static bool TryRead(string path, Span<byte> scratch, out ReadOnlySpan<byte> content)
    {
        content = default;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var length = RandomAccess.GetLength(handle);
            if (length > MaxLength)
            {
                Log.Warning($"Cannot read {path}: {length} bytes is more than a small file may hold");
                return false;
            }
            var buffer = length <= scratch.Length ? scratch : new byte[length];
            var filled = 0;
            while (filled < length)
            {
                var read = RandomAccess.Read(handle, buffer[filled..(int)length], filled);
                if (read == 0)
                {
                    break; // The file shrank while being read; what was there is the content.
                }
                filled += read;
            }
            content = buffer[..filled];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path}: {e.Message}");
            return false;
        }
    }
}
