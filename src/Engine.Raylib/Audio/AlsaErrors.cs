using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringbound.Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the terminal while the audio device is opened: on a
/// machine without a sound card it prints a screenful, while the game has one line of its own to say.
/// Elsewhere (no ALSA, not Linux) it does nothing.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    /// <summary>Runs <paramref name="open"/> with ALSA's error printing switched off, then switches it back on.</summary>
    public static void Quietly(Action open)
    {
        var silenced = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (silenced)
            {
                TrySetHandler(null);
            }
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the arguments after the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
