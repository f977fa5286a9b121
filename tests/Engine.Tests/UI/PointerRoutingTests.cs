/*
 * Checks which element a pointer reaches and what happens to the event from there: topmost hit,
 * hover, clicks, button tints, drags passed up to a scroll view, programmatic clicks and
 * selection. Tests build overlapping elements, script the pointer, step the interface and compare
 * names, counts or recorded events. An event starts at the element that was hit and climbs towards
 * its ancestors until a handler takes it.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The points walk over one crowded scene. At (125, 125) the hit is the label itself, not the
    /// button around it. At (50, 350), (250, 350), (25, 25) and (70, 10) something lies on top of
    /// Back but lets the pointer through. At (700, 150) the content has a gap, so the view's own
    /// image is hit.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "Back")]
    [InlineData(150, 250, "Front")]
    [InlineData(125, 125, "FrontLabel")]
    [InlineData(160, 160, "Tie")]
    [InlineData(50, 350, "Back")]
    [InlineData(250, 350, "Back")]
    [InlineData(350, 350, "LockedButton")]
    [InlineData(25, 25, "Back")]
    [InlineData(70, 10, "Back")]
    [InlineData(700, 50, "Item0")]
    [InlineData(700, 150, "Scroll")]
    [InlineData(700, 350, null)]
    [InlineData(1100, 100, "Popup")]
    [InlineData(1050, 350, "UnderOnly")]
    [InlineData(900, 600, null)]
    public void PointerHitsTheTopmostElementThatTakesIt(float x, float y, string? expected)
    {
        var ui = new UiFixture();
        var main = ui.Canvas("Main");
        ui.Button(main, "Back", 0, 0, 400, 400);
        var front = ui.Button(main, "Front", 100, 100, 200, 200);
        ui.Node(front, "FrontLabel", 20, 20, 50, 20).Owner.AddComponent<UiText>();

        var ghosts = ui.Node(main, "Ghosts", 0, 300, 100, 100);
        ghosts.Owner.AddComponent<UiFadeGroup>(g => g.BlocksRaycasts = false);
        ui.Button(ghosts, "Ghost", 0, 0, 100, 100);
        var faded = ui.Node(main, "Faded", 200, 300, 100, 100);
        // Full transparency is what lets the pointer through here: the locked group below is not
        // interactable either, yet its button is still hit.
        faded.Owner.AddComponent<UiFadeGroup>(g => { g.Alpha = 0f; g.Interactable = false; });
        ui.Button(faded, "FadedButton", 0, 0, 100, 100);
        var locked = ui.Node(main, "Locked", 300, 300, 100, 100);
        locked.Owner.AddComponent<UiFadeGroup>(g => g.Interactable = false);
        ui.Button(locked, "LockedButton", 0, 0, 100, 100);
        ui.Button(main, "Hidden", 0, 0, 50, 50).Owner.SetActive(false);
        ui.Node(main, "NoTarget", 60, 0, 30, 30).Owner.AddComponent<UiImage>(i => i.RaycastTarget = false);

        var scroll = ui.Node(main, "Scroll", 600, 0, 200, 200);
        scroll.Owner.AddComponent<UiImage>();
        var content = ui.Node(scroll, "Content", 0, 0, 200, 600);
        scroll.Owner.AddComponent<UiScrollView>(s => s.Content = content);
        ui.Button(content, "Item0", 0, 0, 200, 100);
        // Starts 300 units down in a view 200 high, so it is scrolled out of sight and the point
        // (700, 350) must hit nothing.
        ui.Button(content, "Item3", 0, 300, 200, 100);

        ui.Button(ui.Canvas("Overlay", sortOrder: 5), "Popup", 1000, 0, 200, 200);
        // Lowest canvas: Popup hides its first button, but its second is reached because the
        // canvases above have nothing there. An empty part of a canvas does not block.
        var under = ui.Canvas("Under", sortOrder: -1);
        ui.Button(under, "UnderButton", 1000, 0, 200, 200);
        ui.Button(under, "UnderOnly", 1000, 300, 100, 100);
        // Same sort order as Main; the canvas created later wins the tie.
        ui.Button(ui.Canvas("Late"), "Tie", 150, 150, 20, 20);

        ui.Script.MovePointer(new Vector2(x, y));
        ui.Step();

        Assert.Equal(expected, ui.Events.Hovered?.Name);
        Assert.Equal(expected is not null, ui.Events.IsPointerOverUi);
        // A direct query must agree with the hover state that the step produced.
        Assert.Equal(expected, ui.Events.Raycast(new Vector2(x, y))?.Name);
    }

    /// <summary>
    /// Moving inside A still clicks it, while going from A to B, B to A or from empty space to A
    /// clicks neither. The last case presses C, which is hit but locked, so its count stays 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, 10, 1, 0)]
    [InlineData(10, 10, 90, 90, 1, 0)]
    [InlineData(10, 10, 210, 10, 0, 0)]
    [InlineData(210, 10, 10, 10, 0, 0)]
    [InlineData(210, 10, 210, 10, 0, 1)]
    [InlineData(600, 600, 10, 10, 0, 0)]
    [InlineData(410, 10, 410, 10, 0, 0)]
    public void ClickNeedsDownAndUpOnTheSameElement(float downX, float downY, float upX, float upY, int clicksA, int clicksB)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var a = ui.Button(canvas, "A", 0, 0, 100, 100);
        var b = ui.Button(canvas, "B", 200, 0, 100, 100);
        var locked = ui.Node(canvas, "Locked", 400, 0, 100, 100);
        locked.Owner.AddComponent<UiFadeGroup>(g => g.Interactable = false);
        var c = ui.Button(locked, "C", 0, 0, 100, 100);
        var counts = new int[3];
        a.OnClick.AddListener(() => counts[0]++);
        b.OnClick.AddListener(() => counts[1]++);
        c.OnClick.AddListener(() => counts[2]++);

        ui.Script.PointerDown(new Vector2(downX, downY));
        ui.Step();
        ui.Script.MovePointer(new Vector2(upX, upY));
        ui.Step();
        ui.Script.PointerUp();
        ui.Step();

        Assert.Equal([clicksA, clicksB, 0], counts);
    }

    [Fact]
    public void ButtonTintFollowsHoverPressAndLock()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = ui.Button(canvas, "Play", 0, 0, 100, 100);
        var recorder = button.Owner.AddComponent<PointerRecorder>();
        var image = button.Owner.GetComponent<UiImage>()!;
        var colors = button.Colors;

        // Order matters, as each step builds on the one before. The press tint outlasts leaving
        // the button, and releasing outside returns it to normal, not highlighted. The last step
        // locks the button through a group on its ancestor while its own Interactable is still
        // true.
        var steps = new (Action Act, Color Tint)[]
        {
            (() => ui.Script.MovePointer(new Vector2(50, 50)), colors.Highlighted),
            (() => ui.Script.PointerDown(), colors.Pressed),
            (() => ui.Script.MovePointer(new Vector2(500, 500)), colors.Pressed),
            (() => ui.Script.PointerUp(), colors.Normal),
            (() => button.Interactable = false, colors.Disabled),
            (() => button.Interactable = true, colors.Normal),
            (() => canvas.Owner.AddComponent<UiFadeGroup>(g => g.Interactable = false), colors.Disabled),
        };
        foreach (var (act, tint) in steps)
        {
            act();
            ui.Step();
            Assert.Equal(tint, image.Tint);
        }
        // The recorder makes the button draggable too, so the move away is a drag of the button itself.
        Assert.Equal(["Enter", "Down", "Exit", "BeginDrag", "Drag", "Up", "EndDrag"], recorder.Events);
    }

    /// <summary>
    /// Ten units of movement make a drag and nine do not. A move of -10 ends at y = 40, still on
    /// the button, so it is the drag that cancels the click and not leaving the element.
    /// </summary>
    [Theory]
    [InlineData(-60, 0, -60)]
    [InlineData(-5, 1, 0)]
    [InlineData(-9, 1, 0)]
    [InlineData(-10, 0, -10)]
    public void DragsBubbleToTheScrollViewAndCancelTheClick(float dy, int clicks, float contentY)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var view = ui.Node(canvas, "List", 0, 0, 300, 300);
        view.Owner.AddComponent<UiImage>();
        var content = ui.Node(view, "Content", 0, 0, 300, 900);
        // Without inertia the content stops exactly where the drag left it, so the offset can be
        // compared.
        var scroll = view.Owner.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; s.Inertia = false; });
        var recorder = view.Owner.AddComponent<PointerRecorder>();
        var button = ui.Button(content, "Item", 0, 0, 300, 100);
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        var pressedDuringDrag = new List<bool>();
        // Samples the button at the moment a drag is reported: the press must already have been
        // dropped by then.
        scroll.Dragged.AddListener(_ => pressedDuringDrag.Add(button.IsPressed));

        ui.Script.Drag(new Vector2(150, 50), new Vector2(150, 50 + dy), 1);
        ui.Step(3);

        Assert.Equal(clicks, clicked);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.False(button.IsPressed);
        // The recorder sits on the view and not on the pressed button, so these events prove the
        // bubbling. A plain click must produce none of them.
        string[] dragEvents = clicks == 0 ? ["BeginDrag", "Drag", "EndDrag"] : [];
        Assert.Equal(dragEvents, recorder.Events.Where(e => e.Contains("Drag")));
        // Holds trivially in the click cases, where the list stays empty.
        Assert.All(pressedDuringDrag, Assert.False);
    }

    [Fact]
    public void ProgrammaticClickReachesTheButtonsHandlers()
    {
        var ui = new UiFixture();
        var button = ui.Button(ui.Canvas(), "Ok", 0, 0, 100, 100);
        var recorder = ui.Node(button, "Icon", 0, 0, 10, 10).Owner.AddComponent<PointerRecorder>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Step();
        ui.Events.Click(button);
        // The icon's recorder handles the click itself, so it does not climb to the button and the
        // count stays 1. The click on the button before it did not go down to the icon, so the
        // recorder has one set of events.
        ui.Events.Click(recorder);
        Assert.Equal(1, clicked);
        Assert.Equal(["Down", "Up", "Click"], recorder.Events);
    }

    [Fact]
    public void PressingSelectsTheNearestControl_AndPressingNothingClearsIt()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var toggle = ui.Node(canvas, "Star", 0, 0, 100, 100).Owner.AddComponent<UiToggle>();
        toggle.Owner.AddComponent<UiImage>();
        ui.Node(toggle, "Glyph", 10, 10, 20, 20).Owner.AddComponent<UiImage>();
        // The point hits the glyph, which is no control, so the selection climbs to the toggle
        // that holds it.
        ui.ClickAt(new Vector2(15, 15));
        Assert.Same(toggle.Owner, ui.Events.SelectedObject);
        ui.ClickAt(new Vector2(900, 600));
        Assert.Null(ui.Events.Selected);
    }
}
