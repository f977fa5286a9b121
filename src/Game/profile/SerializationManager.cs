using System.Buffers;
using System.Globalization;
using System.Text;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;

namespace Ringbound.Game;

/// <summary>
/// The game's file store: each key is one small UTF-8 file, the key plus ".dat", in the data folder.
/// Nothing is cached, so every read sees exactly what the last write left on disk. A key that has
/// no file, or whose file does not hold the kind asked for, reads as the caller's default.
/// </summary>
public static class SerializationManager
{
    private const string Extension = ".dat";

    /// <summary>Ints and bools are a few bytes; this much room lets their reads skip the heap.</summary>
    private const int ScratchBytes = 64;

    private static readonly string Separator = Path.DirectorySeparatorChar.ToString();

    // Kept the same on every system so that a save folder can move between them.
    private static readonly SearchValues<char> CharsNotInKeys = SearchValues.Create(
        "/\\:*?\"<>|\0\u0001\u0002\u0003\u0004\u0005\u0006\u0007\b\t\n\u000B\f\r\u000E\u000F"
        + "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F");

    private static readonly byte[] TrueText = "True"u8.ToArray();
    private static readonly byte[] FalseText = "False"u8.ToArray();

    public static void SaveFile(string file, int info)
    {
        Span<byte> text = stackalloc byte[11];
        info.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Write(file, text[..length]);
    }

    public static void SaveFile(string file, bool info) => Write(file, info ? TrueText : FalseText);

    public static void SaveFile(string file, string info) => Write(file, Encoding.UTF8.GetBytes(info));

    /// <summary>Stores a list of strings, the only kind of object the game keeps.</summary>
    public static void SaveFile(string file, object info)
    {
        if (info is not List<string>)
        {
            Log.Error($"Cannot store key \"{file}\": a {info?.GetType().Name ?? "null"} is not a list of strings");
            return;
        }
        Write(file, Encoding.ASCII.GetBytes(SerializeToString(info)));
    }

    public static int ReadFileInt(string file, int dafaultValue = 0)
    {
        Span<byte> scratch = stackalloc byte[ScratchBytes];
        if (!TryReadContent(file, scratch, out var content))
        {
            return dafaultValue;
        }
        if (int.TryParse(content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        LogNotA(file, "an int");
        return dafaultValue;
    }

    public static bool ReadFileBool(string file, bool dafaultValue = false)
    {
        Span<byte> scratch = stackalloc byte[ScratchBytes];
        if (!TryReadContent(file, scratch, out var content))
        {
            return dafaultValue;
        }
        // UTF-8 never has fewer bytes than characters, so this many characters is room enough.
        Span<char> text = content.Length <= ScratchBytes ? stackalloc char[ScratchBytes] : new char[content.Length];
        var length = Encoding.UTF8.GetChars(content, text);
        if (bool.TryParse(text[..length], out var value))
        {
            return value;
        }
        LogNotA(file, "a bool");
        return dafaultValue;
    }

    public static string ReadFileString(string file, string dafaultValue = "") =>
        TryReadText(file, out var text) ? text : dafaultValue;

    /// <summary>The stored list of strings, or <paramref name="dafaultValue"/>.</summary>
    public static object? ReadFileObject(string file, object? dafaultValue = null)
    {
        if (!TryReadText(file, out var text))
        {
            return dafaultValue;
        }
        if (TryDecodeList(text, out var list, out var problem))
        {
            return list;
        }
        LogNotA(file, $"a list of strings ({problem})");
        return dafaultValue;
    }

    public static string SerializeToString(object o) => Convert.ToBase64String(SerializeToStream(o).ToArray());

    /// <summary>Null, after logging why, when the text is not a stored list of strings.</summary>
    public static object? DeserializeFromString(string text)
    {
        if (TryDecodeList(text, out var list, out var problem))
        {
            return list;
        }
        Log.Warning($"Cannot read a list of strings: {problem}");
        return null;
    }

    /// <summary>
    /// The binary records of <paramref name="o"/>, positioned at their end. Only lists of strings can
    /// be stored; any other object is a programming error.
    /// </summary>
    public static MemoryStream SerializeToStream(object o)
    {
        if (o is not List<string> list)
        {
            throw new NotSupportedException($"Only lists of strings are stored, not a {o?.GetType().Name ?? "null"}.");
        }
        var stream = new MemoryStream();
        StringListBinaryFormat.Write(list, stream);
        return stream;
    }

    /// <summary>
    /// Reads one object from the start of <paramref name="stream"/> and closes it. Null, after logging
    /// why, when the stream does not hold a list of strings.
    /// </summary>
    public static object? DeserializeFromStream(Stream stream)
    {
        using (stream)
        {
            stream.Seek(0, SeekOrigin.Begin);
            if (StringListBinaryFormat.TryRead(stream, out var list, out var problem))
            {
                return list;
            }
            Log.Warning($"Cannot read a list of strings: {problem}");
            return null;
        }
    }

    private static bool TryDecodeList(string text, out List<string> list, out string problem)
    {
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length))
        {
            list = [];
            problem = "it is not Base64 text";
            return false;
        }
        using var stream = new MemoryStream(bytes, 0, length, writable: false);
        return StringListBinaryFormat.TryRead(stream, out list, out problem);
    }

    private static void Write(string file, ReadOnlySpan<byte> content)
    {
        if (TryGetPath(file, out var path))
        {
            AtomicFile.TryWrite(path, content);
        }
    }

    private static bool TryReadText(string file, out string text)
    {
        Span<byte> scratch = stackalloc byte[ScratchBytes];
        if (!TryReadContent(file, scratch, out var content))
        {
            text = "";
            return false;
        }
        text = Encoding.UTF8.GetString(content);
        return true;
    }

    /// <summary>The file's bytes after any byte-order mark; false when there is no readable file.</summary>
    private static bool TryReadContent(string file, Span<byte> scratch, out ReadOnlySpan<byte> content)
    {
        content = default;
        if (!TryGetPath(file, out var path) || !SmallFile.TryRead(path, scratch, out content))
        {
            return false;
        }
        var byteOrderMark = Encoding.UTF8.Preamble;
        if (content.StartsWith(byteOrderMark))
        {
            content = content[byteOrderMark.Length..];
        }
        return true;
    }

    /// <summary>The file of <paramref name="file"/>, refusing keys that would name a file elsewhere.</summary>
    private static bool TryGetPath(string file, out string path)
    {
        if (string.IsNullOrEmpty(file) || file.AsSpan().ContainsAny(CharsNotInKeys) || file.Contains("..", StringComparison.Ordinal))
        {
            Log.Error($"Refused the store key \"{file}\": keys name a file in the data folder, without separators, \"..\" or reserved characters");
            path = "";
            return false;
        }
        path = string.Concat(DataFolder.FullPath, Separator, file, Extension);
        return true;
    }

    private static void LogNotA(string file, string kind) =>
        Log.Warning($"The store key \"{file}\" does not hold {kind}; reading the default");
}
