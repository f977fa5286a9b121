using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Storage;

/// <summary>
/// The folder that holds everything the game must remember between runs. By default it is the
/// per-user data folder plus "Ringbound"; the environment variable or the command-line option moves
/// it, and tests point it at a fresh temporary folder.
/// </summary>
public static class DataFolder
{
    public const string CommandLineOption = "--data-dir";
    public const string EnvironmentVariable = "RINGBOUND_DATA_DIR";
    public const string AppFolderName = "Ringbound";

    private static string? fullPath;

    /// <summary>The absolute path of the data folder; resolved and created on first use.</summary>
    public static string FullPath => fullPath ??= Prepare(Resolve([], Environment.GetEnvironmentVariable(EnvironmentVariable)));

    /// <summary>Uses <paramref name="folder"/> from now on, creating it when needed.</summary>
    public static void Set(string folder) => fullPath = Prepare(folder);

    /// <summary>Resolves the folder from the program's arguments and the environment, then uses it.</summary>
    public static void UseCommandLine(IReadOnlyList<string> args) =>
        Set(Resolve(args, Environment.GetEnvironmentVariable(EnvironmentVariable)));

    /// <summary>
    /// The folder the arguments and the environment value ask for: "--data-dir PATH" (or
    /// "--data-dir=PATH") wins over the environment value, which wins over the per-user default.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, string? environmentValue)
    {
        var fromArgs = FindOption(args);
        if (fromArgs is not null)
        {
            return fromArgs;
        }
        if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            return environmentValue;
        }
        return DefaultFolder();
    }

    private static string DefaultFolder() => Path.Combine(UserFolders.DataHome(), AppFolderName);

    private static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            string? value;
            if (args[i] == CommandLineOption)
            {
                value = i + 1 < args.Count ? args[++i] : null;
            }
            else if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                value = args[i][(CommandLineOption.Length + 1)..];
            }
            else
            {
                continue;
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                Log.Warning($"{CommandLineOption} needs a folder; ignoring it");
                continue;
            }
            // The last occurrence wins, as with most command-line tools.
            found = value;
        }
        return found;
    }

    private static string Prepare(string folder)
    {
        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        }
        catch (ArgumentException e)
        {
            Log.Error($"The data folder \"{folder}\" is not a valid path ({e.Message}); using the default");
            full = DefaultFolder();
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writes will fail and say so; reads see an empty store.
            Log.Error($"Cannot create the data folder {full}: {e.Message}");
        }
        return full;
    }
}
