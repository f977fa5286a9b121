namespace Ringbound.Game;

/// <summary>
/// Small building blocks for the sounds made in code: seeded noise, one-pole filters, envelopes and a
/// soft limiter. Everything is deterministic, so a sound is the same on every run.
/// </summary>
internal sealed class Synth(int seed)
{
    public const int Rate = 22050;

    private readonly Random random = new(seed);

    public float Noise() => random.NextSingle() * 2f - 1f;

    public float Next() => random.NextSingle();

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The coefficient of a one-pole low-pass at the cutoff.</summary>
    public static float LowPass(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);

    /// <summary>A sharp attack and an exponential decay with the given time constant, in seconds.</summary>
    public static float Strike(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>
    /// Brings the loudest sample to <paramref name="peak"/> and rounds off the edges against clicks; a
    /// <paramref name="loop"/> keeps its edges, which join up with each other as it repeats.
    /// </summary>
    public static float[] Finish(float[] samples, float peak, bool loop = false)
    {
        var max = 1e-6f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var gain = peak / max;
        var edge = loop ? 0 : Math.Min(64, samples.Length / 4);
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = edge == 0 ? 1f : i < edge ? (float)i / edge : i >= samples.Length - edge ? (float)(samples.Length - 1 - i) / edge : 1f;
            samples[i] = MathF.Tanh(samples[i] * gain * 1.2f) / MathF.Tanh(1.2f) * fade;
        }
        return samples;
    }
}
