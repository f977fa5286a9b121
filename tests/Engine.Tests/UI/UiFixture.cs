using System.Numerics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Tests.UI;

/// <summary>A world with the UI installed, a scripted pointer and keyboard, and helpers to build nodes by their top-left corner and size.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World { RethrowErrors = true };
        Ui = UiSystem.Install(World);
        Ui.Screen.Resize(width, height);
        Input = World.Services.Get<InputState>();
        Events = World.Services.Get<UiEventSystem>();
        Tweens = World.Services.Get<Tweens>();
        Script = new ScriptedInput();
        Input.AddSource(Script);
        Stepper = new FixedStepper(World);
    }

    public World World { get; }

    public UiSystem Ui { get; }

    public InputState Input { get; }

    public UiEventSystem Events { get; }

    public Tweens Tweens { get; }

    public ScriptedInput Script { get; }

    public FixedStepper Stepper { get; }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) =>
        World.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>A node anchored at its parent's top-left corner, placed by its own top-left corner.</summary>
    public UiRect Node(Ringbound.Engine.Scenes.Component parent, string name, float x, float y, float width, float height)
    {
        var obj = World.CreateObject(name, parent.Owner);
        return obj.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
    }

    public UiButton Button(Ringbound.Engine.Scenes.Component parent, string name, float x, float y, float width, float height)
    {
        var node = Node(parent, name, x, y, width, height);
        node.Owner.AddComponent<UiImage>();
        return node.Owner.AddComponent<UiButton>();
    }

    public void Step(int frames = 1) => Stepper.Run(frames);

    /// <summary>Clicks at a window pixel: press in one frame, release in the next.</summary>
    public void ClickAt(Vector2 pixel)
    {
        Script.Click(pixel);
        Step(2);
    }
}
