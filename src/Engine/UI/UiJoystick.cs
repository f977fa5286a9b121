using System.Numerics;
using Ringbound.Engine.Input;

namespace Ringbound.Engine.UI;

/// <summary>
/// An on-screen stick. Pressing or dragging within the rectangle pushes the stick toward the pointer,
/// as far as <see cref="Radius"/> from the centre; the push (-1..1 each way, up positive) feeds the
/// virtual axes <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/>, and the handle follows
/// it. Releasing (or disabling the stick) returns it to the centre.
/// </summary>
public sealed class UiJoystick : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public string HorizontalAxis { get; set; } = InputState.Horizontal;

    public string VerticalAxis { get; set; } = InputState.Vertical;

    /// <summary>Travel of a full push in the stick's own units; 0 takes half the rectangle's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>The knob, moved by its anchored position (anchor it at the stick's centre).</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The current push: x right, y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    public void OnPointerDown(UiPointerEvent e)
    {
        e.UseDragThreshold = false;
        IsHeld = true;
        Track(e.Position);
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (IsHeld)
        {
            Track(e.Position);
        }
    }

    public void OnPointerUp(UiPointerEvent e) => Recenter();

    protected internal override void OnDisable()
    {
        Recenter();
        base.OnDisable();
    }

    private float RadiusInUnits
    {
        get
        {
            if (Radius > 0f)
            {
                return Radius;
            }
            var size = Rect.Size;
            return MathF.Max(1f, MathF.Min(size.X, size.Y) * 0.5f);
        }
    }

    private void Track(Vector2 pixel)
    {
        var radius = RadiusInUnits;
        var pixelsPerUnit = (Rect.Canvas?.ScaleFactor ?? 1f) * Rect.WorldScale;
        var push = (pixel - Rect.ScreenRect.Center) / (pixelsPerUnit * radius);
        if (push.LengthSquared() > 1f)
        {
            push = Vector2.Normalize(push);
        }
        Apply(new Vector2(push.X, -push.Y), push * radius);
    }

    private void Recenter()
    {
        if (!IsHeld && Value == Vector2.Zero)
        {
            return;
        }
        IsHeld = false;
        Apply(Vector2.Zero, Vector2.Zero);
    }

    private void Apply(Vector2 value, Vector2 handleOffset)
    {
        Value = value;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = handleOffset;
        }
        var input = World.Services.TryGet<InputState>();
        input?.SetVirtualAxis(HorizontalAxis, value.X);
        input?.SetVirtualAxis(VerticalAxis, value.Y);
    }
}
