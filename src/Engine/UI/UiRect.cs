using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// The layout rectangle of a UI node. Coordinates are canvas units with y growing downwards, so an
/// anchor of (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. The anchors mark a
/// box in the parent; <see cref="SizeDelta"/> is the size beyond that box and
/// <see cref="AnchoredPosition"/> the pivot's offset from the anchors' point under the pivot. The
/// transform's local X/Y scale scales the node and its children about the pivot (rotation is not
/// used by the UI). The computed values come from the canvas's layout pass and are refreshed on
/// demand when a property changed since.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    private bool clipsChildren;

    // Results of the last layout pass.
    private RectF local;
    private RectF canvasRect;
    private RectF clip = RectF.Infinite;
    private RectF childClip = RectF.Infinite;
    private Vector2 scale = Vector2.One;
    private Vector2 offset;
    private float alpha = 1f;
    private bool blocksRaycasts = true;
    private bool groupInteractable = true;
    private bool clipped;
    private bool childrenClipped;
    private int stamp;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; MarkDirty(); } }

    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; MarkDirty(); } }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, (0, 0) top-left.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; MarkDirty(); } }

    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; MarkDirty(); } }

    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; MarkDirty(); } }

    /// <summary>The transform's local scale; setting it here refreshes the layout at once.</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set { Transform.LocalScale = value; MarkDirty(); } }

    /// <summary>Children are hit and drawn only inside this rectangle (a scroll view's viewport sets it).</summary>
    public bool ClipsChildren { get => clipsChildren; set { clipsChildren = value; MarkDirty(); } }

    /// <summary>The canvas that laid this node out last.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The rectangle in canvas units, scales applied.</summary>
    public RectF Rect { get { EnsureLayout(); return canvasRect; } }

    /// <summary>The rectangle in window pixels.</summary>
    public RectF ScreenRect { get { EnsureLayout(); return canvasRect.Scaled(PixelsPerUnit); } }

    /// <summary>The node's own width and height in its parent's units, before scales.</summary>
    public Vector2 Size { get { EnsureLayout(); return local.Size; } }

    /// <summary>Canvas units per unit of this node's own space (the product of the scales above it and its own).</summary>
    public Vector2 WorldScale { get { EnsureLayout(); return scale; } }

    /// <summary>Whether a viewport above clips this node.</summary>
    public bool IsClipped { get { EnsureLayout(); return clipped; } }

    /// <summary>The clip from the viewports above, in window pixels (<see cref="RectF.Infinite"/> when none).</summary>
    public RectF ScreenClipRect { get { EnsureLayout(); return clipped ? clip.Scaled(PixelsPerUnit) : RectF.Infinite; } }

    /// <summary>Opacity after every fade group from the canvas down to this node.</summary>
    public float EffectiveAlpha { get { EnsureLayout(); return alpha; } }

    /// <summary>False when a fade group above (or here) stops the pointer.</summary>
    public bool BlocksRaycasts { get { EnsureLayout(); return blocksRaycasts; } }

    /// <summary>False when a fade group above (or here) makes its content non-interactable.</summary>
    public bool GroupInteractable { get { EnsureLayout(); return groupInteractable; } }

    // UI behaviours on the same object, one of each kind.
    internal UiGraphic? Graphic { get; private set; }
    internal UiFadeGroup? FadeGroup { get; private set; }
    internal UiSelectable? Selectable { get; private set; }
    internal UiLayoutGroup? LayoutGroup { get; private set; }

    /// <summary>Whether the fade groups above let the pointer hit this node, as of the last layout.</summary>
    internal bool IsHittable => blocksRaycasts && !(alpha <= 0f && !groupInteractable);

    private float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static UiRect Of(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>Fills the parent: anchors at its corners, no extra size, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>Whether a window pixel lies inside the rectangle and inside its viewport clip.</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        EnsureLayout();
        var point = pixel / PixelsPerUnit;
        return canvasRect.Contains(point) && (!clipped || clip.Contains(point));
    }

    /// <summary>Marks the canvas for a fresh layout before the next read or draw.</summary>
    public void MarkDirty() => Canvas?.MarkDirty();

    protected internal override void OnEnable() => (Canvas ?? Owner.GetComponentInParent<Canvas>())?.MarkDirty();

    protected internal override void OnDisable() => Canvas?.MarkDirty();

    internal void EnsureLayout()
    {
        if (Canvas is { IsDirty: false } current && current.Stamp == stamp)
        {
            return;
        }
        Owner.GetComponentInParent<Canvas>()?.Layout();
    }

    internal void Attach(UiBehaviour behaviour)
    {
        switch (behaviour)
        {
            case UiGraphic g:
                Graphic ??= g;
                break;
            case UiFadeGroup f:
                FadeGroup ??= f;
                break;
            case UiLayoutGroup l:
                LayoutGroup ??= l;
                break;
        }
        if (behaviour is UiSelectable s)
        {
            Selectable ??= s;
        }
        MarkDirty();
    }

    internal void Detach(UiBehaviour behaviour)
    {
        if (Graphic == behaviour) { Graphic = null; }
        if (FadeGroup == behaviour) { FadeGroup = null; }
        if (LayoutGroup == behaviour) { LayoutGroup = null; }
        if (Selectable == behaviour) { Selectable = null; }
        MarkDirty();
    }

    /// <summary>Lays this node out as the root of <paramref name="canvas"/>, filling <paramref name="size"/>.</summary>
    internal void LayoutAsRoot(Canvas canvas, Vector2 size)
    {
        local = new RectF(0f, 0f, size.X, size.Y);
        canvasRect = local;
        scale = Vector2.One;
        offset = Vector2.Zero;
        clip = RectF.Infinite;
        clipped = false;
        alpha = 1f;
        blocksRaycasts = true;
        groupInteractable = true;
        Finish(canvas);
    }

    internal void LayoutUnder(UiRect parent, Canvas canvas)
    {
        var pr = parent.local;
        var boxMin = new Vector2(pr.X, pr.Y) + anchorMin * pr.Size;
        var boxMax = new Vector2(pr.X, pr.Y) + anchorMax * pr.Size;
        if (LayoutGroup is { IsActiveAndEnabled: true } group)
        {
            sizeDelta = group.FitSize(boxMax - boxMin, sizeDelta);
        }
        var size = boxMax - boxMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(boxMin, boxMax, pivot) + anchoredPosition;
        local = new RectF(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);

        var ownScale = Transform.LocalScale;
        scale = parent.scale * new Vector2(ownScale.X, ownScale.Y);
        offset = parent.offset + parent.scale * pivotPoint - scale * pivotPoint;
        var a = offset + scale * local.Min;
        var b = offset + scale * local.Max;
        canvasRect = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));

        clip = parent.childClip;
        clipped = parent.childrenClipped;
        alpha = parent.alpha;
        blocksRaycasts = parent.blocksRaycasts;
        groupInteractable = parent.groupInteractable;
        Finish(canvas);
    }

    private void Finish(Canvas canvas)
    {
        if (FadeGroup is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            blocksRaycasts &= group.BlocksRaycasts;
            groupInteractable &= group.Interactable;
        }
        childClip = clipsChildren ? (clipped ? clip.Intersect(canvasRect) : canvasRect) : clip;
        childrenClipped = clipped || clipsChildren;
        Canvas = canvas;
        stamp = canvas.Stamp;
        if (Graphic is { IsActiveAndEnabled: true } graphic)
        {
            graphic.OnLayout();
        }
        if (Selectable is { IsActiveAndEnabled: true } selectable)
        {
            selectable.ApplyTransition();
        }
    }

    // Raw setters for layout groups, which drive their children's rectangles during the pass.
    internal void SetDriven(Vector2 newAnchor, Vector2 newPosition, Vector2? newSize)
    {
        anchorMin = newAnchor;
        anchorMax = newAnchor;
        anchoredPosition = newPosition;
        if (newSize is { } s)
        {
            sizeDelta = s;
        }
    }
}
