/*
 * Exercises the gallery scene without a window. Each test builds its own HeadlessGallery, so no
 * state passes between them, and finds objects by the names the scene gives them. Some tests act
 * directly on components and read the effect at once; others advance frames through the stepper,
 * which scripted input and particles need. Layout tests compare rectangles at the default size,
 * 1280 by 720, and at other window sizes.
 */
using Ringbound.Engine.Input;
using Ringbound.Engine.Raylib.Gallery;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Tests.Gallery;

public class GalleryTests
{
    [Fact]
    public void The_click_button_counts_its_clicks_in_its_label()
    {
        var gallery = new HeadlessGallery();
        var events = gallery.World.Services.Get<UiEventSystem>();
        var label = gallery.Object(GalleryScene.ClickCountName).GetComponent<UiText>()!;
        Assert.Equal("No clicks yet", label.Text);
        // Goes straight to the event system, so the label must change within the call, with no
        // frame stepped. The three asserts cover the separate wordings for zero, one and several
        // clicks.
        events.Click(gallery.Object(GalleryScene.ClickButtonName).GetComponent<UiButton>()!);
        Assert.Equal("Clicked once", label.Text);
        events.Click(gallery.Object(GalleryScene.ClickButtonName).GetComponent<UiButton>()!);
        Assert.Equal("Clicked 2 times", label.Text);
    }

    [Fact]
    public void A_pointer_press_and_release_on_the_button_is_a_click()
    {
        var gallery = new HeadlessGallery();
        var script = new ScriptedInput();
        gallery.World.Services.Get<InputState>().AddSource(script);
        // Takes the longer route through the input state: the source is added before any frame
        // runs, and the three frames leave room for the press and the release to be seen.
        script.Click(gallery.Rect(GalleryScene.ClickButtonName).Center);
        gallery.Stepper.Run(3);
        Assert.Equal("Clicked once", gallery.Object(GalleryScene.ClickCountName).GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_panel_sits_on_the_right_and_holds_its_rows_one_under_another()
    {
        var gallery = new HeadlessGallery();
        var panel = gallery.Rect(GalleryScene.PanelName);
        // In the 1280 by 720 window a margin of 20 puts the right edge at 1260, the top at 20 and
        // the bottom at 700.
        Assert.Equal(1260f, panel.Right, 1);
        Assert.Equal(GalleryScene.PanelWidth, panel.Width, 1);
        Assert.Equal((20f, 700f), (panel.Y, panel.Bottom));
        string[] rows = ["Click Row", "Sprite Row", "Toggle Row", "Slider Row", "Bar Row", "Fill Row", "Input Row", "List Row"];
        // Starting from the panel's top makes the first row prove it is inside as well; after that
        // each row must begin at or below the end of the one before, so the order of the names
        // matters.
        var previousBottom = panel.Y;
        foreach (var row in rows)
        {
            var rect = gallery.Rect(row);
            Assert.True(rect.Y >= previousBottom, $"{row} overlaps the row above");
            Assert.True(rect.X >= panel.X && rect.Right <= panel.Right && rect.Bottom <= panel.Bottom, $"{row} leaves the panel");
            previousBottom = rect.Bottom;
        }
    }

    [Fact]
    public void The_layout_scales_with_the_window()
    {
        // 960/1280 and 540/720 are both 0.75, so the shape is unchanged and one factor serves for
        // width and position.
        var small = new HeadlessGallery(960, 540).Rect(GalleryScene.ClickButtonName);
        var full = new HeadlessGallery().Rect(GalleryScene.ClickButtonName);
        Assert.Equal(full.Width * 0.75f, small.Width, 2);
        Assert.Equal(full.X * 0.75f, small.X, 2);
    }

    /// <summary>
    /// The first two windows are wider in shape than 16:9, about 2.13 and 2.22 to 1, and the last
    /// is narrower at 1.33 to 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 600)]
    [InlineData(1600, 720)]
    [InlineData(1024, 768)]
    public void In_windows_of_other_shapes_the_panel_keeps_every_row(int width, int height)
    {
        var gallery = new HeadlessGallery(width, height);
        var panel = gallery.Rect(GalleryScene.PanelName);
        var list = gallery.Rect("List Row");
        // List Row is the lowest row, so its bottom edge stands for the whole column.
        Assert.True(panel.Bottom <= height && list.Bottom <= panel.Bottom, $"the list ends at {list.Bottom}, the panel at {panel.Bottom}");
        Assert.True(panel.X > gallery.Rect("Title").X, "the panel covers the title");
    }

    [Fact]
    public void The_toggle_switches_the_sparks_and_the_slider_drives_the_fills()
    {
        var gallery = new HeadlessGallery();
        var sparks = gallery.Object("Sparks");
        var toggle = gallery.Object(GalleryScene.SparksToggleName).GetComponent<UiToggle>()!;
        Assert.True(toggle.IsOn && sparks.ActiveSelf);
        toggle.IsOn = false;
        Assert.False(sparks.ActiveSelf);

        // One slider change must reach both fills and the percentage text without a frame in
        // between.
        gallery.Object("Slider").GetComponent<UiSlider>()!.Value = 0.3f;
        Assert.Equal(0.3f, gallery.Object("Bar Fill").GetComponent<UiImage>()!.FillAmount, 3);
        Assert.Equal(0.3f, gallery.Object("Rise").GetComponent<UiImage>()!.FillAmount, 3);
        Assert.Equal("30%", gallery.Object("Slider Value").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_stage_has_a_camera_a_light_shadows_and_a_model_of_many_parts()
    {
        var gallery = new HeadlessGallery();
        var registry = gallery.World.Services.Get<RenderRegistry>();
        Assert.NotNull(registry.MainCamera);
        Assert.NotNull(registry.MainLight);
        Assert.True(registry.Shadows.Length >= 3);
        Assert.True(gallery.Object("Figure").GetComponentsInChildren<MeshRenderer>().Count >= 12);
        // Nothing triggers the emitter here; two seconds of stepped time must be enough for it to
        // hold live particles.
        gallery.Stepper.RunSeconds(2f);
        Assert.True(gallery.Object("Sparks").GetComponent<ParticleEmitter>()!.ParticleCount > 0, "the sparks burst by themselves");
    }
}
