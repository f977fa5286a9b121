/*
 * Checks that key shortcuts click a button only when a pointer could use it too. The constructor
 * makes one canvas, ShortcutButton puts a counting button on it, and Press taps a key and steps
 * the interface before a test looks at the result. xUnit builds a new instance for each test, so
 * the click count starts at 0.
 */
using Ringbound.Engine.Input;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class KeyShortcutTests
{
    private readonly UiFixture ui = new();
    private readonly Canvas canvas;
    private int clicks;

    public KeyShortcutTests()
    {
        canvas = ui.Canvas();
    }

    private UiButton ShortcutButton(params Key[] keys)
    {
        var button = ui.Button(canvas, "Continue", 500, 300, 200, 80);
        button.OnClick.AddListener(() => clicks++);
        button.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = keys);
        return button;
    }

    /// <summary>
    /// Two steps let the whole tap play out, so the next press of the same key counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        ui.Script.Tap(key);
        ui.Step(2);
    }

    [Fact]
    public void Each_of_its_keys_clicks_the_button_once_per_press_and_other_keys_do_not()
    {
        ShortcutButton(Key.Enter, Key.Space);
        ui.Step();
        Press(Key.Enter);
        Assert.Equal(1, clicks);
        Press(Key.Space);
        Assert.Equal(2, clicks);
        Press(Key.Escape);
        Assert.Equal(2, clicks);

        // A key held down is one press.
        ui.Script.Press(Key.Enter);
        ui.Step(5);
        ui.Script.Release(Key.Enter);
        ui.Step();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_used_or_is_covered_by_a_panel_ignores_its_keys()
    {
        var button = ShortcutButton(Key.Enter);
        ui.Step();
        button.Interactable = false;
        Press(Key.Enter);
        Assert.Equal(0, clicks);

        // The button is usable again here, so only the cover on the higher canvas, 1280 by 720 and
        // thus over the button, can stop the key.
        button.Interactable = true;
        var shade = ui.Canvas("Shade", sortOrder: 5);
        ui.Node(shade, "Cover", 0, 0, 1280, 720).Owner.AddComponent<UiImage>();
        Press(Key.Enter);
        Assert.Equal(0, clicks);

        // A count of exactly 1 also shows that the two refused presses were not kept and delivered
        // later.
        shade.Owner.SetActive(false);
        Press(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_key_that_opens_a_panel_does_not_also_work_the_panel()
    {
        // Escape opens the pause, and Escape on the pause's own button closes it again; the panel
        // covers the canvas its opener is on.
        var pauseButton = ui.Button(canvas, "Pause", 600, 20, 60, 60);
        pauseButton.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.Escape]);
        var panel = ui.Node(canvas, "PausePanel", 0, 0, 1280, 720);
        panel.Owner.AddComponent<UiImage>();
        var resume = ui.Button(panel, "Resume", 500, 300, 200, 80);
        resume.Owner.AddComponent<UiKeyShortcut>(k => k.Keys = [Key.Escape]);
        pauseButton.OnClick.AddListener(() => panel.Owner.SetActive(true));
        resume.OnClick.AddListener(() => panel.Owner.SetActive(false));
        // Hidden only after both listeners are attached, and before the first step, so the first
        // Escape finds a panel button that has not run yet.
        panel.Owner.SetActive(false);
        ui.Step();

        // Twice: the second time the panel's button has started before.
        for (var time = 1; time <= 2; time++)
        {
            // Both buttons listen to Escape. If one press reached both, the panel would open and
            // close again within it, and this first assertion would fail.
            Press(Key.Escape);
            Assert.True(panel.Owner.ActiveSelf, $"Escape did not open the panel ({time})");
            Press(Key.Escape);
            Assert.False(panel.Owner.ActiveSelf, $"Escape did not close the panel ({time})");
        }
    }
}
