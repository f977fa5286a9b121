namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// A whole match in the real window (under Xvfb in CI): a scripted player fights the CPU on a stage
/// started from the command line, sped up, through to the end panel.
/// </summary>
public class MatchWindowTests
{
    [SkippableFact]
    public void A_scripted_match_plays_from_the_first_round_to_the_end_panel()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        // At eight times the speed a match of three one-minute rounds is over in well under 30 s; the
        // run ends once the end panel's picture is saved.
        using var game = LiveGame.StartOnSharedDisplay("--play", "NoobTournament", "--play-as", "Sensible", "--play-speed", "8",
            "--play-shots", "--fps", "60", "--size", "1280x720");
        game.WaitFor("Load stage Fight");
        var ended = game.WaitFor("The match ended: position", timeout: TimeSpan.FromSeconds(90));
        Assert.Matches(@"The match ended: position [12]\b", game.Line(ended));
        var picture = Picture.Load(game.Shot("end-panel.png"));

        // The end panel's green CONTINUE button below the reward rows, and its gold result title above them.
        var (r, g, b) = picture[640, 570];
        Assert.True(g > r + 60 && g > b + 20, $"no green button where the end panel's is: {(r, g, b)}");
        Assert.True(Enumerable.Range(500, 280).Any(x => IsGold(picture[x, 135])), "no gold result title on the end panel");
    }

    private static bool IsGold((int R, int G, int B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    [Theory]
    [InlineData("--play", "Nowhere")]
    [InlineData("--play-as", "Genius")]
    [InlineData("--play-speed", "20")]
    [InlineData("--play-round-seconds", "0")]
    [InlineData("--play-round-seconds", "601")]
    [InlineData("--play-player-life", "1001")]
    [InlineData("--play-cpu-life", "half")]
    public void A_bad_quick_match_ends_with_code_2_before_any_window_opens(string option, string value)
    {
        var args = option == "--play" ? new[] { option, value } : ["--play", "NoobTournament", option, value];
        var run = GameProcess.Run(args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(value, run.Errors);
    }
}
