/*
 * Measures what a UI frame costs while the pointer keeps moving. Setup builds one world with the
 * UI system, a scripted pointer and the node tree, then runs Frame many times so that first-frame
 * work is over before timing starts. BenchmarkDotNet calls Setup once ahead of the timed calls.
 * Frame carries on from the world, draw list and counter its last call left, so the timed frames
 * are steps of one long session rather than repeats of the same frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Bench;

/// <summary>
/// One frame of a menu-sized UI: 198 nodes (buttons with labels, a scrolling grid of items,
/// a faded panel, a slider, a stick), the pointer sweeping across it, then the draw list collected.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private readonly List<UiDrawItem> drawList = [];
    private World world = null!;
    private UiSystem ui = null!;
    private ScriptedInput script = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        ui = UiSystem.Install(world);
        script = new ScriptedInput();
        world.Services.Get<InputState>().AddSource(script);

        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // Ten tabs of 120 with nine gaps of 8 come to 1272, which just fits the bar's 1280.
        var bar = Node(canvas.Owner, "Bar", new Vector2(0, 0), new Vector2(1280, 80));
        bar.Owner.AddComponent<UiLayoutGroup>(g => { g.Kind = UiLayoutKind.Horizontal; g.Spacing = 8; });
        for (var i = 0; i < 10; i++)
        {
            Button(bar.Owner, $"Tab{i}", new Vector2(120, 80));
        }

        var list = Node(canvas.Owner, "List", new Vector2(0, 100), new Vector2(800, 600));
        list.Owner.AddComponent<UiImage>();
        var content = Node(list.Owner, "Content", Vector2.Zero, new Vector2(800, 0));
        content.Owner.AddComponent<UiLayoutGroup>(g => { g.Kind = UiLayoutKind.Grid; g.CellSize = new Vector2(180, 90); g.Spacing = 10; g.FitContent = true; });
        list.Owner.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; });
        // At most four columns fit the width (4 × 180 + 3 × 10 = 750 of 800), so 85 items need 22
        // rows, far more than the 600 high list can show at once.
        for (var i = 0; i < 85; i++)
        {
            Button(content.Owner, $"Item{i}", Vector2.Zero);
        }

        var panel = Node(canvas.Owner, "Panel", new Vector2(850, 100), new Vector2(400, 400));
        panel.Owner.AddComponent<UiFadeGroup>(g => g.Alpha = 0.8f);
        panel.Owner.AddComponent<UiImage>();
        var slider = Node(panel.Owner, "Volume", new Vector2(20, 20), new Vector2(360, 30));
        slider.Owner.AddComponent<UiImage>();
        var fill = Node(slider.Owner, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Owner.AddComponent<UiImage>();
        slider.Owner.AddComponent<UiSlider>(s => s.FillRect = fill);
        var stick = Node(panel.Owner, "Stick", new Vector2(100, 150), new Vector2(200, 200));
        stick.Owner.AddComponent<UiImage>();
        stick.Owner.AddComponent<UiJoystick>();

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        // The pointer sweeps the window, crossing buttons, the list and the panel.
        frame++;
        // 13 shares no factor with 1280, nor 7 with 720, so the path avoids a short loop: frame 99
        // wraps x to 7 (1287 - 1280) while y is still 693.
        script.MovePointer(new Vector2(frame * 13 % 1280, frame * 7 % 720));
        world.Step(1f / 60f);
        ui.CollectDrawables(drawList);
        return drawList.Count;
    }

    private UiRect Node(SceneObject parent, string name, Vector2 topLeft, Vector2 size) =>
        world.CreateObject(name, parent).AddComponent<UiRect>(r =>
        {
            // With anchors and pivot all at zero, the position is an offset from the parent's top
            // left corner and SizeDelta is the plain size.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = topLeft;
            r.SizeDelta = size;
        });

    private void Button(SceneObject parent, string name, Vector2 size)
    {
        var node = Node(parent, name, Vector2.Zero, size);
        node.Owner.AddComponent<UiImage>();
        node.Owner.AddComponent<UiButton>();
        var label = Node(node.Owner, "Label", new Vector2(10, 10), new Vector2(100, 30));
        label.Owner.AddComponent<UiText>(t => { t.Text = name; t.BestFit = true; });
    }
}
