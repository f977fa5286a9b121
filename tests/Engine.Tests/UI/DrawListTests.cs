/*
 * Checks the list of graphics the interface hands over for drawing: which ones are in it, in what
 * order, and with what colour and rectangle. Each test builds canvases, steps the interface so
 * that layout and pointer state are up to date, and then collects the items. One test repeats this
 * over many frames to show that the steady state creates no garbage.
 */
using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void GraphicsComeInDrawOrderWithFadedTintedColours()
    {
        // The lower sort order puts this canvas behind the other, although its only graphic is
        // added last.
        var back = ui.Canvas("Back", sortOrder: -2);
        var main = ui.Canvas("Main");
        var panel = ui.Node(main, "Panel", 0, 0, 400, 400);
        panel.Owner.AddComponent<UiImage>(i => i.Color = new Color(1f, 0f, 0f, 0.8f));
        panel.Owner.AddComponent<UiFadeGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Node(panel, "Inner", 10, 10, 100, 100);
        inner.Owner.AddComponent<UiFadeGroup>(g => g.Alpha = 0.5f);
        var label = ui.Node(inner, "Label", 0, 0, 100, 20).Owner.AddComponent<UiText>(t => t.Text = "Round 1");
        // A fully transparent image and a disabled one must both be missing from the list.
        ui.Node(inner, "Invisible", 0, 0, 10, 10).Owner.AddComponent<UiImage>(i => i.Color = Color.Clear);
        var disabled = ui.Node(inner, "Off", 0, 0, 10, 10).Owner.AddComponent<UiImage>();
        disabled.Enabled = false;
        var button = ui.Button(main, "Button", 500, 0, 100, 100);
        var floor = ui.Node(back, "Floor", 0, 0, 1280, 720).Owner.AddComponent<UiRawImage>();
        // The pointer rests on the button, so after the step its colour is the highlighted one.
        ui.Script.MovePointer(new Vector2(550, 50));
        ui.Step();

        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawables(items);

        Assert.Equal(["Floor", "Panel", "Label", "Button"], items.Select(i => i.Graphic.Name));
        // The fade group applies to the image on its own object: 0.8 * 0.5 = 0.4. Nested groups
        // multiply, so the label gets 0.5 * 0.5 = 0.25.
        Assert.Equal(0.4f, items[1].Color.A, 4);
        Assert.Equal(0.25f, items[2].Color.A, 4);
        Assert.Equal(0.25f, label.Rect.EffectiveAlpha, 4);
        Assert.Equal(button.Colors.Highlighted, items[3].Color);
        Assert.Same(floor, items[0].Graphic);
    }

    [Fact]
    public void FramesAllocateNothingInSteadyState()
    {
        var canvas = ui.Canvas();
        var content = ui.Node(canvas, "Content", 0, 0, 1280, 2000);
        content.Owner.AddComponent<UiLayoutGroup>(g => { g.Kind = UiLayoutKind.Grid; g.CellSize = new Vector2(120, 60); g.Spacing = 4; g.FitContent = true; });
        for (var i = 0; i < 60; i++)
        {
            var button = ui.Button(content, $"Item{i}", 0, 0, 0, 0);
            ui.Node(button, "Label", 0, 0, 100, 20).Owner.AddComponent<UiText>(t => { t.Text = "Buy"; t.BestFit = true; });
        }
        // The list is shared by all frames, so its growth is paid for during warm-up.
        var items = new List<UiDrawItem>();
        void Frame(int i)
        {
            // Moving the pointer each frame keeps hit testing and hover changes inside the
            // measurement, instead of timing an idle screen.
            ui.Script.MovePointer(new Vector2(i * 7 % 1280, i * 3 % 720));
            ui.Step();
            ui.Ui.CollectDrawables(items);
        }
        for (var i = 0; i < 300; i++)
        {
            Frame(i);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Counting starts again from 0, so the measured frames repeat pointer positions already
        // visited in the 300 warm-up frames.
        for (var i = 0; i < 100; i++)
        {
            Frame(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACanvasInsideAnotherIsDrawnOnceAsItsOwnRoot()
    {
        var outer = ui.Canvas("Outer");
        var panel = ui.Node(outer, "Panel", 100, 100, 200, 200);
        // The canvas sits below a panel of another canvas, so both could reach its graphics.
        var inner = ui.World.CreateObject("Inner", panel.Owner).AddComponent<Canvas>(c => c.SortOrder = 1);
        ui.Node(inner, "Badge", 10, 10, 50, 50).Owner.AddComponent<UiImage>();
        var items = new List<UiDrawItem>();
        ui.Step();
        ui.Ui.CollectDrawables(items);
        // A single item shows that only one canvas draws the badge. Its position is (10, 10), not
        // (110, 110), because the inner canvas is laid out from its own origin and ignores the
        // panel's offset of 100.
        Assert.Equal(new RectF(10, 10, 50, 50), Assert.Single(items).Rect);
    }
}
