/*
 * Drives sliders and toggles both through scripted pointer input and through their properties,
 * then checks values, notifications and the visuals that follow them. Pointer actions take effect
 * through a step of the interface, while property changes can be checked at once. Listeners
 * collect every notification in a list, so a missing or repeated one fails the comparison.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no controls or pointer state carry over.
    /// </summary>
    private readonly UiFixture ui = new();
    private readonly Canvas canvas;

    public ControlTests()
    {
        canvas = ui.Canvas();
    }

    // A 200x40 slider at the top-left with a fill area and a handle area filling it.
    private (UiSlider Slider, UiRect Fill, UiRect Handle) Slider(UiDirection direction, float min, float max, bool whole)
    {
        var node = ui.Node(canvas, "Slider", 0, 0, 200, 40);
        node.Owner.AddComponent<UiImage>();
        var fillArea = ui.Node(node, "FillArea", 0, 0, 200, 40);
        var fill = ui.Node(fillArea, "Fill", 0, 0, 0, 0);
        fill.AnchorMax = Vector2.One;
        fill.Owner.AddComponent<UiImage>();
        var handleArea = ui.Node(node, "HandleArea", 0, 0, 200, 40);
        var handle = ui.Node(handleArea, "Handle", 0, 0, 10, 10);
        var slider = node.Owner.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.Direction = direction;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
        });
        return (slider, fill, handle);
    }

    /// <summary>
    /// The value is min + share * (max - min), with the share measured from the side where the
    /// direction starts. Y grows downward, so y = 10 of 40 is 0.25 from the top but 0.75 from the
    /// bottom, giving 2.5 or 7.5. With whole numbers, x = 58 gives 0.29 * 10 = 2.9, rounded to 3.
    /// On the range -1 to 1, x = 150 gives -1 + 0.75 * 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(UiDirection.LeftToRight, 0f, 1f, false, 50, 20, 0.25f)]
    [InlineData(UiDirection.RightToLeft, 0f, 1f, false, 50, 20, 0.75f)]
    [InlineData(UiDirection.BottomToTop, 0f, 10f, false, 100, 10, 7.5f)]
    [InlineData(UiDirection.TopToBottom, 0f, 10f, false, 100, 10, 2.5f)]
    [InlineData(UiDirection.LeftToRight, 0f, 10f, true, 58, 20, 3f)]
    [InlineData(UiDirection.LeftToRight, -1f, 1f, false, 150, 20, 0.5f)]
    public void PressingTheSliderSetsItsValue(UiDirection direction, float min, float max, bool whole, float x, float y, float expected)
    {
        var (slider, _, _) = Slider(direction, min, max, whole);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        ui.Script.PointerDown(new Vector2(x, y));
        ui.Step();
        Assert.Equal(expected, slider.Value, 4);
        // A press notifies once, and with the final value, after any rounding.
        Assert.Equal([slider.Value], heard);
    }

    [Fact]
    public void DraggingTheSliderFollowsThePointer_AndTheFillAndHandleShowTheValue()
    {
        var (slider, fill, handle) = Slider(UiDirection.LeftToRight, 0f, 1f, false);
        ui.Script.PointerDown(new Vector2(20, 20));
        ui.Step();
        Assert.Equal(0.1f, slider.Value, 4);
        ui.Script.MovePointer(new Vector2(150, 20));
        ui.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        // The slider shows its value through anchors: the fill spans from 0 to the value, and both
        // handle anchors sit at the value. The fill has no size of its own, so its width is 0.75 *
        // 200 = 150.
        Assert.Equal((0f, 0.75f), (fill.AnchorMin.X, fill.AnchorMax.X));
        Assert.Equal((0.75f, 0.75f), (handle.AnchorMin.X, handle.AnchorMax.X));
        Assert.Equal(new RectF(0, 0, 150, 40), fill.Rect);

        // This point is outside the slider. A drag that has begun keeps following the pointer, and
        // the value stops at the maximum.
        ui.Script.MovePointer(new Vector2(400, 500));
        ui.Step();
        Assert.Equal(1f, slider.Value);

        slider.Value = 0.75f;
        slider.Direction = UiDirection.BottomToTop;
        // With Y growing downward, a fill that rises from the bottom covers 0.25 to 1. The anchors
        // change as soon as the property is set, without a step.
        Assert.Equal((0.25f, 1f), (fill.AnchorMin.Y, fill.AnchorMax.Y));
    }

    [Fact]
    public void SliderValuesAreClampedAndNotifiedOnlyOnChange()
    {
        var (slider, _, _) = Slider(UiDirection.LeftToRight, 0f, 10f, true);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.Value = 3.4f;
        slider.Value = 3.2f;
        slider.Value = 42f;
        slider.SetValueWithoutNotify(5f);
        slider.NormalizedValue = 0.5f;
        slider.Value = float.NaN;
        // 3.4 rounds to 3 and notifies; 3.2 also rounds to 3, so nothing changed. 42 is clamped to
        // 10. The silent set to 5 makes the normalized 0.5, also 5, no change. NaN falls back to
        // the minimum, 0.
        Assert.Equal([3f, 10f, 0f], heard);
    }

    [Fact]
    public void TogglesInAGroupAreExclusive()
    {
        var group = ui.Node(canvas, "Tabs", 0, 0, 300, 100).Owner.AddComponent<UiToggleGroup>();
        var toggles = new UiToggle[3];
        var checks = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            var node = ui.Node(group, $"Tab{i}", i * 100, 0, 100, 100);
            node.Owner.AddComponent<UiImage>();
            // The clicks land in the middle of each tab, right on the checkmark, so it is taken
            // out of pointer hits.
            checks[i] = ui.Node(node, "Check", 40, 40, 20, 20).Owner.AddComponent<UiImage>(c => c.RaycastTarget = false);
            var check = checks[i];
            toggles[i] = node.Owner.AddComponent<UiToggle>(t => { t.Group = group; t.Checkmark = check; t.IsOn = i == 0; });
        }
        ui.Step();
        bool[] States() => toggles.Select(t => t.IsOn).ToArray();

        // Each row: where to click, then the toggles' states.
        var clicks = new (float X, bool[] States)[]
        {
            (150, [false, true, false]),
            (250, [false, false, true]),
            (250, [false, false, true]),
            (50, [true, false, false]),
        };
        foreach (var (x, states) in clicks)
        {
            ui.ClickAt(new Vector2(x, 50));
            Assert.Equal(states, States());
            // The checkmark image is enabled exactly while its toggle is on.
            Assert.Equal(states, checks.Select(c => c.Enabled).ToArray());
        }

        group.AllowSwitchOff = true;
        ui.ClickAt(new Vector2(50, 50));
        Assert.Equal([false, false, false], States());
        Assert.Null(group.ActiveToggle);

        // Exclusivity must hold for changes made in code too: turning on the third toggle turns
        // off the second.
        toggles[1].IsOn = true;
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], States());
        Assert.Same(toggles[2], group.ActiveToggle);
    }

    [Fact]
    public void ToggleReportsEachChangeOnce()
    {
        var node = ui.Node(canvas, "Consent", 0, 0, 100, 100);
        node.Owner.AddComponent<UiImage>();
        var toggle = node.Owner.AddComponent<UiToggle>();
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        ui.ClickAt(new Vector2(50, 50));
        ui.ClickAt(new Vector2(50, 50));
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        // The two clicks give true and then false. Setting false again is no change, and the last
        // call turns the toggle on without telling listeners.
        Assert.Equal([true, false], heard);
        Assert.True(toggle.IsOn);
    }
}
