/*
 * Checks which file names ScreenCapture takes for automatic captures, and where it places a
 * screenshot in the data folder.
 */
using Ringbound.Engine.Raylib.Hosting;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Raylib.Tests.Hosting;

public class ScreenCaptureTests
{
    /// <summary>
    /// The file name must begin with "screenshot" or "screenrec", carry its three digits and end in
    /// the extension; the folder does not matter.
    /// </summary>
    [Theory]
    [InlineData("/work/game/screenshot000.png", true)]
    [InlineData("screenshot123.png", true)]
    [InlineData("/tmp/screenrec004.gif", true)]
    [InlineData("/tmp/screenshot1.png", false)]
    [InlineData("/tmp/myscreenshot000.png", false)]
    [InlineData("/tmp/capture.png", false)]
    [InlineData("/tmp/screenshot000.png.bak", false)]
    public void Only_the_librarys_automatic_capture_names_are_redirected(string path, bool automatic) =>
        Assert.Equal(automatic, ScreenCapture.IsAutomaticCapture(path));

    [Fact]
    public void Automatic_captures_go_to_the_data_folders_screenshots_with_a_time_stamp()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rb-capture-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(folder);
        try
        {
            // A fixed time makes the name predictable; its 89 milliseconds are padded to 089.
            var path = ScreenCapture.ScreenshotPath(".png", new DateTime(2026, 3, 4, 5, 6, 7, 89));
            Assert.Equal(Path.Combine(folder, "screenshots", "ringbound-20260304-050607-089.png"), path);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, so the calls above must have created
            // it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
