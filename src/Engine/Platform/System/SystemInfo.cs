using System.Globalization;

namespace Ringbound.Engine.Platform;

/// <summary>
/// What the game asks of the system it runs on: its own identifier, the operating system and the
/// language the player uses. The language is a two-letter ISO 639-1 code in lower case ("en", "es").
/// </summary>
public sealed class SystemInfo(string applicationId, RunningPlatform platform, string language)
{
    public const string LanguageOption = "--language";

    public string ApplicationId { get; } = applicationId;

    public RunningPlatform Platform { get; } = platform;

    public string Language { get; } = language;

    public static RunningPlatform DetectPlatform() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? RunningPlatform.Linux
        : OperatingSystem.IsWindows() ? RunningPlatform.Windows
        : OperatingSystem.IsMacOS() ? RunningPlatform.MacOS
        : RunningPlatform.Other;

    /// <summary>
    /// The player's language: "--language CODE" (or "--language=CODE") wins; then the user-interface
    /// culture; then the LANG variable ("es_ES.UTF-8"); English when none of them names a language.
    /// </summary>
    public static string ResolveLanguage(IReadOnlyList<string> args, CultureInfo uiCulture, string? langVariable)
    {
        var fromArgs = FindOption(args);
        if (fromArgs is not null && LanguageCode(fromArgs) is { } requested)
        {
            return requested;
        }
        if (!string.IsNullOrEmpty(uiCulture.Name) && LanguageCode(uiCulture.Name) is { } cultural)
        {
            return cultural;
        }
        return LanguageCode(langVariable) ?? "en";
    }

    /// <summary>The two-letter code of a locale name such as "es", "es-ES", "ca_ES.UTF-8@valencia".</summary>
    public static string? LanguageCode(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        // "C" and "POSIX" are the system's way of naming no language at all.
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : null;
    }

    private static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == LanguageOption && i + 1 < args.Count)
            {
                found = args[++i];
            }
            else if (args[i].StartsWith(LanguageOption + "=", StringComparison.Ordinal))
            {
                found = args[i][(LanguageOption.Length + 1)..];
            }
        }
        return found;
    }
}
