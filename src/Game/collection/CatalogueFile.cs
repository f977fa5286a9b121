using System.Text.Json;

namespace Ringbound.Game;

/// <summary>
/// Reads the fields of one catalogue record (a JSON object) and notes every problem against the
/// file's name: a missing or mistyped field, an unknown enumeration name, a field the record does not
/// have. Reads never fail; a faulty field yields its fallback and a problem, so one pass reports
/// everything that is wrong with a file.
/// </summary>
internal sealed class CatalogueFile
{
    private readonly Dictionary<string, JsonElement> fields = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    private readonly List<string> problems;
    private readonly string fieldPrefix;

    private CatalogueFile(string name, string fieldPrefix, JsonElement record, List<string> problems)
    {
        Name = name;
        this.fieldPrefix = fieldPrefix;
        this.problems = problems;
        foreach (var field in record.EnumerateObject())
        {
            if (!fields.TryAdd(field.Name, field.Value))
            {
                Problem($"\"{fieldPrefix}{field.Name}\" appears twice");
            }
        }
    }

    /// <summary>The file's name under the assets root, with forward slashes ("Cards/Jab.json").</summary>
    public string Name { get; }

    /// <summary>Parses the record file; null (with the problem noted) when it is not one JSON object.</summary>
    public static CatalogueFile? Open(string path, string name, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{name}: a record file holds one JSON object, not {Describe(document.RootElement)}");
                return null;
            }
            // The elements outlive the document only as clones.
            return new CatalogueFile(name, "", document.RootElement.Clone(), problems);
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{name}: cannot be read ({e.Message})");
        }
        return null;
    }

    public void Problem(string message) => problems.Add($"{Name}: {message}");

    /// <summary>
    /// The record's id: required, and made only of letters, digits, '_' and '-', because it becomes
    /// part of store keys.
    /// </summary>
    public string Id()
    {
        var id = RequiredText("id");
        if (id.Length > 0 && !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            Problem($"the id \"{id}\" may only hold letters, digits, '_' and '-'");
        }
        return id;
    }

    public string RequiredText(string field) => Text(field, required: true);

    public string OptionalText(string field) => Text(field, required: false);

    public int Int(string field, int fallback, int min = int.MinValue)
    {
        if (!TryGet(field, required: false, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Problem($"\"{fieldPrefix}{field}\" must be a whole number, not {Describe(value)}");
            return fallback;
        }
        if (number < min)
        {
            Problem($"\"{fieldPrefix}{field}\" must be at least {min}, not {number}");
            return fallback;
        }
        return number;
    }

    public int RequiredInt(string field, int min = int.MinValue)
    {
        TryGet(field, required: true, out _);
        return Int(field, 0, min);
    }

    public bool Bool(string field)
    {
        if (!TryGet(field, required: false, out var value))
        {
            return false;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Problem($"\"{fieldPrefix}{field}\" must be true or false, not {Describe(value)}");
            return false;
        }
        return value.GetBoolean();
    }

    /// <summary>An enumeration value written by its name ("Epic"), exactly as the enumeration spells it.</summary>
    public T Enum<T>(string field) where T : struct, Enum
    {
        if (!TryGet(field, required: true, out var value))
        {
            return default;
        }
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : null;
        if (text is not null && System.Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            return System.Enum.Parse<T>(text);
        }
        var names = string.Join(", ", System.Enum.GetNames<T>());
        Problem($"\"{fieldPrefix}{field}\" must be one of {names}, not {Describe(value)}");
        return default;
    }

    /// <summary>The id of another record, to be resolved once every file has been read.</summary>
    public string Reference(string field) => RequiredText(field);

    /// <summary>A list of ids of other records; absent means none.</summary>
    public List<string> References(string field)
    {
        var ids = new List<string>();
        if (!TryGet(field, required: false, out var value))
        {
            return ids;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem($"\"{fieldPrefix}{field}\" must be a list of ids, not {Describe(value)}");
            return ids;
        }
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.String && entry.GetString() is { Length: > 0 } id)
            {
                ids.Add(id);
            }
            else
            {
                Problem($"\"{fieldPrefix}{field}\" must list ids as texts, not {Describe(entry)}");
            }
        }
        return ids;
    }

    /// <summary>A nested object (a move), read like a record of its own; null when it is missing or not an object.</summary>
    public CatalogueFile? Object(string field)
    {
        if (!TryGet(field, required: true, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            Problem($"\"{fieldPrefix}{field}\" must be an object, not {Describe(value)}");
            return null;
        }
        return new CatalogueFile(Name, $"{fieldPrefix}{field}.", value, problems);
    }

    /// <summary>A list of nested objects (a pack's card lines); absent means none.</summary>
    public List<CatalogueFile> Objects(string field)
    {
        var entries = new List<CatalogueFile>();
        if (!TryGet(field, required: false, out var value))
        {
            return entries;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem($"\"{fieldPrefix}{field}\" must be a list, not {Describe(value)}");
            return entries;
        }
        var index = 0;
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object)
            {
                entries.Add(new CatalogueFile(Name, $"{fieldPrefix}{field}[{index}].", entry, problems));
            }
            else
            {
                Problem($"\"{fieldPrefix}{field}[{index}]\" must be an object, not {Describe(entry)}");
            }
            index++;
        }
        return entries;
    }

    /// <summary>Notes every field that no read asked for: a misspelt field would otherwise be silently ignored.</summary>
    public void RejectUnknownFields()
    {
        foreach (var name in fields.Keys.Where(n => !read.Contains(n)))
        {
            Problem($"\"{fieldPrefix}{name}\" is not a field of this record");
        }
    }

    private string Text(string field, bool required)
    {
        if (!TryGet(field, required, out var value))
        {
            return "";
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Problem($"\"{fieldPrefix}{field}\" must be a text, not {Describe(value)}");
            return "";
        }
        var text = value.GetString()!;
        if (required && text.Length == 0)
        {
            Problem($"\"{fieldPrefix}{field}\" must not be empty");
        }
        return text;
    }

    private bool TryGet(string field, bool required, out JsonElement value)
    {
        read.Add(field);
        if (fields.TryGetValue(field, out value) && value.ValueKind != JsonValueKind.Null)
        {
            return true;
        }
        if (required && !fields.ContainsKey(field))
        {
            Problem($"\"{fieldPrefix}{field}\" is missing");
        }
        else if (required)
        {
            Problem($"\"{fieldPrefix}{field}\" must not be null");
        }
        return false;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
