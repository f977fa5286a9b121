using System.Numerics;

namespace Ringbound.Engine.UI;

/// <summary>Measures text as the backend's fonts draw it; used to pick best-fit sizes.</summary>
public interface ITextMeasurer
{
    /// <summary>The size the text takes at <paramref name="fontSize"/>, wrapped at <paramref name="wrapWidth"/> when it is positive.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float wrapWidth);
}
