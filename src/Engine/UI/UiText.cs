namespace Ringbound.Engine.UI;

/// <summary>
/// A text label. With <see cref="BestFit"/> the drawn size is the largest whole size from
/// <see cref="MaxSize"/> down to <see cref="MinSize"/> at which the text fits the rectangle
/// (as measured by the UI system's text measurer); otherwise it is <see cref="FontSize"/>.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private (string? Text, float Min, float Max, bool Bold, bool Wrap, float Width, float Height) fittedFor;

    public string Text { get => text; set => text = value ?? ""; }

    public float FontSize { get; set; } = 24f;

    public UiAlignment Alignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Lines break at the rectangle's width; otherwise text runs on past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    /// <summary>The text field showing its text through this label; the backend draws its caret from it.</summary>
    public UiTextInput? EditedBy { get; internal set; }

    /// <summary>The size to draw at, in canvas units (the draw item's scale turns it into pixels).</summary>
    public float ResolvedFontSize { get; private set; } = 24f;

    internal override void OnLayout()
    {
        if (!BestFit)
        {
            ResolvedFontSize = FontSize;
            return;
        }
        // Measuring is the costly part: refit only when something it depends on changed.
        var size = Rect.Size;
        var inputs = (text, MinSize, MaxSize, Bold, Wrap, size.X, size.Y);
        if (inputs == fittedFor)
        {
            return;
        }
        fittedFor = inputs;
        ResolvedFontSize = Fit(size.X, size.Y);
    }

    private float Fit(float width, float height)
    {
        var measurer = World.Services.TryGet<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        var min = MathF.Max(1f, MathF.Floor(MathF.Min(MinSize, MaxSize)));
        for (var s = MathF.Floor(MathF.Max(MinSize, MaxSize)); s > min; s--)
        {
            var measured = measurer.Measure(text, s, Bold, Wrap ? width : 0f);
            // A hair of slack so that sizes fitting exactly are not lost to rounding.
            if (measured.X <= width + 0.01f && measured.Y <= height + 0.01f)
            {
                return s;
            }
        }
        return min;
    }
}
