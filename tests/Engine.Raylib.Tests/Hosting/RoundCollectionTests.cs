using System.Text.RegularExpressions;
using Ringbound.Engine.Raylib.Tests.Windowed;

namespace Ringbound.Engine.Raylib.Tests.Hosting;

/// <summary>A fight in the real window never stops for a garbage collection between its scene loads.</summary>
public partial class RoundCollectionTests
{
    [SkippableFact]
    public void A_whole_round_in_the_window_runs_without_a_garbage_collection()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        // Sped up, the first round is over and the second loaded well within the frames.
        var run = GameProcess.Run("--play", "NoobTournament", "--play-as", "Sensible", "--play-speed", "8",
            "--fps", "60", "--size", "1280x720", "--frames", "1500", "--stats");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Round message \"ROUND 2\"", run.Output);

        var stats = StatsLine().Match(run.Output);
        Assert.True(stats.Success, run.Output);
        // The loads themselves collect (the host sweeps their garbage at once); play never does.
        Assert.True(int.Parse(stats.Groups["steady"].Value) > 0, stats.Value);
        Assert.Equal("0", stats.Groups["outside"].Value);
    }

    [GeneratedRegex(@"steady-collections=(?<steady>\d+) collections-outside-loads=(?<outside>\d+)")]
    private static partial Regex StatsLine();
}
