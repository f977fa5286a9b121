/*
 * Runs the gallery in a child process and judges it from a captured picture or from its log.
 * HeadlessGallery lays out the same scene inside the test process, and its rectangles tell the
 * tests which pixels to sample and where to click. Capture does the run, the checks and the
 * loading for the picture test, while Near and Bytes compare colours with the theme. Each test
 * first skips when there is no display, and the sound tests also skip when the machine's audio
 * does not suit them.
 */
using System.Globalization;
using Ringbound.Engine.Raylib.Gallery;
using Ringbound.Engine.Raylib.Tests.Gallery;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// The gallery drawn in a real window (under Xvfb in CI): the capture is a real picture, the UI lands
/// where the engine's layout puts it, and a click of the window's pointer reaches the button's listener.
/// </summary>
public class GalleryWindowTests
{
    /// <summary>
    /// A fresh GUID per call keeps test runs on the same machine from overwriting each other's
    /// captures.
    /// </summary>
    private static string CapturePath() => Path.Combine(Path.GetTempPath(), "rb-gallery-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// Returns the picture already loaded, so the file can go in the finally block. File.Delete
    /// accepts a missing file, so a run that wrote no capture still fails with the assertion's
    /// message and the child's output.
    /// </summary>
    private static Picture Capture(int width, int height, params string[] extra)
    {
        var path = CapturePath();
        try
        {
            var run = GameProcess.RunGallery([.. extra, "--size", $"{width}x{height}", "--capture", path, "--capture-frame", "20"]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(path), "no capture was written\n" + run);
            var picture = Picture.Load(path);
            Assert.Equal((width, height), (picture.Width, picture.Height));
            return picture;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Compares channel by channel with the limit included: at tolerance 10, a red of 100 matches
    /// 110 but not 111. One channel out of range is enough to fail.
    /// </summary>
    private static bool Near((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    private static void AssertColour((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance, string what) =>
        Assert.True(Near(expected, actual, tolerance), $"{what}: expected about {expected}, got {actual}");

    /// <summary>
    /// Alpha is dropped because the picture's pixels are compared as red, green and blue only.
    /// </summary>
    private static (int, int, int) Bytes(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void The_gallery_draws_a_full_picture_with_the_ui_where_the_layout_puts_it(int width, int height)
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        var picture = Capture(width, height);
        // This must have the capture's size, or the rectangles below would point at the wrong
        // pixels.
        var layout = new HeadlessGallery(width, height);

        Assert.True(picture.DistinctColours() > 200, "the picture is nearly blank");

        // The accent button, away from its label: its colour times the resting tint (or the hover
        // tint, should the display's pointer happen to rest on it).
        var button = layout.Rect(GalleryScene.ClickButtonName);
        var resting = Bytes(GalleryTheme.Accent * GalleryTheme.ButtonTints.Normal);
        var hovered = Bytes(GalleryTheme.Accent * GalleryTheme.ButtonTints.Highlighted);
        // Sampled 8 % in from the left edge at mid-height, to miss both the border and the label
        // in the centre.
        var shown = picture[button.X + button.Width * 0.08f, button.Center.Y];
        Assert.True(Near(resting, shown, 10) || Near(hovered, shown, 10), $"accent button: expected about {resting}, got {shown}");

        var good = layout.Rect(GalleryScene.GoodButtonName);
        var (gr, gg, gb) = picture[good.X + good.Width * 0.1f, good.Center.Y];
        // Only the lead of one channel over the others is checked, not an exact colour, so a tint
        // from hovering does not matter as long as green clearly dominates.
        Assert.True(gg > gr + 60 && gg > gb + 40, $"the good button is not green: {(gr, gg, gb)}");
        var bad = layout.Rect(GalleryScene.BadButtonName);
        var (br, bg, bb) = picture[bad.X + bad.Width * 0.1f, bad.Center.Y];
        Assert.True(br > bg + 80 && br > bb + 80, $"the bad button is not red: {(br, bg, bb)}");

        // The panel's left margin shows the panel itself (nearly opaque over the stage).
        var panel = layout.Rect(GalleryScene.PanelName);
        // The 10 pixel inset belongs to a 1280 wide window and scales with the width: at 960 it is
        // 7.5.
        AssertColour(Bytes(GalleryTheme.Panel), picture[panel.X + 10f * width / 1280f, panel.Center.Y], 14, "panel");

        // Left of the panel the 3D stage is drawn: far more than the clear colour.
        var stageColours = new HashSet<(int, int, int)>();
        // Samples every sixth pixel of the middle half of the height, from a tenth of the width to
        // 10 pixels short of the panel, so that no panel pixel adds to the count.
        for (var y = height / 4; y < height * 3 / 4; y += 6)
        {
            for (var x = width / 10; x < panel.X - 10; x += 6)
            {
                stageColours.Add(picture[x, y]);
            }
        }
        Assert.True(stageColours.Count > 150, $"the stage shows only {stageColours.Count} colours");
    }

    [SkippableFact]
    public void A_click_of_the_pointer_on_the_button_reaches_its_listener()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        // No --size is passed to the run below, so these positions hold only while
        // HeadlessGallery's default size equals the window's.
        var centre = new HeadlessGallery().Rect(GalleryScene.ClickButtonName).Center;
        var elsewhere = new HeadlessGallery().Rect(GalleryScene.GoodButtonName).Center + new System.Numerics.Vector2(0f, 60f);
        // The invariant culture matters because a comma separates X from Y, and a decimal comma
        // would make the argument ambiguous.
        string At(System.Numerics.Vector2 p, int frame) => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}@{frame}");
        // Two clicks hit the button and the one at frame 20 lands 60 pixels below the good
        // button's centre, so the counter must stop at 2. Frames 30 to 40 leave time for the last
        // click to be logged.
        var run = GameProcess.RunGallery("--frames", "40", "--click", At(centre, 10), "--click", At(elsewhere, 20), "--click", At(centre, 30));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Gallery button clicked (1)", run.Output);
        Assert.Contains("Gallery button clicked (2)", run.Output);
        Assert.DoesNotContain("Gallery button clicked (3)", run.Output);
    }

    [SkippableFact]
    public void With_a_sound_device_the_click_and_the_looping_music_play_through_it()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in sound device is ALSA's null device");
        // ALSA's null device takes the sound and drops it: a device that works on any Linux machine.
        var config = Path.Combine(Path.GetTempPath(), "rb-alsa-" + Guid.NewGuid().ToString("N") + ".conf");
        // The exclamation mark makes ALSA replace an existing default rather than merge with it.
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        try
        {
            var layout = new HeadlessGallery();
            string At(string name, int frame)
            {
                var p = layout.Rect(name).Center;
                return string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}@{frame}");
            }
            // ALSA_CONFIG_PATH is set for the child only, so the test process and other runs keep
            // their own sound setup. Music is toggled on first, at frame 10, so the click sound at
            // 20 plays alongside it.
            var run = GameProcess.RunGallery(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
                "--verbose", "--frames", "40", "--click", At(GalleryScene.MusicToggleName, 10), "--click", At(GalleryScene.ClickButtonName, 20));
            Assert.True(run.ExitCode == 0, run.ToString());
            // Comes after the exit code check and before the sound checks: a crash still fails,
            // while a null device that cannot be opened skips.
            Skip.If(run.Output.Contains("runs silent") || run.Errors.Contains("runs silent"), "ALSA's null device could not be opened here");
            Assert.Contains("Sound 'Pad' started", run.Output);
            Assert.Contains("looping", run.Output);
            Assert.Contains("Sound 'Click' started", run.Output);
            Assert.DoesNotContain("[error]", run.Output + run.Errors);
        }
        finally
        {
            File.Delete(config);
        }
    }

    [SkippableFact]
    public void Without_a_sound_device_the_window_still_runs_and_says_so_once()
    {
        Skip.If(GameProcess.NoDisplayReason is not null, GameProcess.NoDisplayReason);
        var run = GameProcess.Run("--frames", "5");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The window closed after 5 frames", run.Output);
        // Both streams are counted because the message may arrive on either. No line means that a
        // device was found and the test skips, one passes, and two or more fail.
        var silentLines = (run.Output + run.Errors).Split('\n').Count(l => l.Contains("runs silent"));
        Skip.If(silentLines == 0, "this machine has a sound device");
        Assert.Equal(1, silentLines);
    }
}
