namespace Ringbound.Engine.Diagnostics;

/// <summary>
/// The engine's log. Everything runs on the main thread, but sinks are guarded anyway so that a
/// native callback (the backend's library log) can write from another thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>Replaces every sink; tests use it to capture or silence the log.</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate)
        {
            sinks = newSinks;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>A debug line whose interpolated text is built only when debug lines are written.</summary>
    public static void Debug(ref DebugText message)
    {
        if (MinimumLevel <= LogLevel.Debug)
        {
            Write(LogLevel.Debug, message.ToStringAndClear());
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        ILogSink[] current;
        lock (Gate)
        {
            current = sinks;
        }
        foreach (var sink in current)
        {
            sink.Write(level, message);
        }
    }
}
