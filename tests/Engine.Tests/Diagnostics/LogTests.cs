/*
 * Checks that the text of a debug line is built only if the minimum level lets the line through.
 * Counted serves as the probe, since its ToString runs only when the interpolated string is really
 * formatted.
 */
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Tests.Audio;

namespace Ringbound.Engine.Tests.Diagnostics;

[Collection(GlobalStateCollection.Name)]
public class LogTests
{
    [Fact]
    public void ADebugLine_IsBuiltOnlyWhenDebugLinesAreWritten()
    {
        // The minimum level is global, so the finally block restores it for later tests.
        var before = Log.MinimumLevel;
        var counted = new Counted();
        using var log = new LogCapture();
        try
        {
            Log.MinimumLevel = LogLevel.Info;
            Log.Debug($"hidden debug line {counted}");
            // Zero calls shows that the message was never built, which a missing log line alone
            // would not prove.
            Assert.Equal(0, counted.Formatted);
            Assert.False(log.Has(LogLevel.Debug, "hidden debug line"));

            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug($"shown debug line {counted}");
            Assert.Equal(1, counted.Formatted);
            Assert.True(log.Has(LogLevel.Debug, "shown debug line counted"));
        }
        finally
        {
            Log.MinimumLevel = before;
        }
    }

    private sealed class Counted
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }
}
