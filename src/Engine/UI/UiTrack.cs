using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>Geometry shared by sliders and scrollbars: positions along a direction inside a rectangle.</summary>
internal static class UiTrack
{
    /// <summary>How far along <paramref name="area"/> (0 at the direction's start, 1 at its end) a window pixel lies, unclamped.</summary>
    public static float Along(UiDirection direction, RectF area, Vector2 pixel) => direction switch
    {
        UiDirection.LeftToRight => Ratio(pixel.X - area.X, area.Width),
        UiDirection.RightToLeft => Ratio(area.Right - pixel.X, area.Width),
        UiDirection.BottomToTop => Ratio(area.Bottom - pixel.Y, area.Height),
        _ => Ratio(pixel.Y - area.Y, area.Height),
    };

    /// <summary>
    /// Sets the anchors of <paramref name="rect"/> along the direction's axis to cover
    /// <paramref name="from"/>..<paramref name="to"/> of the way (anchors across the axis are kept).
    /// </summary>
    public static void Place(UiRect rect, UiDirection direction, float from, float to)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        switch (direction)
        {
            case UiDirection.LeftToRight:
                (min.X, max.X) = (from, to);
                break;
            case UiDirection.RightToLeft:
                (min.X, max.X) = (1f - to, 1f - from);
                break;
            case UiDirection.BottomToTop:
                (min.Y, max.Y) = (1f - to, 1f - from);
                break;
            default:
                (min.Y, max.Y) = (from, to);
                break;
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    private static float Ratio(float part, float whole) => whole > 0f ? part / whole : 0f;
}
