using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Keeps a UI rectangle on another: after the frame's updates it moves its pivot onto the position
/// reference's pivot, then sizes itself to the width and height references (its own size when there
/// is none) times the factors. With its own size as reference and a factor other than 1 it grows or
/// shrinks again every frame.
/// </summary>
public sealed class CustomAnchor : Component
{
    private UiRect? currentRT;
    public UiRect? positionReference;
    public UiRect? widthReference;
    public float widthFactor = 1f;
    public UiRect? heightReference;
    public float heightFactor = 1f;

    protected override void OnCreate() => currentRT = UiRect.Of(Owner);

    protected override void OnLateUpdate()
    {
        if (currentRT is null)
        {
            return;
        }
        if (positionReference is not null)
        {
            FollowPosition(currentRT, positionReference);
        }
        var size = currentRT.Size;
        var wanted = new Vector2(
            (widthReference?.Size.X ?? size.X) * widthFactor,
            (heightReference?.Size.Y ?? size.Y) * heightFactor);
        if (wanted != size)
        {
            currentRT.SizeDelta += wanted - size;
        }
    }

    private static void FollowPosition(UiRect own, UiRect reference)
    {
        var delta = PivotPoint(reference) - PivotPoint(own);
        if (delta.LengthSquared() < 1e-8f)
        {
            return;
        }
        // Canvas units into the parent's units: undo the scales above this rectangle.
        var ownScale = own.LocalScale;
        var parentScale = own.WorldScale / new Vector2(ownScale.X == 0f ? 1f : ownScale.X, ownScale.Y == 0f ? 1f : ownScale.Y);
        own.AnchoredPosition += delta / Vector2.Max(Vector2.Abs(parentScale), new Vector2(1e-6f));
    }

    private static Vector2 PivotPoint(UiRect rect)
    {
        var area = rect.Rect;
        return new Vector2(area.X + area.Width * rect.Pivot.X, area.Y + area.Height * rect.Pivot.Y);
    }
}
