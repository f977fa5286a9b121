using System.ComponentModel;
using System.Diagnostics;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Opens web pages in the player's browser through the desktop's opener. The address is handed over
/// as a single argument, never through a shell, and only absolute http and https addresses are
/// opened, so a page address can never run anything else.
/// </summary>
public sealed class Browser(RunningPlatform platform, IProcessStarter starter) : IBrowser
{
    /// <summary>True when the opener was started; a refused address or a missing opener is logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"Not opening \"{url}\": only http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo(OpenerFor(platform)) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            starter.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Error($"Cannot open {uri.AbsoluteUri} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }
        uri = parsed;
        return (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(parsed.Host);
    }

    public static string OpenerFor(RunningPlatform platform) => platform switch
    {
        RunningPlatform.Windows => "explorer.exe",
        RunningPlatform.MacOS => "open",
        _ => "xdg-open",
    };
}
