/*
 * Checks how DesktopOptions.Parse turns a command line into run settings, without opening a
 * window. Each test passes an argument array and reads the object that comes back. Bad input does
 * not throw: it adds a text to Problems and leaves the setting at its default. Some settings
 * depend on others, so the tests also pin how LastFrame follows from the frame count and the
 * capture frame.
 */
using System.Numerics;
using Ringbound.Engine.Raylib.Hosting;

namespace Ringbound.Engine.Raylib.Tests.Hosting;

public class DesktopOptionsTests
{
    [Fact]
    public void Defaults_open_a_1280_by_720_window_with_vsync_that_runs_until_closed()
    {
        var options = DesktopOptions.Parse([]);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.True(options.VSync);
        Assert.False(options.Headless);
        // Zero stands for no last frame, so the run goes on until the window is closed.
        Assert.Equal(0, options.LastFrame);
        Assert.Empty(options.Problems);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings_and_other_arguments_are_left_alone()
    {
        // Values come both as a separate argument and after an equals sign. "--data-dir" and its
        // value belong to no option checked here and must pass without a problem.
        var options = DesktopOptions.Parse(
        [
            "--data-dir", "/tmp/x", "--scene", "Gallery", "--frames=120", "--capture", "/tmp/a.png", "--capture-frame", "30",
            "--size=960x540", "--fps", "0", "--no-vsync", "--stats", "--fullscreen", "--verbose", "--click", "10.5,20@5", "--click=1,2@9",
            "--warm-up", "500", "--dump-draw-list=/tmp/frame.draw",
        ]);
        Assert.Empty(options.Problems);
        Assert.Equal("Gallery", options.Scene);
        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/a.png", options.CapturePath);
        Assert.Equal(30, options.CaptureFrame);
        Assert.Equal((960, 540), (options.Width, options.Height));
        Assert.Equal(0, options.FrameRateCap);
        Assert.False(options.VSync);
        Assert.True(options.Stats && options.Fullscreen && options.Verbose);
        // A repeated --click adds to the list in command-line order; "10.5,20@5" becomes the point
        // (10.5, 20) with frame 5.
        Assert.Equal([(new Vector2(10.5f, 20f), 5), (new Vector2(1f, 2f), 9)], options.Clicks);
        // The later of --frames 120 and --capture-frame 30 wins.
        Assert.Equal(120, options.LastFrame);
        Assert.Equal(500, options.WarmUpFrames);
        Assert.Equal("/tmp/frame.draw", options.DrawListPath);
    }

    [Fact]
    public void A_draw_list_needs_a_last_frame_to_keep()
    {
        var options = DesktopOptions.Parse(["--dump-draw-list", "/tmp/frame.draw"]);
        // Without --frames or --capture the run has no known last frame, so the path is dropped
        // and the one problem names the option.
        Assert.Contains("--dump-draw-list", Assert.Single(options.Problems));
        Assert.Null(options.DrawListPath);
        // A capture alone sets the last frame to 1, which is enough for the path to be kept.
        Assert.Equal("/tmp/frame.draw", DesktopOptions.Parse(["--dump-draw-list", "/tmp/frame.draw", "--capture", "a.png"]).DrawListPath);
    }

    [Fact]
    public void A_capture_alone_takes_the_first_frame_and_ends_the_run_there()
    {
        var options = DesktopOptions.Parse(["--capture", "shot.png"]);
        Assert.Equal(1, options.CaptureFrame);
        Assert.Equal(1, options.LastFrame);
        // The capture at frame 40 lies past the 10 frames asked for, so the run is extended to 40;
        // ending at 10 would lose the picture.
        Assert.Equal(40, DesktopOptions.Parse(["--capture", "shot.png", "--capture-frame", "40", "--frames", "10"]).LastFrame);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--capture-frame", "")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "1280x720x3")]
    [InlineData("--click", "10,20")]
    [InlineData("--click", "10@3")]
    [InlineData("--click", "a,b@3")]
    [InlineData("--click", "1,2@0")]
    [InlineData("--scene", " ")]
    [InlineData("--fps", "-1")]
    [InlineData("--warm-up", "x")]
    public void Malformed_values_are_reported_and_the_defaults_kept(string option, string value)
    {
        var options = DesktopOptions.Parse([option, value]);
        Assert.Single(options.Problems);
        // The message has to name the option, so the user can tell which argument was refused.
        Assert.Contains(option, options.Problems[0]);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Empty(options.Clicks);
        Assert.Equal(0, options.Frames);
    }

    [Fact]
    public void An_option_missing_its_value_at_the_end_is_reported()
    {
        // With no argument left to take as a value, Parse must report it rather than read past the
        // end.
        Assert.Single(DesktopOptions.Parse(["--scene"]).Problems);
        Assert.Single(DesktopOptions.Parse(["--size"]).Problems);
    }
}
