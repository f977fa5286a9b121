namespace Ringbound.Engine.UI;

/// <summary>
/// How a filled image grows. The origin (<see cref="UiImage.FillOrigin"/>) is where it grows from:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum UiFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
