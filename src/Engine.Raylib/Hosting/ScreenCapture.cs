using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>
/// Saves what the window shows as PNG files. The library answers F12 (and Ctrl+F12 for a recording)
/// by itself, writing into the working directory; every file it saves passes through here, and those
/// automatic captures are moved into the data folder's screenshots folder instead.
/// </summary>
internal static unsafe partial class ScreenCapture
{
    public static void Install() => RaylibApi.SetSaveFileDataCallback(&OnSaveFile);

    /// <summary>Where an automatic capture goes: a time-stamped name in the data folder.</summary>
    public static string ScreenshotPath(string extension, DateTime now) =>
        Path.Combine(DataFolder.FullPath, DesktopPlatform.ScreenshotsFolderName, "ringbound-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + extension);

    /// <summary>The library's automatic capture names ("screenshot000.png", "screenrec000.gif").</summary>
    public static bool IsAutomaticCapture(string path) => AutomaticName().IsMatch(Path.GetFileName(path));

    /// <summary>Whether a line of the library's log speaks of an automatic capture (whose file went elsewhere).</summary>
    public static bool MentionsAutomaticCapture(string message) => AutomaticMention().IsMatch(message);

    /// <summary>Reads the frame drawn so far (call it before the frame is presented) and writes it as a PNG.</summary>
    public static bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var saved = (bool)RaylibApi.ExportImage(image, full);
            if (saved)
            {
                Log.Info($"Saved the frame to {full}");
            }
            else
            {
                Log.Error($"Could not save the frame to {full}");
            }
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not save the frame to {path}: {e.Message}");
            return false;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool OnSaveFile(sbyte* fileName, void* data, int size)
    {
        try
        {
            var path = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
            if (IsAutomaticCapture(path))
            {
                path = ScreenshotPath(Path.GetExtension(path), DateTime.Now);
                Log.Info($"Screenshot saved to {path}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write a file for the window: {e.Message}");
            return false;
        }
    }

    [GeneratedRegex(@"^screen(shot|rec)\d{3}\.(png|gif)$")]
    private static partial Regex AutomaticName();

    [GeneratedRegex(@"[\\/\[]screen(shot|rec)\d{3}\.(png|gif)\]")]
    private static partial Regex AutomaticMention();
}
