using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Tests.Audio;

/// <summary>
/// Collects the log lines written while it is alive. Tests run in parallel and the log is global, so
/// it is locked and assertions look for text only the test under way writes (a unique file name).
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture()
    {
        Log.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (lines)
        {
            return lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
