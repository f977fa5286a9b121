using System.Runtime.CompilerServices;

namespace Ringbound.Engine.Diagnostics;

/// <summary>
/// The text of a <see cref="Log.Debug(ref DebugText)"/> call: built only when debug lines are written, so a
/// debug line in a hot path (a sound starting at every punch) costs nothing in a normal run.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugText
{
    private DefaultInterpolatedStringHandler inner;

    public DebugText(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = Log.MinimumLevel <= LogLevel.Debug;
        inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => inner.AppendFormatted(value);

    internal string ToStringAndClear() => inner.ToStringAndClear();
}
