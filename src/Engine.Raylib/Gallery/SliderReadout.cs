/*
 * Follows a slider only while enabled: OnEnable subscribes Show and calls it once for the current
 * state, and OnDisable unsubscribes. Set Slider before enabling, since a later assignment is not
 * subscribed.
 */
using System.Globalization;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Shows a slider's value as a percentage and as the fill of some images.</summary>
public sealed class SliderReadout : Component
{
    public UiSlider? Slider { get; set; }

    public UiText? Label { get; set; }

    public List<UiImage> Fills { get; } = [];

    protected override void OnEnable()
    {
        Slider?.OnValueChanged.AddListener(Show);
        Show(Slider?.Value ?? 0f);
    }

    protected override void OnDisable() => Slider?.OnValueChanged.RemoveListener(Show);

    private void Show(float value)
    {
        // The share comes from the slider's normalised value, not the argument, so 0.256 reads 26%
        // whatever the slider's range.
        var share = Slider?.NormalizedValue ?? 0f;
        foreach (var fill in Fills)
        {
            fill.FillAmount = share;
        }
        if (Label is not null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(share * 100f)}%");
        }
    }
}
