using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// The world's UI: the active canvases in sort order, the window size, the text measurer, and the
/// layout pass that runs before drawing (<see cref="FrameStage.BeforeDraw"/>).
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> registered = [];
    private readonly List<Canvas> sorted = [];
    private long registrations;

    private UiSystem(Screen screen)
    {
        Screen = screen;
    }

    public Screen Screen { get; }

    /// <summary>Measures text for best-fit sizes; the backend replaces the approximation with its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The active canvases, lowest sort order first (drawn first); ties keep the order they became active.</summary>
    public IReadOnlyList<Canvas> Canvases => sorted;

    /// <summary>
    /// Installs the input state, the window size, the UI system, the pointer event system and the
    /// tween runner into <paramref name="world"/> (each once) and registers them as services.
    /// Frame order: input, then pointer events (before updates); tweens after routines; layout before drawing.
    /// </summary>
    public static UiSystem Install(World world)
    {
        var existing = world.Services.TryGet<UiSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var input = InputState.Install(world);
        var screen = world.Services.TryGet<Screen>();
        if (screen is null)
        {
            screen = new Screen();
            world.Services.Set(screen);
        }
        var ui = new UiSystem(screen);
        world.Services.Set(ui);
        world.AddSystem(FrameStage.BeforeDraw, ui);
        UiEventSystem.Create(world, ui, input);
        Tweens.Install(world);
        foreach (var canvas in world.FindAll<Canvas>())
        {
            if (canvas.IsActiveAndEnabled)
            {
                ui.Register(canvas);
            }
        }
        return ui;
    }

    /// <summary>Lays out every active canvas; runs before drawing and before pointer routing.</summary>
    public void LayoutAll()
    {
        Sort();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Layout();
        }
    }

    /// <summary>Clears <paramref name="into"/> and fills it with every canvas's graphics in draw order.</summary>
    public void CollectDrawables(List<UiDrawItem> into)
    {
        into.Clear();
        Sort();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].CollectDrawables(into);
        }
    }

    void IFrameSystem.Run(World world) => LayoutAll();

    internal void Register(Canvas canvas)
    {
        if (registered.Contains(canvas))
        {
            return;
        }
        canvas.Registration = registrations++;
        registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        registered.Remove(canvas);
        sorted.Remove(canvas);
    }

    private void Sort()
    {
        sorted.Clear();
        sorted.AddRange(registered);
        // Insertion sort: stable, allocation-free, and canvases are few.
        for (var i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && Before(item, sorted[j]))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Registration < b.Registration);
}
