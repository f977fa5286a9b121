namespace Ringbound.Engine.UI;

/// <summary>
/// A sprite drawn in the rectangle, given as a <see cref="Sprite"/> or a resource path the backend
/// loads. Without either the backend draws a plain rectangle in the colour.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public string? SpritePath { get; set; }

    public UiImageType Type { get; set; }

    public UiFillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    /// <summary>For radial fills: whether the fill sweeps clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect, as large as fits and centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Where the picture lands inside <paramref name="rect"/> (a draw item's rectangle) and which part
    /// of the sprite it shows, as uv in 0..1 with v from the top: the aspect-kept box, then for
    /// horizontal and vertical fills the filled part. Radial fills keep the whole box; the backend
    /// sweeps <see cref="FillAmount"/> of a turn from the origin.
    /// </summary>
    public (RectF Area, RectF Uv) Layout(RectF rect)
    {
        if (PreserveAspect && Sprite is { } sprite)
        {
            rect = FitAspect(rect, sprite.Aspect);
        }
        var uv = new RectF(0f, 0f, 1f, 1f);
        if (Type != UiImageType.Filled)
        {
            return (rect, uv);
        }
        var f = fillAmount;
        switch (FillMethod)
        {
            case UiFillMethod.Horizontal when FillOrigin == 1:
                return (new RectF(rect.Right - rect.Width * f, rect.Y, rect.Width * f, rect.Height), new RectF(1f - f, 0f, f, 1f));
            case UiFillMethod.Horizontal:
                return (rect with { Width = rect.Width * f }, uv with { Width = f });
            case UiFillMethod.Vertical when FillOrigin == 1:
                return (rect with { Height = rect.Height * f }, uv with { Height = f });
            case UiFillMethod.Vertical:
                return (new RectF(rect.X, rect.Bottom - rect.Height * f, rect.Width, rect.Height * f), new RectF(0f, 1f - f, 1f, f));
            default:
                return (rect, uv);
        }
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Height <= 0f || rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }
}
