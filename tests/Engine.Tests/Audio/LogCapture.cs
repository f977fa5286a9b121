using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Tests.Audio;

/// <summary>
/// Collects the log lines written while it is alive. The log is global: the tests that read it run in
/// <see cref="GlobalStateCollection"/>, apart from the parallel ones, and still look for text only they write.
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
