/*
 * Checks the text script that plays the part of a gamepad: how it is parsed, which state it gives
 * at a frame, and how the command line loads it. A script line holds a frame number followed by
 * the buttons and axis values in force from that frame on. BeginPoll picks the line for a frame,
 * and the button and axis reads that follow answer from it. A malformed script yields null and a
 * problem naming the script and the line.
 */
using Raylib_cs;
using Ringbound.Engine.Raylib.Hosting;
using Ringbound.Engine.Raylib.Input;

namespace Ringbound.Engine.Raylib.Tests.Input;

public class ScriptedGamepadTests
{
    private static ScriptedGamepad Parse(string text)
    {
        var problems = new List<string>();
        // Parse returns null on a malformed script; the joined problems then become the failure
        // message.
        var pad = ScriptedGamepad.Parse(text, "test.txt", problems);
        Assert.True(pad is not null, string.Join('\n', problems));
        return pad;
    }

    [Fact]
    public void Each_line_sets_the_whole_state_from_its_frame_until_the_next_line()
    {
        // A line replaces the whole state, which is why frame 20 repeats LeftY=-1 to keep walking.
        // Frame 25 names nothing and so lets go of everything.
        var pad = Parse("""
            # walk in, jab while walking, then let go
            10 LeftY=-1
            20 LeftY=-1 a RB   # names in any case
            25
            """);
        (bool A, bool Rb, float Y) At(long frame)
        {
            pad.BeginPoll(frame);
            return (pad.IsButtonDown(0, GamepadButton.RightFaceDown), pad.IsButtonDown(0, GamepadButton.RightTrigger1), pad.Axis(0, GamepadAxis.LeftY));
        }

        // Before the first line's frame nothing is held.
        Assert.Equal((false, false, 0f), At(1));
        Assert.Equal((false, false, -1f), At(10));
        Assert.Equal((false, false, -1f), At(19));
        Assert.Equal((true, true, -1f), At(20));
        Assert.Equal((true, true, -1f), At(24));
        Assert.Equal((false, false, 0f), At(25));
        // The last line stays in force for good.
        Assert.Equal((false, false, 0f), At(1000));
    }

    [Fact]
    public void It_stands_in_for_the_first_gamepad_only()
    {
        var pad = Parse("1 A LeftX=0.5");
        pad.BeginPoll(1);
        Assert.True(pad.IsAvailable(0));
        Assert.Equal("scripted pad (test.txt)", pad.Name(0));
        Assert.False(pad.IsAvailable(1));
        // A is held on pad 0 at this frame, yet the second pad reads as untouched.
        Assert.False(pad.IsButtonDown(1, GamepadButton.RightFaceDown));
        Assert.Equal(0f, pad.Axis(1, GamepadAxis.LeftX));
    }

    [Fact]
    public void A_poll_that_skips_frames_takes_the_latest_line_passed()
    {
        var pad = Parse("1 A\n5 B\n9 X");
        // Frame 7 lies past the lines for 1 and 5 but before 9, so only B is held; A from the
        // skipped line does not linger.
        pad.BeginPoll(7);
        Assert.True(pad.IsButtonDown(0, GamepadButton.RightFaceRight));
        Assert.False(pad.IsButtonDown(0, GamepadButton.RightFaceDown));
    }

    /// <summary>
    /// Frame numbers start at 1 and must strictly rise, so a repeated frame is refused too. Axis
    /// values must lie from -1 to 1, which also rules out NaN and an empty value.
    /// </summary>
    [Theory]
    [InlineData("ten A", "line 1: 'ten' is not a frame number")]
    [InlineData("0 A", "line 1: '0' is not a frame number")]
    [InlineData("5 A\n5 B", "line 2: frame 5 does not come after frame 5")]
    [InlineData("5 A\n3 B", "line 2: frame 3 does not come after frame 5")]
    [InlineData("1 Jump", "line 1: no button is called 'Jump'")]
    [InlineData("1 Twist=1", "line 1: no axis is called 'Twist'")]
    [InlineData("1 LeftX=2", "line 1: LeftX needs a value from -1 to 1, not '2'")]
    [InlineData("1 LeftX=NaN", "line 1: LeftX needs a value from -1 to 1, not 'NaN'")]
    [InlineData("1 LeftX=", "line 1: LeftX needs a value from -1 to 1, not ''")]
    public void A_malformed_script_is_refused_with_the_line_that_is_wrong(string text, string problem)
    {
        var problems = new List<string>();
        Assert.Null(ScriptedGamepad.Parse(text, "test.txt", problems));
        // The problem carries the name passed to Parse, so the user can tell which script is
        // meant.
        Assert.Contains(problems, p => p.Contains("test.txt, " + problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_line_reads_the_script_and_reports_a_missing_one()
    {
        var path = Path.Combine(Path.GetTempPath(), "rb-pad-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "3 Start\n");
        try
        {
            var options = DesktopOptions.Parse(["--pad-script", path]);
            Assert.Empty(options.Problems);
            Assert.NotNull(options.PadScript);
        }
        finally
        {
            File.Delete(path);
        }
        // The file was deleted just above, so the same path now serves as the missing one.
        var missing = DesktopOptions.Parse([$"--pad-script={path}"]);
        Assert.Null(missing.PadScript);
        Assert.Contains(missing.Problems, p => p.Contains(path, StringComparison.Ordinal));
        // This compares a whole entry of the list, so the wording must match exactly.
        Assert.Contains("--pad-script needs a value", DesktopOptions.Parse(["--pad-script"]).Problems);
    }
}
