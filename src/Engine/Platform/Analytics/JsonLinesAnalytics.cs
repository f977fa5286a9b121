using System.Globalization;
using System.Text.Json;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Timing;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Events as JSON lines, one file a day ("analytics-2026-12-22.jsonl") in a folder of the data
/// folder: {"time":…, "event":…, "parameters":{…}}. A day's file that reaches the size limit goes on
/// in a numbered part ("analytics-2026-12-22.2.jsonl"); beyond the file limit the oldest files are
/// deleted. Analytics never stop the game: a failed write is logged (once until writes work again)
/// and the event is dropped.
/// </summary>
public sealed class JsonLinesAnalytics(string folder, long maxFileBytes, int maxFiles) : IAnalyticsService
{
    public const string FilePrefix = "analytics-";
    public const string Extension = ".jsonl";

    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();
    private bool failing;

    public string Folder { get; } = folder;

    public void CustomEvent(string name) => CustomEvent(name, NoParameters);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var now = WallClock.Now;
        var line = Line(now, name ?? "", parameters ?? NoParameters);
        try
        {
            Directory.CreateDirectory(Folder);
            var file = FileFor(now.Date, line.Length);
            using (var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                if (stream.Length > 0 && !EndsWithNewLine(file))
                {
                    // A run that stopped mid-line left half an event; it keeps its own line.
                    stream.WriteByte((byte)'\n');
                }
                stream.Write(line);
            }
            Rotate();
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                Log.Warning($"Analytics event \"{name}\" not written: {e.Message}");
            }
        }
    }

    /// <summary>The analytics files, oldest first.</summary>
    public List<string> Files() =>
        Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, FilePrefix + "*" + Extension).Select(f => (File: f, Key: SortKey(f))).Where(f => f.Key is not null)
                .OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.File).ToList()
            : [];

    private static byte[] Line(DateTime time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>The day's last part, or a new part when the line would take it past the limit.</summary>
    private string FileFor(DateTime day, int lineBytes)
    {
        var baseName = FilePrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var part = 1;
        while (true)
        {
            var file = Path.Combine(Folder, part == 1 ? baseName + Extension : $"{baseName}.{part}{Extension}");
            var info = new FileInfo(file);
            if (!info.Exists || info.Length == 0 || info.Length + lineBytes <= maxFileBytes)
            {
                return file;
            }
            part++;
        }
    }

    private void Rotate()
    {
        var files = Files();
        for (var i = 0; i < files.Count - maxFiles; i++)
        {
            File.Delete(files[i]);
        }
    }

    /// <summary>"2026-12-22.000002" for part 2 of that day; null for names that are not ours.</summary>
    private static string? SortKey(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file)[FilePrefix.Length..];
        var dot = name.IndexOf('.');
        var day = dot < 0 ? name : name[..dot];
        var part = 1;
        if (!DateTime.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            || (dot >= 0 && !int.TryParse(name[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out part)))
        {
            return null;
        }
        return $"{day}.{part:D6}";
    }

    private static bool EndsWithNewLine(string file)
    {
        using var read = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }
}
