using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of the viewport) inside <see cref="Viewport"/> (the
/// scroll view's own rectangle when unset), which clips it. Dragging moves the content with the
/// pointer; at the edges the movement type applies; released content keeps its
/// <see cref="Velocity"/> and slows by <see cref="DecelerationRate"/> (the share of speed kept per
/// second), and elastic content springs back within about <see cref="Elasticity"/> seconds.
/// Normalized positions run 0..1: horizontal 0 shows the left edge, vertical 1 shows the top.
/// Motion runs in real time, so lists still move while the game is paused. Attached scrollbars
/// follow the content and move it when dragged. Other components hook the drag through
/// <see cref="DragStarted"/>, <see cref="Dragged"/> and <see cref="DragEnded"/>.
/// </summary>
public sealed class UiScrollView : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float EdgeTolerance = 0.001f;
    private const float StopSpeed = 1f;

    private UiRect? viewport;
    private UiScrollbar? horizontalScrollbar;
    private UiScrollbar? verticalScrollbar;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 previousNormalized = new(float.NaN);
    private float elasticity = 0.1f;
    private float decelerationRate = 0.135f;

    public UiRect? Content { get; set; }

    public UiRect? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (IsActiveAndEnabled)
            {
                View.ClipsChildren = true;
            }
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public UiMovementType MovementType { get; set; } = UiMovementType.Elastic;

    /// <summary>Seconds the spring takes, roughly, to bring over-pulled content back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = Math.Max(0.0001f, value); }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed released content keeps after one second, 0..1.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Speed of the content in canvas units per second (y downwards).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public UiEvent<UiPointerEvent> DragStarted { get; private set; } = new();

    public UiEvent<UiPointerEvent> Dragged { get; private set; } = new();

    public UiEvent<UiPointerEvent> DragEnded { get; private set; } = new();

    public UiScrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Relink(ref horizontalScrollbar, value);
    }

    public UiScrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Relink(ref verticalScrollbar, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }
            var (view, content) = (View.Rect, Content.Rect);
            var hidden = content.Width - view.Width;
            return hidden <= 0f ? (view.X > content.X ? 1f : 0f) : (view.X - content.X) / hidden;
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            value = Limit(value);
            var (view, content) = (View.Rect, Content.Rect);
            var target = view.X - value * (content.Width - view.Width);
            MoveContent(new Vector2(target - content.X, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }
            var (view, content) = (View.Rect, Content.Rect);
            var hidden = content.Height - view.Height;
            return hidden <= 0f ? (content.Bottom > view.Bottom ? 1f : 0f) : 1f - (view.Y - content.Y) / hidden;
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            value = Limit(value);
            var (view, content) = (View.Rect, Content.Rect);
            var target = view.Y - (1f - value) * (content.Height - view.Height);
            MoveContent(new Vector2(0f, target - content.Y));
        }
    }

    private UiRect View => viewport ?? Rect;

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(UiPointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        IsDragging = true;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        pointerStart = e.PressPosition;
        contentStart = ContentPosition;
        DragStarted.Invoke(e);
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        var moved = (e.Position - pointerStart) / (Content.Canvas?.ScaleFactor ?? 1f);
        var position = contentStart + Mask(moved);
        var offset = Offset(position - ContentPosition);
        position += offset;
        if (MovementType == UiMovementType.Elastic)
        {
            var view = View.Rect;
            position -= new Vector2(Rubber(offset.X, view.Width), Rubber(offset.Y, view.Height));
        }
        ContentPosition = position;
        Dragged.Invoke(e);
    }

    public void OnEndDrag(UiPointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        DragEnded.Invoke(e);
    }

    public void OnScroll(UiPointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        // Wheel up shows what lies above (or, in a horizontal-only view, to the left).
        var step = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, step) : new Vector2(step, 0f);
        var position = ContentPosition + Mask(delta);
        if (MovementType == UiMovementType.Clamped)
        {
            position += Offset(position - ContentPosition);
        }
        ContentPosition = position;
    }

    protected internal override void OnCreate()
    {
        OnValueChanged = OnValueChanged.Copy();
        DragStarted = DragStarted.Copy();
        Dragged = Dragged.Copy();
        DragEnded = DragEnded.Copy();
        base.OnCreate();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        View.ClipsChildren = true;
        Link(horizontalScrollbar, this);
        Link(verticalScrollbar, this);
        if (Content is not null)
        {
            previousPosition = ContentPosition;
        }
    }

    protected internal override void OnDisable()
    {
        Link(horizontalScrollbar, null);
        Link(verticalScrollbar, null);
        IsDragging = false;
        Velocity = Vector2.Zero;
        base.OnDisable();
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Time.UnscaledDelta;
        var offset = Offset(Vector2.Zero);
        var position = ContentPosition;
        var velocity = Velocity;
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = velocity[axis];
                if (MovementType == UiMovementType.Elastic && offset[axis] != 0f)
                {
                    // The spring keeps its own speed to the end, so it lands on the edge instead of creeping toward it.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, dt);
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    speed = MathF.Abs(speed) < StopSpeed ? 0f : speed;
                    position[axis] += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                velocity[axis] = speed;
            }
            if (MovementType == UiMovementType.Clamped)
            {
                position += Offset(position - ContentPosition);
            }
            Velocity = Mask(velocity);
            ContentPosition = position;
        }
        if (IsDragging && Inertia && dt > 0f)
        {
            var measured = (ContentPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, dt * 10f));
        }
        else if (IsDragging)
        {
            Velocity = Vector2.Zero;
        }
        previousPosition = ContentPosition;
        SyncScrollbars();
    }

    /// <summary>Content position in canvas units (its anchored position scaled into canvas units).</summary>
    private Vector2 ContentPosition
    {
        get => Content!.AnchoredPosition * ParentScale;
        set => Content!.AnchoredPosition = value / ParentScale;
    }

    private Vector2 ParentScale => Content!.Owner.Parent?.GetComponent<UiRect>()?.WorldScale ?? Vector2.One;

    private void MoveContent(Vector2 delta)
    {
        ContentPosition += Mask(delta);
        SyncScrollbars();
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must come back to sit within the view; zero when unrestricted.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == UiMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }
        var view = View.Rect;
        var content = Content.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(content.X + delta.X, content.Width, view.X, view.Width, Content.Pivot.X);
        }
        if (Vertical)
        {
            offset.Y = AxisOffset(content.Y + delta.Y, content.Height, view.Y, view.Height, Content.Pivot.Y);
        }
        return offset;
    }

    private static float AxisOffset(float min, float size, float viewMin, float viewSize, float pivot)
    {
        var max = min + size;
        // Content smaller than the view counts as filling it, stretched out from its pivot.
        if (size < viewSize)
        {
            var excess = viewSize - size;
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        var viewMax = viewMin + viewSize;
        if (min - viewMin > EdgeTolerance)
        {
            return viewMin - min;
        }
        if (viewMax - max > EdgeTolerance)
        {
            return viewMax - max;
        }
        return 0f;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring step toward <paramref name="target"/>, never overshooting it.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private float Limit(float value) =>
        float.IsNaN(value) ? 0f : MovementType == UiMovementType.Clamped ? Math.Clamp(value, 0f, 1f) : value;

    private void SyncScrollbars()
    {
        if (Content is null)
        {
            return;
        }
        var (view, content) = (View.Rect, Content.Rect);
        if (horizontalScrollbar is not null)
        {
            horizontalScrollbar.Size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
        var normalized = NormalizedPosition;
        if (normalized != previousNormalized)
        {
            var first = float.IsNaN(previousNormalized.X);
            previousNormalized = normalized;
            if (!first)
            {
                OnValueChanged.Invoke(normalized);
            }
        }
    }

    /// <summary>A linked scrollbar was moved by the player or by code: the content follows.</summary>
    internal void FollowScrollbar(UiScrollbar bar, float value)
    {
        if (bar == horizontalScrollbar)
        {
            HorizontalNormalizedPosition = value;
        }
        else if (bar == verticalScrollbar)
        {
            VerticalNormalizedPosition = value;
        }
    }

    private void Relink(ref UiScrollbar? field, UiScrollbar? value)
    {
        if (field == value)
        {
            return;
        }
        Link(field, null);
        field = value;
        if (IsActiveAndEnabled)
        {
            Link(field, this);
        }
    }

    // A link rather than a listener: copies of a live list must not move the original.
    private static void Link(UiScrollbar? bar, UiScrollView? view)
    {
        if (bar is not null)
        {
            bar.LinkedView = view;
        }
    }
}
