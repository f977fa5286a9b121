namespace Ringbound.Engine.UI;

/// <summary>Nine-slice borders of a sprite in its pixels: the edges that keep their size when the image stretches.</summary>
public readonly record struct SpriteBorders(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
