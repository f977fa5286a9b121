namespace Ringbound.Engine.UI;

/// <summary>
/// A texture drawn in the rectangle as it is: a resource path, or a texture object the rendering side
/// hands over (a render target showing a 3D preview); <see cref="UvRect"/> picks the part shown.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public string? TexturePath { get; set; }

    /// <summary>A texture object of the rendering model (for example a render target); the backend resolves it.</summary>
    public object? Texture { get; set; }

    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
