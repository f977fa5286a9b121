using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>
/// One graphic to draw: the element (its type says what to draw and holds the details), its
/// rectangle and clip in window pixels, its colour with tint and fade groups applied, and the window
/// pixels per unit of its own space (to size fonts and nine-slice borders), and the window pixels per
/// canvas unit, which is that scale without the elements' own scaling (a pop-in or a pulse).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, RectF Rect, RectF Clip, bool IsClipped, Color Color, Vector2 Scale, float CanvasScale);
