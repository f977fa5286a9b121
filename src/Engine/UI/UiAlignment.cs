namespace Ringbound.Engine.UI;

/// <summary>Where content sits inside its rectangle: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
