using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// Places the active child rectangles in a row, a column or a grid during the layout pass, driving
/// their anchors (collapsed to the top-left corner) and positions; each child keeps its own size
/// (<see cref="UiRect.SizeDelta"/>, scales ignored) unless <see cref="StretchCrossAxis"/> or the grid
/// cell size sets it. <see cref="ChildAlignment"/> places the block of children inside the padding.
/// With <see cref="FitContent"/> the group's own height (vertical, grid) or width (horizontal)
/// follows its children, as a scroll view's content needs.
/// </summary>
public sealed class UiLayoutGroup : UiBehaviour
{
    private UiLayoutKind kind = UiLayoutKind.Vertical;
    private UiPadding padding;
    private float spacing;
    private UiAlignment childAlignment = UiAlignment.UpperLeft;
    private bool stretchCrossAxis;
    private bool fitContent;
    private Vector2 cellSize = new(100f);
    private int columns;

    public UiLayoutKind Kind { get => kind; set { kind = value; MarkLayoutDirty(); } }

    public UiPadding Padding { get => padding; set { padding = value; MarkLayoutDirty(); } }

    /// <summary>Space between neighbours (between rows and columns too, in a grid).</summary>
    public float Spacing { get => spacing; set { spacing = value; MarkLayoutDirty(); } }

    public UiAlignment ChildAlignment { get => childAlignment; set { childAlignment = value; MarkLayoutDirty(); } }

    /// <summary>Rows and columns: children take the full inner size across the group.</summary>
    public bool StretchCrossAxis { get => stretchCrossAxis; set { stretchCrossAxis = value; MarkLayoutDirty(); } }

    public bool FitContent { get => fitContent; set { fitContent = value; MarkLayoutDirty(); } }

    public Vector2 CellSize { get => cellSize; set { cellSize = value; MarkLayoutDirty(); } }

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get => columns; set { columns = Math.Max(0, value); MarkLayoutDirty(); } }

    /// <summary>The size delta that makes the group fit its children, given the size of its anchor box.</summary>
    internal Vector2 FitSize(Vector2 anchorBox, Vector2 sizeDelta)
    {
        if (!fitContent)
        {
            return sizeDelta;
        }
        var count = 0;
        var along = 0f;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Laid(children[i]) is { } child)
            {
                along += kind == UiLayoutKind.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                count++;
            }
        }
        var gaps = Math.Max(0, count - 1) * spacing;
        switch (kind)
        {
            case UiLayoutKind.Horizontal:
                return sizeDelta with { X = padding.Left + along + gaps + padding.Right - anchorBox.X };
            case UiLayoutKind.Vertical:
                return sizeDelta with { Y = padding.Top + along + gaps + padding.Bottom - anchorBox.Y };
            default:
                var width = anchorBox.X + sizeDelta.X - padding.Left - padding.Right;
                var cols = GridColumns(width, count);
                var rows = count == 0 ? 0 : (count + cols - 1) / cols;
                var height = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing;
                return sizeDelta with { Y = padding.Top + height + padding.Bottom - anchorBox.Y };
        }
    }

    internal void ArrangeChildren(UiRect self)
    {
        var inner = new Vector2(self.Size.X - padding.Left - padding.Right, self.Size.Y - padding.Top - padding.Bottom);
        var children = Owner.Children;
        var count = 0;
        var along = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (Laid(children[i]) is { } child)
            {
                along += kind == UiLayoutKind.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                count++;
            }
        }
        var (column, row) = AlignmentFactors(childAlignment);
        var gaps = Math.Max(0, count - 1) * spacing;
        var cols = GridColumns(inner.X, count);
        var usedCols = Math.Min(cols, Math.Max(1, count));
        var rows = count == 0 ? 0 : (count + cols - 1) / cols;
        var block = kind switch
        {
            UiLayoutKind.Horizontal => new Vector2(along + gaps, 0f),
            UiLayoutKind.Vertical => new Vector2(0f, along + gaps),
            _ => new Vector2(usedCols * cellSize.X + (usedCols - 1) * spacing, rows * cellSize.Y + Math.Max(0, rows - 1) * spacing),
        };
        var start = new Vector2(padding.Left + (inner.X - block.X) * column, padding.Top + (inner.Y - block.Y) * row);
        var cursor = 0f;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Laid(children[i]) is not { } child)
            {
                continue;
            }
            var size = child.SizeDelta;
            Vector2 topLeft;
            switch (kind)
            {
                case UiLayoutKind.Horizontal:
                    size.Y = stretchCrossAxis ? inner.Y : size.Y;
                    topLeft = new Vector2(start.X + cursor, padding.Top + (inner.Y - size.Y) * row);
                    cursor += size.X + spacing;
                    break;
                case UiLayoutKind.Vertical:
                    size.X = stretchCrossAxis ? inner.X : size.X;
                    topLeft = new Vector2(padding.Left + (inner.X - size.X) * column, start.Y + cursor);
                    cursor += size.Y + spacing;
                    break;
                default:
                    size = cellSize;
                    topLeft = start + new Vector2(index % cols * (cellSize.X + spacing), index / cols * (cellSize.Y + spacing));
                    break;
            }
            child.SetDriven(Vector2.Zero, topLeft + size * child.Pivot, size);
            index++;
        }
    }

    private int GridColumns(float width, int count)
    {
        if (columns > 0)
        {
            return columns;
        }
        var fit = (int)MathF.Floor((width + spacing) / MathF.Max(1f, cellSize.X + spacing));
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    private static UiRect? Laid(SceneObject child) =>
        child.ActiveInHierarchy && child.GetComponent<UiRect>() is { Enabled: true } rect ? rect : null;

    /// <summary>0, 0.5 or 1 across (left, centre, right) and down (upper, middle, lower).</summary>
    internal static (float Column, float Row) AlignmentFactors(UiAlignment alignment) =>
        ((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
}
