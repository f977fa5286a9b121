/*
 * Checks a vertical scroll view under dragging, inertia, wheel, linked scrollbar and clipping. The
 * constructor builds one view for all tests, and xUnit runs it afresh for each of them, so they
 * start at the top with no velocity. The content's y runs from 0 at the top to -600 at the bottom,
 * while the normalized position runs from 1 to 0, so y = -(1 - position) * 600. Time moves only
 * when a test steps or runs seconds.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    private readonly UiFixture ui = new();
    private readonly UiRect content;
    private readonly UiScrollView scroll;

    // A 300-unit viewport over a 900-unit column: 600 units stay hidden.
    public ScrollViewTests()
    {
        var view = ui.Node(ui.Canvas(), "List", 0, 0, 300, 300);
        view.Owner.AddComponent<UiImage>();
        content = ui.Node(view, "Content", 0, 0, 300, 900);
        scroll = view.Owner.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; });
        ui.Step();
    }

    [Fact]
    public void PullingPastTheEdgeResistsAndSpringsBack()
    {
        ui.Script.PointerDown(new Vector2(150, 50));
        ui.Step();
        ui.Script.MovePointer(new Vector2(150, 200));
        ui.Step();
        var pulled = content.AnchoredPosition.Y;
        // The pointer moved 150 units, but past the edge the content follows only part of the way.
        Assert.InRange(pulled, 30f, 149f);

        ui.Script.PointerUp();
        ui.Step(10);
        // Ten steps in, the content is on its way back but has not arrived: it springs and does
        // not jump.
        Assert.InRange(content.AnchoredPosition.Y, 0.01f, pulled);
        ui.Stepper.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Coasting needs both inertia and a deceleration rate above 0; a rate of 0 stops the content
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(true, 0.135f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0.135f, false)]
    public void ReleasedContentCoastsWithInertiaUntilItStops(bool inertia, float deceleration, bool coasts)
    {
        scroll.Inertia = inertia;
        scroll.DecelerationRate = deceleration;
        ui.Script.Drag(new Vector2(150, 250), new Vector2(150, 150), 2);
        ui.Step(3);
        var released = content.AnchoredPosition.Y;
        ui.Stepper.RunSeconds(5f);

        // The full 100 units of the drag, read before any coasting is added.
        Assert.Equal(-100f, released, 3);
        if (coasts)
        {
            Assert.True(content.AnchoredPosition.Y < released - 1f);
        }
        else
        {
            Assert.Equal(released, content.AnchoredPosition.Y, 3);
        }
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // Wherever it coasts, the content has to come to rest within its 600 hidden units; the
        // extra 0.01 allows for rounding.
        Assert.InRange(content.AnchoredPosition.Y, -600.01f, 0f);
    }

    /// <summary>
    /// Clamped cuts the value when it is set. Elastic accepts 1.5 and springs back to 1 over time,
    /// but leaves 0.25 alone as it is in range. Unrestricted keeps 1.5 for good.
    /// </summary>
    [Theory]
    [InlineData(UiMovementType.Clamped, 1.5f, 1f, 1f)]
    [InlineData(UiMovementType.Clamped, -0.5f, 0f, 0f)]
    [InlineData(UiMovementType.Unrestricted, 1.5f, 1.5f, 1.5f)]
    [InlineData(UiMovementType.Elastic, 1.5f, 1.5f, 1f)]
    [InlineData(UiMovementType.Elastic, 0.25f, 0.25f, 0.25f)]
    public void NormalizedPositionsKeepToTheMovementType(UiMovementType movement, float set, float readBack, float settled)
    {
        scroll.MovementType = movement;
        scroll.VerticalNormalizedPosition = set;
        Assert.Equal(readBack, scroll.VerticalNormalizedPosition, 3);
        ui.Stepper.RunSeconds(2f);
        Assert.Equal(settled, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void NormalizedVerticalPositionOneIsTheTop()
    {
        scroll.VerticalNormalizedPosition = 0.25f;
        // Three quarters of the 600 hidden units lie above the viewport: 0.75 * 600 = 450.
        Assert.Equal(-450f, content.AnchoredPosition.Y, 3);
        scroll.NormalizedPosition = new Vector2(0f, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollbarsFollowTheViewAndMoveIt()
    {
        // The bar lives on a canvas of its own, so only the reference set below ties it to the
        // view.
        var track = ui.Node(ui.Canvas("Bars"), "Track", 1000, 0, 20, 300);
        track.Owner.AddComponent<UiImage>();
        var handle = ui.Node(track, "Handle", 0, 0, 0, 0);
        var bar = track.Owner.AddComponent<UiScrollbar>(b => { b.HandleRect = handle; b.Direction = UiDirection.BottomToTop; });
        scroll.VerticalScrollbar = bar;
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);

        scroll.VerticalNormalizedPosition = 0.25f;
        ui.Step();
        // The handle's size is the visible share of the content, 300 / 900.
        Assert.Equal((0.25f, 1f / 3f), (bar.Value, bar.Size));
        Assert.Equal(new Vector2(0f, 0.25f), reported[^1]);

        // The bar moves the view at once, without a step.
        bar.Value = 0.75f;
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);

        // Pressing the bar's bottom end brings the handle there: the view shows its bottom.
        ui.Script.PointerDown(new Vector2(1010, 299));
        ui.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(0f, bar.Value, 2);
        ui.Script.PointerUp();

        // Dragging the content drags the bar along.
        scroll.VerticalNormalizedPosition = 1f;
        ui.Script.Drag(new Vector2(150, 250), new Vector2(150, 100), 3);
        // Press, three moves and release take five steps; the content may go on coasting, and the
        // bar has to keep up with it.
        ui.Step(5);
        Assert.Equal(scroll.VerticalNormalizedPosition, bar.Value, 4);
        Assert.True(bar.Value < 1f);
        ui.Step();
        Assert.Equal(reported[^1], scroll.NormalizedPosition);
    }

    /// <summary>
    /// One notch moves 20 units, and negative notches go down the list. Scrolling up from the top
    /// stays at 0 under clamping.
    /// </summary>
    [Theory]
    [InlineData(UiMovementType.Elastic, -1f, -20f)]
    [InlineData(UiMovementType.Clamped, -2f, -40f)]
    [InlineData(UiMovementType.Clamped, 1f, 0f)]
    public void WheelScrollsBySensitivity(UiMovementType movement, float notches, float expectedY)
    {
        scroll.MovementType = movement;
        scroll.Inertia = false;
        ui.Script.MovePointer(new Vector2(150, 150));
        ui.Script.Scroll(notches);
        ui.Step();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DragNotificationsReachOtherComponents()
    {
        var heard = new List<string>();
        scroll.DragStarted.AddListener(_ => heard.Add("start"));
        scroll.Dragged.AddListener(_ => heard.Add("drag"));
        scroll.DragEnded.AddListener(_ => heard.Add("end"));
        ui.Script.Drag(new Vector2(150, 250), new Vector2(150, 150), 2);
        ui.Step(4);
        // A drag over two moves gives exactly two notifications between one start and one end, the
        // first move included.
        Assert.Equal(["start", "drag", "drag", "end"], heard);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void ContentOutsideTheViewportIsClippedFromDrawing()
    {
        var near = ui.Node(content, "Near", 0, 0, 300, 100).Owner.AddComponent<UiImage>();
        var far = ui.Node(content, "Far", 0, 500, 300, 100).Owner.AddComponent<UiImage>();
        var items = new List<UiDrawItem>();
        ui.Step();
        ui.Ui.CollectDrawables(items);
        // Partly or fully visible graphics carry the viewport as their clip; Far starts at 500,
        // below the 300-unit viewport, and is left out altogether.
        Assert.Contains(items, i => i.Graphic == near && i.IsClipped && i.Clip == new RectF(0, 0, 300, 300));
        Assert.DoesNotContain(items, i => i.Graphic == far);

        scroll.VerticalNormalizedPosition = 0.25f;
        ui.Step();
        // The same list is passed again, so the check that Near is gone relies on the call
        // replacing the old items.
        ui.Ui.CollectDrawables(items);
        Assert.DoesNotContain(items, i => i.Graphic == near);
        // At 0.25 the content sits at -450, which puts Far at 500 - 450 = 50.
        Assert.Contains(items, i => i.Graphic == far && i.Rect == new RectF(0, 50, 300, 100));
    }
}
