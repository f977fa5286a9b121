using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Sweeps a radial image's fill round and round, like a countdown dial.</summary>
public sealed class RadialSweep : Component
{
    public UiImage? Image { get; set; }

    public UiText? Label { get; set; }

    public float Period { get; set; } = 4f;

    private int shownSeconds = -1;

    protected override void OnUpdate()
    {
        if (Image is null)
        {
            return;
        }
        var phase = (float)(Time.Time / Period % 1.0);
        Image.FillAmount = 1f - phase;
        var seconds = (int)MathF.Ceiling((1f - phase) * Period);
        if (Label is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Label.Text = SecondsLabels[Math.Clamp(seconds, 0, SecondsLabels.Length - 1)];
        }
    }

    // Made once: the dial must not allocate a string every second.
    private static readonly string[] SecondsLabels = [.. Enumerable.Range(0, 61).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
