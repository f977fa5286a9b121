namespace Ringbound.Engine.UI;

/// <summary>Which way a slider or scrollbar grows from its minimum to its maximum.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
