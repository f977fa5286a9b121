/*
 * Checks what analytics events look like on disk, mostly by reading the written files back. The
 * file names and event times follow the clock of the base class, so a test moves to another day by
 * advancing it. The size and count limits are lowered through the settings before Install, which
 * lets a few events fill a file and push out an old one.
 */
using System.Text.Json;
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class AnalyticsTests : PlatformTestBase
{
    private string AnalyticsFolder => FileIn(DesktopPlatform.AnalyticsFolderName);

    /// <summary>
    /// Clone detaches each element from its document, so the list can be used without keeping the
    /// documents.
    /// </summary>
    private List<JsonElement> Events(string file) =>
        File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void AnEvent_IsOneJsonLineWithItsNameTimeAndTypedParameters()
    {
        var analytics = Install().Analytics;
        // Mixes an int, a float, a quote inside a key and a non-ASCII value to check types and
        // escaping. 1.5 is exact in binary, so the float can be compared as a double.
        analytics.CustomEvent("Adman", new Dictionary<string, object> { ["action"] = "Show Banner Ad", ["value"] = 0, ["revenue"] = 1.5f, ["quote\"d"] = "ñ" });
        analytics.CustomEvent("Screen - Shop");

        var line = Assert.Single(Directory.GetFiles(AnalyticsFolder));
        Assert.EndsWith("analytics-2026-12-22.jsonl", line);
        var events = Events(line);
        Assert.Equal("Adman", events[0].GetProperty("event").GetString());
        Assert.Equal("2026-12-22T20:00:00.000", events[0].GetProperty("time").GetString());
        var parameters = events[0].GetProperty("parameters");
        Assert.Equal("Show Banner Ad", parameters.GetProperty("action").GetString());
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("value").ValueKind);
        Assert.Equal(1.5, parameters.GetProperty("revenue").GetDouble());
        Assert.Equal("ñ", parameters.GetProperty("quote\"d").GetString());
        Assert.Empty(events[1].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void EachDayHasItsFile_AFullFileGoesOnInAPart_AndTheOldestAreDeleted()
    {
        Settings = Settings with { AnalyticsMaxFileBytes = 1024, AnalyticsMaxFiles = 3 };
        var analytics = (JsonLinesAnalytics)Install().Analytics;
        // One event takes over 400 bytes: two fit in 1024 and a third does not, so it opens part
        // 2.
        var big = new Dictionary<string, object> { ["action"] = new string('x', 400) };

        analytics.CustomEvent("A", big);
        analytics.CustomEvent("A", big);
        analytics.CustomEvent("A", big);
        Assert.Equal(["analytics-2026-12-22.jsonl", "analytics-2026-12-22.2.jsonl"], analytics.Files().Select(Path.GetFileName));
        Assert.All(analytics.Files(), f => Assert.True(new FileInfo(f).Length <= 1024));

        Clock.Advance(TimeSpan.FromDays(1));
        analytics.CustomEvent("B");
        Clock.Advance(TimeSpan.FromDays(1));
        analytics.CustomEvent("C");

        // The fourth file exceeds the limit of three, and the first part of the 22nd goes. Age
        // decides, not the plain name order, which would put ".2.jsonl" before ".jsonl".
        Assert.Equal(["analytics-2026-12-22.2.jsonl", "analytics-2026-12-23.jsonl", "analytics-2026-12-24.jsonl"], analytics.Files().Select(Path.GetFileName));
    }

    [Fact]
    public void AFileWithAHalfWrittenLastLine_KeepsItApart()
    {
        Directory.CreateDirectory(AnalyticsFolder);
        var file = Path.Combine(AnalyticsFolder, "analytics-2026-12-22.jsonl");
        // Ends in the middle of an object with no line break. An event appended right behind it
        // would be unreadable too, so the service has to start a new line first.
        File.WriteAllText(file, "{\"time\":\"2026-12-22T19:00:00\",\"ev");

        Install().Analytics.CustomEvent("Play", new Dictionary<string, object> { ["action"] = "Championship" });

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.Equal("Play", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void AFailingWrite_IsLoggedOnce_AndTheGameGoesOn()
    {
        // A plain file where the folder should be makes every write fail.
        File.WriteAllText(AnalyticsFolder, "");
        var analytics = Install().Analytics;

        analytics.CustomEvent("A");
        analytics.CustomEvent("B");

        // Both events fail to be written, but only one message is logged, and no exception reaches
        // the caller.
        Assert.Single(LogLines.Messages, m => m.StartsWith("Analytics event", StringComparison.Ordinal));
    }
}
