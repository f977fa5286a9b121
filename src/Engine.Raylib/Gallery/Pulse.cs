/*
 * Drives the group's opacity from unscaled time along a cosine, so it starts fully visible and
 * reaches Low half a period later.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Breathes a fade group's opacity between <see cref="Low"/> and fully visible.</summary>
public sealed class Pulse : Component
{
    public UiFadeGroup? Group { get; set; }

    public float Low { get; set; } = 0.25f;

    public float Period { get; set; } = 2f;

    protected override void OnUpdate()
    {
        if (Group is null)
        {
            return;
        }
        // With the defaults, 0.5 seconds gives a wave of 0.5 and an opacity of 0.625.
        var wave = 0.5f + 0.5f * MathF.Cos((float)(Time.UnscaledTime / Period * Math.Tau));
        Group.Alpha = Low + (1f - Low) * wave;
    }
}
