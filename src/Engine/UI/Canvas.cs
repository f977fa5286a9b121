using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Its layout is sized in canvas units: the window is scaled so
/// that the reference resolution fits, matching the width (0), the height (1) or a blend between
/// them (averaged logarithmically, so 0.5 treats a window twice as wide and half as high as the
/// reference like the reference itself). Higher <see cref="SortOrder"/> draws on top and is hit first.
/// Children without a <see cref="UiRect"/> are not part of the UI, nor is anything below them; a
/// canvas placed inside another is a separate root covering the whole window.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(Screen.DefaultWidth, Screen.DefaultHeight);
    private float matchWidthOrHeight;
    private int sortOrder;
    private List<UiRect> nodes = [];
    private bool layingOut;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = Vector2.Max(value, Vector2.One); MarkDirty(); }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); MarkDirty(); }
    }

    public int SortOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle: the whole window in canvas units.</summary>
    public UiRect Root => UiRect.Of(Owner);

    /// <summary>The nodes of the last layout in draw order (depth first, parents before children; later is on top).</summary>
    public IReadOnlyList<UiRect> Nodes => nodes;

    /// <summary>Registration order with the UI system; breaks ties of sort order.</summary>
    internal long Registration;

    internal bool IsDirty { get; private set; } = true;

    internal int Stamp { get; private set; }

    public void MarkDirty() => IsDirty = true;

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(float width, float height)
    {
        var byWidth = MathF.Log2(width / referenceResolution.X);
        var byHeight = MathF.Log2(height / referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
    }

    /// <summary>Lays out the whole tree against the current window size.</summary>
    public void Layout()
    {
        // A read of a node not laid out yet, made from inside the pass, must not restart it.
        if (layingOut)
        {
            return;
        }
        layingOut = true;
        try
        {
            LayoutTree();
        }
        finally
        {
            layingOut = false;
        }
    }

    private void LayoutTree()
    {
        var screen = World.Services.TryGet<Screen>();
        var width = screen?.Width ?? Screen.DefaultWidth;
        var height = screen?.Height ?? Screen.DefaultHeight;
        IsDirty = false;
        Stamp++;
        nodes.Clear();
        ScaleFactor = ScaleFor(width, height);
        var root = Root;
        root.LayoutAsRoot(this, new Vector2(width, height) / ScaleFactor);
        nodes.Add(root);
        LayoutChildren(root);
    }

    /// <summary>
    /// Appends the visible graphics in draw order with their window rectangles, clips and final
    /// colours; fully transparent graphics and those wholly outside their clip are left out.
    /// </summary>
    public void CollectDrawables(List<UiDrawItem> into)
    {
        if (IsDirty)
        {
            Layout();
        }
        var factor = ScaleFactor;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Graphic is not { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }
            var color = graphic.EffectiveColor;
            if (color.A <= 0f)
            {
                continue;
            }
            var rect = node.ScreenRect;
            var clip = node.ScreenClipRect;
            if (node.IsClipped && clip.Intersect(rect) is { Width: <= 0f } or { Height: <= 0f })
            {
                continue;
            }
            into.Add(new UiDrawItem(graphic, rect, clip, node.IsClipped, color, node.WorldScale * factor, factor));
        }
    }

    protected internal override void OnCreate() => UiRect.Of(Owner);

    protected internal override void OnEnable()
    {
        MarkDirty();
        World.Services.TryGet<UiSystem>()?.Register(this);
    }

    protected internal override void OnDisable() => World.Services.TryGet<UiSystem>()?.Unregister(this);

    private void LayoutChildren(UiRect parent)
    {
        if (parent.LayoutGroup is { IsActiveAndEnabled: true } group)
        {
            group.ArrangeChildren(parent);
        }
        var children = parent.Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas further down is a root of its own, laid out and drawn by itself.
            if (!child.ActiveInHierarchy || child.GetComponent<UiRect>() is not { Enabled: true } rect || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            rect.LayoutUnder(parent, this);
            nodes.Add(rect);
            LayoutChildren(rect);
        }
    }
}
