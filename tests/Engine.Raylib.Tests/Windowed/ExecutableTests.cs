/*
 * Runs the executable through GameProcess and judges it by exit code and output alone, so these
 * tests need no display check.
 */
namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>Command-line handling of the real executable that needs no window.</summary>
public class ExecutableTests
{
    [Fact]
    public void The_headless_run_steps_the_gallery_without_a_window()
    {
        var run = GameProcess.Run("--headless", "--frames", "30");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ringbound", run.Output);
        Assert.Contains("Ran 30 frames without a window", run.Output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--size", "big")]
    [InlineData("--pad-script", "/nowhere/pad.txt")]
    public void A_bad_command_line_ends_with_code_2_before_any_window_opens(string option, string value)
    {
        var run = GameProcess.Run(option, value);
        Assert.True(run.ExitCode == 2, run.ToString());
        // The error text has to quote the rejected value, so the user can see which argument was
        // refused.
        Assert.Contains(value, run.Errors);
    }
}
