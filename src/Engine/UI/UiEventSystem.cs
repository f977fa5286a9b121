using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once a frame, right after input is read. The element hit is the
/// topmost raycast-target graphic under the pointer: canvases of higher sort order first, and within
/// a canvas the later in depth-first order, skipping what fade groups let through and what lies
/// outside its viewport's clip. A press that moves <see cref="DragThreshold"/> pixels becomes a drag
/// of the nearest draggable object (which may be a scroll view above the pressed button), and a drag
/// cancels the click.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly World world;
    private readonly UiSystem ui;
    private readonly InputState input;
    private readonly UiPointerEvent pointer = new();
    private SceneObject? entered;
    private SceneObject? exitTarget;
    private SceneObject? pressTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool pressing;
    private bool dragging;
    private bool eligibleForClick;

    private UiEventSystem(World world, UiSystem ui, InputState input)
    {
        this.world = world;
        this.ui = ui;
        this.input = input;
    }

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The element under the pointer as of this frame's routing.</summary>
    public UiRect? Hovered { get; private set; }

    /// <summary>Whether the pointer is over a UI element (so the game should not take the press itself).</summary>
    public bool IsPointerOverUi => Hovered is not null;

    /// <summary>The control pressed last; pressing where there is none clears it.</summary>
    public UiSelectable? Selected { get; private set; }

    public SceneObject? SelectedObject => Selected?.Owner;

    public bool IsDragging => dragging;

    /// <summary>Installs the event system with the rest of the UI (see <see cref="UiSystem.Install"/>).</summary>
    public static UiEventSystem Install(World world)
    {
        UiSystem.Install(world);
        return world.Services.Get<UiEventSystem>();
    }

    /// <summary>Makes the event system of <paramref name="ui"/>; only the UI's install calls it, once.</summary>
    internal static UiEventSystem Create(World world, UiSystem ui, InputState input)
    {
        var events = new UiEventSystem(world, ui, input);
        world.Services.Set(events);
        world.AddSystem(FrameStage.BeforeUpdate, events);
        return events;
    }

    public void SetSelected(UiSelectable? selectable) => Selected = selectable;

    /// <summary>The topmost element that catches the pointer at <paramref name="pixel"/>, or null.</summary>
    public UiRect? Raycast(Vector2 pixel)
    {
        var canvases = ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.IsDirty)
            {
                canvas.Layout();
            }
            var nodes = canvas.Nodes;
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                if (node.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && node.IsHittable && node.ContainsScreenPoint(pixel))
                {
                    return node;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Presses and releases <paramref name="element"/> at its centre at once, as a tap would, without
    /// hit testing: down, up and click go to the handlers on it or its nearest ancestors.
    /// </summary>
    public void Click(Scenes.Component element)
    {
        var rect = element.Owner.GetComponent<UiRect>();
        var centre = rect?.ScreenRect.Center ?? Vector2.Zero;
        Prepare(centre, Vector2.Zero, rect);
        pointer.PressPosition = centre;
        pointer.PressHit = rect;
        var down = FindHandler<IPointerDownHandler>(element.Owner) ?? FindHandler<IPointerClickHandler>(element.Owner);
        Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        Execute<IPointerUpHandler>(down, static (h, e) => h.OnPointerUp(e));
        Execute<IPointerClickHandler>(FindHandler<IPointerClickHandler>(element.Owner), static (h, e) => h.OnPointerClick(e));
    }

    void IFrameSystem.Run(World world)
    {
        ui.LayoutAll();
        var p = input.Pointer;
        var hit = Raycast(p.Position);
        Hovered = hit;
        Prepare(p.Position, p.Delta, hit);
        UpdateHover(hit);
        if (p.WasPressed)
        {
            Press(hit, p.Position);
        }
        if (pressing && (p.IsHeld || p.WasReleased))
        {
            Drag(p);
        }
        if (p.WasReleased && pressing)
        {
            Release(hit);
        }
        if (p.Wheel != 0f && hit is not null)
        {
            pointer.ScrollDelta = p.Wheel;
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit.Owner), static (h, e) => h.OnScroll(e));
        }
    }

    private void Prepare(Vector2 position, Vector2 delta, UiRect? hit)
    {
        pointer.Position = position;
        pointer.Delta = delta;
        pointer.Hit = hit;
        pointer.ScrollDelta = 0f;
        pointer.IsDragging = dragging;
    }

    private void UpdateHover(UiRect? hit)
    {
        var exit = hit is null ? null : FindHandler<IPointerExitHandler>(hit.Owner);
        if (exit != exitTarget)
        {
            Execute<IPointerExitHandler>(exitTarget, static (h, e) => h.OnPointerExit(e));
            exitTarget = exit;
        }
        var enter = hit is null ? null : FindHandler<IPointerEnterHandler>(hit.Owner);
        if (enter != entered)
        {
            entered = enter;
            Execute<IPointerEnterHandler>(enter, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(UiRect? hit, Vector2 position)
    {
        pressing = true;
        dragging = false;
        eligibleForClick = true;
        pointer.PressPosition = position;
        pointer.PressHit = hit;
        pointer.UseDragThreshold = true;
        var obj = hit?.Owner;
        Selected = obj is null ? null : FindSelectable(obj);
        pressTarget = obj is null ? null : FindHandler<IPointerDownHandler>(obj) ?? FindHandler<IPointerClickHandler>(obj);
        clickTarget = obj is null ? null : FindHandler<IPointerClickHandler>(obj);
        dragTarget = obj is null ? null : FindHandler<IDragHandler>(obj);
        Execute<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Pointer p)
    {
        if (dragTarget is null)
        {
            return;
        }
        if (!dragging)
        {
            var travelled = Vector2.Distance(p.Position, pointer.PressPosition);
            var starts = pointer.UseDragThreshold ? travelled >= DragThreshold : travelled > 0f || p.Delta != Vector2.Zero;
            if (!starts)
            {
                return;
            }
            dragging = true;
            eligibleForClick = false;
            pointer.IsDragging = true;
            if (pressTarget != dragTarget)
            {
                // The pressed button gives up: it hears its release now, and no click follows.
                Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                pressTarget = null;
            }
            Execute<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (p.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(UiRect? hit)
    {
        Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (eligibleForClick && clickTarget is not null && hit is not null && FindHandler<IPointerClickHandler>(hit.Owner) == clickTarget)
        {
            Execute<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        if (dragging)
        {
            Execute<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        }
        pressing = false;
        dragging = false;
        pointer.IsDragging = false;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component taking <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return obj;
                }
            }
        }
        return null;
    }

    private static UiSelectable? FindSelectable(SceneObject start)
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable;
            }
        }
        return null;
    }

    private void Execute<T>(SceneObject? target, Action<T, UiPointerEvent> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(handler, pointer);
            }
            catch (Exception e)
            {
                world.ReportError(components[i], typeof(T).Name, e);
            }
        }
    }
}
