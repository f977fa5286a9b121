using System.Text.Json;
using System.Text.Json.Serialization;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Resources;

/// <summary>
/// The game's assets by path, rooted at the assets folder shipped beside the executable. A path is
/// relative, uses forward slashes and has no extension ("Languages/GameMessages"); refused paths
/// (see <see cref="ResourcePath"/>) give null. Assets are cached by path and type, so every load of a
/// path gives the same shared instance, and assets made in code (sprites, generated textures, clips)
/// are registered under a path of their own and found the same way.
/// <para>
/// Files are found by type: texts in ".txt", ".json" or ".csv" (first found in that order); audio
/// clips in ".wav" (decoded) or ".ogg" (streamed by the backend); any other type as a JSON record in
/// ".json", read with System.Text.Json (public fields included, enums by name or number, comments and
/// trailing commas allowed). Further types get a loader through <see cref="RegisterLoader{T}"/>.
/// </para>
/// <para>
/// Failures: a missing resource gives null (or is left out of a folder) with a warning; a damaged sound
/// gives null with an error; a JSON file that does not parse as the type throws a
/// <see cref="ResourceException"/> naming the file, for the caller to report.
/// </para>
/// </summary>
public sealed class ResourceLibrary
{
    public const string DefaultFolderName = "Assets";
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] RecordExtensions = [".json"];
    private readonly Dictionary<(string Path, Type Type), object> assets = [];
    private readonly Dictionary<Type, (string[] Extensions, Func<string, string, object?> Load)> loaders = [];
    private readonly string rootFull;

    public ResourceLibrary(string rootDirectory)
    {
        RootDirectory = rootDirectory;
        rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
        loaders[typeof(string)] = (TextExtensions, static (file, _) => File.ReadAllText(file));
        loaders[typeof(AudioClip)] = (AudioExtensions, LoadClipFile);
    }

    /// <summary>
    /// Gives the world's library. With no root the existing one is kept, or one is made on
    /// <c>Assets/</c> beside the executable; a different root replaces it.
    /// </summary>
    public static ResourceLibrary Install(World world, string? rootDirectory = null)
    {
        var existing = world.Services.TryGet<ResourceLibrary>();
        if (existing is not null && (rootDirectory is null || SameDirectory(existing.RootDirectory, rootDirectory)))
        {
            return existing;
        }
        var library = new ResourceLibrary(rootDirectory ?? Path.Combine(AppContext.BaseDirectory, DefaultFolderName));
        world.Services.Set(library);
        return library;
    }

    public string RootDirectory { get; }

    public JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Puts an asset under a path for its type; it wins over a file of the same path.</summary>
    public void Register<T>(string path, T asset) where T : class
    {
        if (ResourcePath.TryNormalize(path, allowRoot: false, out var key))
        {
            assets[(key, typeof(T))] = asset;
        }
    }

    public bool Unregister<T>(string path) where T : class =>
        ResourcePath.TryNormalize(path, allowRoot: false, out var key) && assets.Remove((key, typeof(T)));

    /// <summary>An asset registered or already loaded under the path; never reads a file.</summary>
    public T? Get<T>(string path) where T : class =>
        ResourcePath.TryNormalize(path, allowRoot: false, out var key) && assets.TryGetValue((key, typeof(T)), out var asset) ? (T)asset : null;

    /// <summary>
    /// Lets files of other types load: <paramref name="load"/> gets the file's full path and the resource
    /// name and returns the asset, or null when the file is unusable.
    /// </summary>
    public void RegisterLoader<T>(Func<string, string, T?> load, params string[] extensions) where T : class =>
        loaders[typeof(T)] = (extensions, (file, name) => load(file, name));

    /// <summary>The asset at the path: registered or cached, else read from its file (see the class notes).</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!ResourcePath.TryNormalize(path, allowRoot: false, out var key))
        {
            return null;
        }
        if (assets.TryGetValue((key, typeof(T)), out var cached))
        {
            return (T)cached;
        }
        var loaded = LoadFile<T>(key);
        if (loaded is not null)
        {
            assets[(key, typeof(T))] = loaded;
        }
        return loaded;
    }

    public string? LoadText(string path) => Load<string>(path);

    public AudioClip? LoadClip(string path) => Load<AudioClip>(path);

    /// <summary>
    /// Every asset of the type directly inside the folder ("" for the root), files and registered assets
    /// together, in ordinal order of their names (so "Card10" comes before "Card2", and "B" before "a").
    /// </summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var found = new List<T>();
        if (!ResourcePath.TryNormalize(folder, allowRoot: true, out var key))
        {
            return found;
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, type) in assets.Keys)
        {
            if (type == typeof(T) && ResourcePath.FolderOf(path) == key)
            {
                names.Add(ResourcePath.NameOf(path));
            }
        }
        var directory = FullPath(key);
        if (directory is not null && Directory.Exists(directory))
        {
            var extensions = ExtensionsFor<T>();
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                if (extensions.Contains(Path.GetExtension(file), StringComparer.Ordinal))
                {
                    names.Add(Path.GetFileNameWithoutExtension(file));
                }
            }
        }
        else if (names.Count == 0)
        {
            Log.Warning($"Resource folder '{folder}' was not found.");
        }
        foreach (var name in names)
        {
            if (Load<T>(ResourcePath.Combine(key, name)) is { } asset)
            {
                found.Add(asset);
            }
        }
        return found;
    }

    /// <summary>The full path of the file behind a resource with one of the extensions, or null (textures: ".png").</summary>
    public string? FindFile(string path, params string[] extensions) =>
        ResourcePath.TryNormalize(path, allowRoot: false, out var key) ? FindFileOf(key, extensions) : null;

    /// <summary>The full path of a PNG texture, for the backend to load.</summary>
    public string? TextureFile(string path) => FindFile(path, ".png");

    private T? LoadFile<T>(string key) where T : class
    {
        var extensions = ExtensionsFor<T>();
        var file = FindFileOf(key, extensions);
        if (file is null)
        {
            Log.Warning($"Resource '{key}' ({typeof(T).Name}, {string.Join(" ", extensions)}) was not found.");
            return null;
        }
        try
        {
            return loaders.TryGetValue(typeof(T), out var loader)
                ? (T?)loader.Load(file, ResourcePath.NameOf(key))
                : ReadRecord<T>(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource file '{Relative(file)}' could not be read: {e.Message}");
            return null;
        }
    }

    private T ReadRecord<T>(string file) where T : class
    {
        var relative = Relative(file);
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonOptions)
                ?? throw new ResourceException($"Resource file '{relative}' holds null, not a {typeof(T).Name}.", relative);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new ResourceException($"Resource file '{relative}' is not a valid {typeof(T).Name}: {e.Message}", relative, e);
        }
    }

    private static object? LoadClipFile(string file, string name) =>
        Path.GetExtension(file) == ".ogg" ? OggReader.Read(name, File.ReadAllBytes(file), file) : WavReader.Read(name, File.ReadAllBytes(file), file);

    private string[] ExtensionsFor<T>() => loaders.TryGetValue(typeof(T), out var loader) ? loader.Extensions : RecordExtensions;

    private string? FindFileOf(string key, string[] extensions)
    {
        var basePath = FullPath(key);
        if (basePath is null)
        {
            return null;
        }
        foreach (var extension in extensions)
        {
            var file = basePath + extension;
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>The full path of a checked key; null (logged) if it would still land outside the root.</summary>
    private string? FullPath(string key)
    {
        var full = Path.GetFullPath(Path.Combine(rootFull, key));
        if (full == rootFull || full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return full;
        }
        Log.Error($"Resource path '{key}' is refused: it leaves the assets folder.");
        return null;
    }

    private string Relative(string file) => Path.GetRelativePath(rootFull, file).Replace(Path.DirectorySeparatorChar, '/');

    private static bool SameDirectory(string a, string b) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(b));
}
