namespace Ringbound.Engine.UI;

public enum UiLayoutKind
{
    /// <summary>Children side by side, left to right.</summary>
    Horizontal,

    /// <summary>Children one under the other, top to bottom.</summary>
    Vertical,

    /// <summary>Children in cells of one size, rows filled left to right from the top.</summary>
    Grid,
}
