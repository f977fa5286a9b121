/*
 * Computes the fight's sounds as sample arrays instead of loading them. Each property reads a Lazy
 * clip, so a sound is synthesised by Noise or Tone at its first use and the same clip is returned
 * from then on. Both generators shape their output with Fade.
 */
using Ringbound.Engine.Audio;

namespace Ringbound.Game;

/// <summary>Stand-in fight sounds synthesised once per run: thuds, swishes, tones and a bell.</summary>
internal static class PlaceholderSounds
{
    /// <summary>
    /// Samples per second; it sets array lengths as well as filter and pitch steps, so clips must
    /// carry the same rate.
    /// </summary>
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> HitClip = new(() => Noise("hit", 0.12f, 90f, 0.9f));
    private static readonly Lazy<AudioClip> MissClip = new(() => Noise("miss", 0.22f, 900f, 0.35f));
    private static readonly Lazy<AudioClip> BlockClip = new(() => Noise("block", 0.1f, 300f, 0.6f));
    private static readonly Lazy<AudioClip> HurtClip = new(() => Tone("hurt", 0.25f, 180f, 140f));
    private static readonly Lazy<AudioClip> DieClip = new(() => Tone("die", 0.9f, 220f, 70f));
    private static readonly Lazy<AudioClip> FightClip = new(() => Tone("fight", 0.6f, 880f, 880f));
    private static readonly Lazy<AudioClip>[] RoundClips =
    [
        new(() => Tone("round1", 0.5f, 440f, 440f)),
        new(() => Tone("round2", 0.5f, 494f, 494f)),
        new(() => Tone("round3", 0.5f, 523f, 523f)),
    ];

    public static AudioClip Hit => HitClip.Value;

    public static AudioClip Miss => MissClip.Value;

    public static AudioClip Block => BlockClip.Value;

    public static AudioClip Hurt => HurtClip.Value;

    public static AudioClip Die => DieClip.Value;

    public static AudioClip Fight => FightClip.Value;

    /// <summary>
    /// Rounds count from 1 and are clamped: 0 gives the first clip, 5 the third.
    /// </summary>
    public static AudioClip Round(int number) => RoundClips[Math.Clamp(number, 1, RoundClips.Length) - 1].Value;

    /// <summary>Fixed-seed noise through a one-pole low-pass, fading out.</summary>
    private static AudioClip Noise(string name, float seconds, float cutoff, float volume)
    {
        // The seed depends on the name's length alone, so a clip sounds the same in every run, and
        // names of equal length draw the same noise.
        var random = new Random(name.Length * 7919);
        var samples = new float[(int)(seconds * Rate)];
        // Share of the gap to the new noise value closed per sample: about 0.025 at a 90 cutoff, a
        // dull thud, and 0.23 at 900, a brighter swish.
        var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            filtered += alpha * ((random.NextSingle() * 2f - 1f) - filtered);
            samples[i] = filtered * volume * Fade(i, samples.Length) * 3f;
        }
        return new AudioClip(name, samples, Rate, 1);
    }

    /// <summary>A sine sliding from one pitch to another, fading out.</summary>
    private static AudioClip Tone(string name, float seconds, float from, float to)
    {
        // The cast drops a fraction: 0.25 s gives 5512 samples, not 5512.5.
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            // Adding up the phase keeps the wave unbroken while the pitch slides; "die" passes 145
            // Hz halfway from 220 to 70.
            phase += 2f * MathF.PI * (from + (to - from) * t) / Rate;
            samples[i] = 0.4f * MathF.Sin(phase) * Fade(i, samples.Length);
        }
        return new AudioClip(name, samples, Rate, 1);
    }

    /// <summary>
    /// Falls linearly from 1 at the first sample to 1/count at the last.
    /// </summary>
    private static float Fade(int i, int count) => 1f - (float)i / count;
}
