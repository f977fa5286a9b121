using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Animates a round message: each new wording slams in (from large and faint to its size, overshooting a
/// little) and fades out over the end of its <see cref="life"/>. It runs on unscaled time, so the
/// announcement moves even in slow motion; the message's own timer still decides when it goes.
/// </summary>
public sealed class PopMessage : Component
{
    public float life = 1.2f;
    public float popSeconds = 0.22f;
    public float fadeSeconds = 0.3f;

    private UiText? text;
    private string? shown;
    private float age;

    protected override void OnCreate() => text = Owner.GetComponent<UiText>();

    protected override void OnEnable() => Restart();

    protected override void OnLateUpdate()
    {
        if (text is null)
        {
            return;
        }
        if (!ReferenceEquals(shown, text.Text))
        {
            Restart();
        }
        age += Time.UnscaledDelta;
        var pop = Math.Clamp(age / popSeconds, 0f, 1f);
        // Ease out with a small overshoot: from 1.8 times its size down past 1 and back.
        var scale = 1f + 0.8f * (1f - pop) * (1f - pop) - 0.12f * MathF.Sin(pop * MathF.PI);
        UiRect.Of(Owner).LocalScale = new Vector3(scale, scale, 1f);
        var fade = Math.Clamp((life - age) / fadeSeconds, 0f, 1f);
        var alpha = MathF.Min(pop * 1.5f, 1f) * fade;
        text.Color = text.Color with { A = alpha };
    }

    private void Restart()
    {
        age = 0f;
        shown = text?.Text;
    }
}
