/*
 * Keeps preferences in one dictionary and mirrors it to a JSON file with one object per kind of
 * value. The constructor loads the file through DamagedFile, which calls back into Parse; a
 * missing or refused file leaves the store empty. Getters read memory alone, while setters go
 * through Set, which skips unchanged values and otherwise has Save rewrite the whole file.
 * WriteSection and TryReadValue are two halves of one format, so a change to either needs its
 * match in the other.
 */
using System.Globalization;
using System.Text.Json;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Storage;

/// <summary>
/// Typed preferences: each key holds one int, one float or one string. The whole store lives in
/// memory and is written to one readable JSON file in its folder, atomically, at every change, so a
/// value is on disk once its setter returns.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";
    /// <summary>
    /// These names are the file's format as well as part of the error texts; renaming one makes
    /// existing files refused as having an unknown section.
    /// </summary>
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static PreferencesStore? current;

    /// <summary>
    /// The kinds share one map, so a key has a single kind at a time, and setting it with another
    /// kind replaces the old value.
    /// </summary>
    private readonly Dictionary<string, Preference> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in <paramref name="folder"/>, loading its file if there is one.</summary>
    public PreferencesStore(string folder)
    {
        // Made absolute once, so a later change of the working directory does not move the file.
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
    }

    /// <summary>
    /// The store the game uses, in the data folder. Tests replace it with a store in their own folder.
    /// </summary>
    public static PreferencesStore Current
    {
        // Opened on first use; the folder is read at that moment, and moving the data folder
        // afterwards does not move an open store.
        get => current ??= new PreferencesStore(DataFolder.FullPath);
        set => current = value;
    }

    public string FilePath { get; }

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 1f), GetInt("a", 5) returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var p) && p.Kind == PreferenceKind.Int ? p.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var p) && p.Kind == PreferenceKind.Float ? p.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var p) && p.Kind == PreferenceKind.String ? p.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Preference(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Preference(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Preference(PreferenceKind.String, 0, 0f, value));

    /// <summary>Forgets every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    /// <summary>
    /// An equal value returns without touching the disk. The kind must be compared too, because int
    /// 0 and float 0 have the same contents otherwise.
    /// </summary>
    private void Set(string key, Preference value)
    {
        // Comparing the float's bits keeps NaN from counting as a change every time.
        if (values.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Int == value.Int
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(value.Float)
            && old.Text == value.Text)
        {
            return;
        }
        values[key] = value;
        Save();
    }

    private void Save()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, since disposing flushes its last
        // bytes into it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PreferenceKind.Int);
            WriteSection(writer, FloatSection, PreferenceKind.Float);
            WriteSection(writer, StringSection, PreferenceKind.String);
            writer.WriteEndObject();
        }
        // When the write is refused, AtomicFile logs it and the old file stays; memory keeps the
        // new value, and the next change tries the whole store again.
        AtomicFile.TryWrite(FilePath, buffer.WrittenSpan);
    }

    private void WriteSection(Utf8JsonWriter writer, string section, PreferenceKind kind)
    {
        writer.WriteStartObject(section);
        // Sorting by key makes the text depend only on the contents, not on the order in which
        // keys were set.
        foreach (var (key, value) in values.Where(v => v.Value.Kind == kind).OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumberValue(value.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinities; they are kept as their invariant names.
                    writer.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The result is not needed: a missing file and a refused one both leave the store empty. A
    /// refused file is moved aside first where possible, so the next Save does not replace it.
    /// </summary>
    private void Load() => DamagedFile.Read(FilePath, "preferences", Parse);

    /// <summary>
    /// Loading is all or nothing. TryParse adds entries as it goes, so a good "int" section
    /// followed by an unknown one has already filled the map, and it must be cleared here.
    /// </summary>
    private bool Parse(ReadOnlySpan<byte> content, out string problem)
    {
        try
        {
            if (TryParse(content, out problem))
            {
                return true;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        values.Clear();
        return false;
    }

    private bool TryParse(ReadOnlySpan<byte> content, out string problem)
    {
        // The JSON parser rejects a leading byte order mark, which some text editors add, so it is
        // cut off first.
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (content.StartsWith(byteOrderMark))
        {
            content = content[byteOrderMark.Length..];
        }
        using var document = JsonDocument.Parse(content.ToArray());
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problem = "it does not hold an object";
            return false;
        }
        foreach (var section in document.RootElement.EnumerateObject())
        {
            PreferenceKind kind;
            switch (section.Name)
            {
                case IntSection:
                    kind = PreferenceKind.Int;
                    break;
                case FloatSection:
                    kind = PreferenceKind.Float;
                    break;
                case StringSection:
                    kind = PreferenceKind.String;
                    break;
                // Save writes only the three known sections, so accepting another one would lose
                // its content at the next change.
                default:
                    problem = $"unknown section \"{section.Name}\"";
                    return false;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problem = $"section \"{section.Name}\" is not an object";
                return false;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!TryReadValue(kind, entry.Value, out var value))
                {
                    problem = $"\"{entry.Name}\" does not hold a {section.Name}";
                    return false;
                }
                // This catches a key repeated within a section and also one present in two
                // sections, such as "volume" under both "int" and "float".
                if (!values.TryAdd(entry.Name, value))
                {
                    problem = $"\"{entry.Name}\" appears twice";
                    return false;
                }
            }
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Each case checks the JSON type as well as the range, so 1.5 or 3000000000 under "int" falls
    /// through to the refusal, while 3 under "float" is read as 3.
    /// </summary>
    private static bool TryReadValue(PreferenceKind kind, JsonElement element, out Preference value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = new Preference(kind, i, 0f, null);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                value = new Preference(kind, 0, f, null);
                return true;
            // Only NaN and the infinities may be written as text, matching what WriteSection
            // produces; "1.5" in quotes is refused.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named):
                value = new Preference(kind, 0, named, null);
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = new Preference(kind, 0, 0f, element.GetString());
                return true;
            default:
                return false;
        }
    }

    private enum PreferenceKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field that matches Kind carries the value; the others stay zero or null, which the
    /// comparison in Set relies on.
    /// </summary>
    private readonly record struct Preference(PreferenceKind Kind, int Int, float Float, string? Text);
}
