using System.Text;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// A match played with a gamepad: no virtual device can be made here, so a scripted pad stands in
/// for the device (--pad-script) and its buttons and stick go through the window's real gamepad
/// mapping. Short rounds end by time-out.
/// </summary>
public class GamepadMatchTests
{
    /// <summary>
    /// Frames between two of the pad's actions. The script counts frames, and a loaded machine runs
    /// fewer of them in a round: actions come often enough that every one falls into each round.
    /// </summary>
    private const int Cycle = 10;

    private static readonly string[] Actions = ["A", "B", "X", "Y", "LB"];

    [SkippableFact]
    public void A_scripted_pad_walks_punches_dodges_guards_and_pauses_through_rounds_that_time_out_to_the_end_panel()
    {
        Skip.If(PrivateDisplay.UnavailableReason is not null, PrivateDisplay.UnavailableReason);
        var script = Path.Combine(Path.GetTempPath(), "rb-pad-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, PadScript());
        try
        {
            using var display = PrivateDisplay.Start();
            // Boxers with ten times their life never go down: every round runs to its time-out.
            using var game = LiveGame.Start(display, "--play", "RookieTournament", "--play-speed", "2", "--play-round-seconds", "10",
                "--play-player-life", "1000", "--play-cpu-life", "1000", "--play-shots", "--fps", "60", "--pad-script", script);
            game.WaitFor($"Gamepad 1 connected: scripted pad ({Path.GetFileName(script)})");
            var announced = game.WaitFor("Round message \"ROUND 1\"");
            game.WaitFor("walks: forward", announced);
            foreach (var done in new[] { "throws JabLeft", "throws JabRight", "throws Combo1", "dodges: DodgeFront", "The player's boxer guards", "lowers the guard" })
            {
                game.WaitFor(done, announced);
            }
            game.WaitFor("The pause panel closes", game.WaitFor("The pause panel opens", announced));

            var timedOut = game.WaitFor("Round message \"TIME OUT\"", announced);
            var picture = Picture.Load(game.Shot("time-out.png"));
            Assert.True(Pictures.Columns(picture, Pictures.IsGold, 300, 980, 230, 340) > 300, "no TIME OUT across the ring");
            game.WaitFor("Round message \"TIME OUT\"", timedOut + 1);
            var ended = game.WaitFor("The match ended: position");
            Assert.False(game.Logged("Round message \"KO\"", announced, ended), $"a round ended by knock-out\n{game.Log}");
            // The panel says what the match's end was.
            var position = game.Line(ended)[^1] - '0';
            var result = position < 4 ? "YOU WIN" : "YOU LOSE";
            var ordinal = position switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
            game.WaitFor($"The end panel reads: {result} {position}{ordinal}", ended);
            // Back works like Enter: the end panel's button.
            game.WaitFor("The fight is left for MainMenu", ended);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// The stick pushed forward all along; every cycle the next of A, B, X, Y or a held LB, and once in
    /// five cycles a tap of Back (which does nothing until the end panel shows); Start pauses once and
    /// resumes.
    /// </summary>
    private static string PadScript()
    {
        var text = new StringBuilder("# frame, then the buttons held and the axes from that frame on\n");
        var last = "";
        for (var frame = 1; frame <= 20_000; frame++)
        {
            var state = new StringBuilder("LeftY=-1");
            var at = frame % Cycle;
            var button = Actions[frame / Cycle % Actions.Length];
            if (at < (button == "LB" ? 6 : 3))
            {
                state.Append(' ').Append(button);
            }
            if (frame % (Cycle * Actions.Length) is >= 5 and < 8)
            {
                state.Append(" Back");
            }
            if (frame is >= 100 and < 104 or >= 130 and < 134)
            {
                state.Append(" Start");
            }
            var line = state.ToString();
            if (line != last)
            {
                text.Append(frame).Append(' ').Append(line).Append('\n');
                last = line;
            }
        }
        return text.ToString();
    }
}
