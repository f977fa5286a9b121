using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>Sends the native library's own log lines into the game's log, tagged so they stand out.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Info);
        RaylibApi.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>
    /// Which of the game's levels a native level maps to. The library's many progress lines (every
    /// texture, shader and buffer it loads) become debug lines, shown with --verbose.
    /// </summary>
    public static LogLevel LevelOf(int nativeLevel) => (TraceLogLevel)nativeLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            // The library reports its automatic captures under the name it asked for; ours says where they went.
            if (ScreenCapture.MentionsAutomaticCapture(message))
            {
                return;
            }
            Log.Write(LevelOf(level), "raylib: " + message);
        }
        catch
        {
            // An exception must never unwind into native code.
        }
    }
}
