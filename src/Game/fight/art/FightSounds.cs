using Ringbound.Engine.Audio;

namespace Ringbound.Game;

/// <summary>
/// The fight's sounds, synthesised once per run: punches are noise bursts through filters over a
/// low body thump, the bell a struck model with inharmonic partials, the crowd filtered noise swelling
/// and ebbing, the menu music a soft chord loop. Peaks are set so they mix well on the Effects channel.
/// </summary>
internal static class FightSounds
{
    private static readonly Lazy<AudioClip> HitClip = new(() => Clip("hit", Punch(0.22f, thump: 1f, crack: 0.7f, cutoff: 1800f, seed: 1), 0.9f));
    private static readonly Lazy<AudioClip> BlockClip = new(() => Clip("block", Punch(0.16f, thump: 0.5f, crack: 1f, cutoff: 3200f, seed: 2), 0.7f));
    private static readonly Lazy<AudioClip> MissClip = new(() => Clip("miss", Swish(0.28f), 0.45f));
    private static readonly Lazy<AudioClip> HurtClip = new(() => Clip("hurt", Grunt(0.28f, 150f, 120f), 0.55f));
    private static readonly Lazy<AudioClip> DieClip = new(() => Clip("die", Fall(), 0.85f));
    private static readonly Lazy<AudioClip> BellOnceClip = new(() => Clip("bell", MakeBell(1), 0.8f));
    private static readonly Lazy<AudioClip> BellEndClip = new(() => Clip("bellEnd", MakeBell(3), 0.8f));
    private static readonly Lazy<AudioClip> CrowdClip = new(() => Loop("crowd", MakeCrowd(6f, 0.5f, 7), 0.35f));
    private static readonly Lazy<AudioClip> CheerClip = new(() => Clip("cheer", MakeCheer(), 0.8f));
    private static readonly Lazy<AudioClip> MusicClip = new(() => Loop("music", MakeMusic(), 0.5f));

    public static AudioClip Hit => HitClip.Value;

    public static AudioClip Block => BlockClip.Value;

    public static AudioClip Miss => MissClip.Value;

    public static AudioClip Hurt => HurtClip.Value;

    public static AudioClip Die => DieClip.Value;

    /// <summary>One stroke of the bell: the round starts.</summary>
    public static AudioClip Bell => BellOnceClip.Value;

    /// <summary>Three strokes: the round is over.</summary>
    public static AudioClip BellEnd => BellEndClip.Value;

    /// <summary>A seamless crowd murmur to loop under the fight.</summary>
    public static AudioClip Crowd => CrowdClip.Value;

    /// <summary>The crowd on its feet: a roar that rises and dies down.</summary>
    public static AudioClip Cheer => CheerClip.Value;

    /// <summary>An eight-bar chord loop for the menus.</summary>
    public static AudioClip Music => MusicClip.Value;

    private static AudioClip Clip(string name, float[] samples, float peak) => new(name, Synth.Finish(samples, peak), Synth.Rate, 1);

    private static AudioClip Loop(string name, float[] samples, float peak) => new(name, Synth.Finish(samples, peak, loop: true), Synth.Rate, 1);

    /// <summary>A glove on a body: a sine thump falling in pitch under a filtered noise crack.</summary>
    private static float[] Punch(float seconds, float thump, float crack, float cutoff, int seed)
    {
        var synth = new Synth(seed);
        var samples = Synth.Buffer(seconds);
        var lowPass = Synth.LowPass(cutoff);
        var body = Synth.LowPass(400f);
        float noise = 0f, low = 0f, phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            phase += 2f * MathF.PI * (55f + 90f * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            noise += lowPass * (synth.Noise() - noise);
            low += body * (noise - low);
            samples[i] = thump * MathF.Sin(phase) * Synth.Strike(t, 0.002f, 0.06f)
                + crack * (noise - low * 0.5f) * Synth.Strike(t, 0.001f, 0.018f) * 2f;
        }
        return samples;
    }

    /// <summary>Air cut by a glove: noise through a band that sweeps up and back down.</summary>
    private static float[] Swish(float seconds)
    {
        var synth = new Synth(3);
        var samples = Synth.Buffer(seconds);
        float low = 0f, high = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var u = (float)i / samples.Length;
            var sweep = MathF.Sin(u * MathF.PI);
            var n = synth.Noise();
            low += Synth.LowPass(500f + 2800f * sweep) * (n - low);
            high += Synth.LowPass(250f + 900f * sweep) * (low - high);
            samples[i] = (low - high) * sweep * sweep;
        }
        return samples;
    }

    /// <summary>A short voiced grunt: a buzzing source sliding down through two vowel formants.</summary>
    private static float[] Grunt(float seconds, float from, float to)
    {
        var synth = new Synth(4);
        var samples = Synth.Buffer(seconds);
        float phase = 0f, f1 = 0f, f2 = 0f, f1b = 0f, f2b = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var u = (float)i / samples.Length;
            var t = (float)i / Synth.Rate;
            phase += (from + (to - from) * u) / Synth.Rate;
            phase -= MathF.Floor(phase);
            var source = (phase * 2f - 1f) + synth.Noise() * 0.25f;
            // Two band-passes as differences of low-passes, around 600 Hz and 1100 Hz ("uh").
            f1 += Synth.LowPass(750f) * (source - f1);
            f1b += Synth.LowPass(480f) * (f1 - f1b);
            f2 += Synth.LowPass(1300f) * (source - f2);
            f2b += Synth.LowPass(950f) * (f2 - f2b);
            samples[i] = ((f1 - f1b) + 0.6f * (f2 - f2b)) * Synth.Strike(t, 0.02f, seconds * 0.45f);
        }
        return samples;
    }

    /// <summary>The knock-out: a long groan, then the body hitting the canvas.</summary>
    private static float[] Fall()
    {
        var groan = Grunt(0.6f, 160f, 85f);
        var thud = Punch(0.5f, thump: 1.3f, crack: 0.3f, cutoff: 700f, seed: 5);
        var samples = Synth.Buffer(1.2f);
        groan.CopyTo(samples, 0);
        var at = (int)(0.55f * Synth.Rate);
        for (var i = 0; i < thud.Length && at + i < samples.Length; i++)
        {
            samples[at + i] += thud[i];
        }
        return samples;
    }

    /// <summary>A boxing bell: partials at inharmonic ratios of a struck bell, the higher ones dying faster; <paramref name="strokes"/> in quick succession.</summary>
    private static float[] MakeBell(int strokes)
    {
        (float Ratio, float Level, float Decay)[] partials = [(1f, 1f, 1.1f), (2.76f, 0.55f, 0.6f), (5.4f, 0.35f, 0.35f), (8.93f, 0.2f, 0.2f), (0.5f, 0.25f, 1.4f)];
        const float fundamental = 760f;
        const float gap = 0.32f;
        var samples = Synth.Buffer(1.6f + gap * (strokes - 1));
        for (var s = 0; s < strokes; s++)
        {
            var start = (int)(s * gap * Synth.Rate);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / Synth.Rate;
                var value = 0f;
                foreach (var (ratio, level, decay) in partials)
                {
                    value += level * MathF.Sin(2f * MathF.PI * fundamental * ratio * t) * MathF.Exp(-t / decay);
                }
                samples[i] += value * MathF.Min(t / 0.001f, 1f);
            }
        }
        return samples;
    }

    /// <summary>Many voices far off: low-passed noise with slow, overlapping swells; the loop's ends are cross-faded.</summary>
    private static float[] MakeCrowd(float seconds, float excitement, int seed)
    {
        var synth = new Synth(seed);
        var samples = Synth.Buffer(seconds);
        float low = 0f, lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            low += Synth.LowPass(1400f) * (synth.Noise() - low);
            lower += Synth.LowPass(220f) * (low - lower);
            // Whole-number cycles over the loop, so the swells join up where it repeats.
            var swell = 0.7f + 0.3f * excitement * (MathF.Sin(2f * MathF.PI * t * 2f / seconds) * 0.6f + MathF.Sin(2f * MathF.PI * t * 5f / seconds) * 0.4f);
            samples[i] = (low - lower * 0.6f) * swell;
        }
        var blend = (int)(0.5f * Synth.Rate);
        for (var i = 0; i < blend; i++)
        {
            var w = (float)i / blend;
            samples[i] = samples[i] * w + samples[samples.Length - blend + i] * (1f - w);
        }
        return samples[..^blend];
    }

    private static float[] MakeCheer()
    {
        var roar = MakeCrowd(3.5f, 1f, 11);
        for (var i = 0; i < roar.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            roar[i] *= Synth.Strike(t, 0.35f, 1.1f);
        }
        return roar;
    }

    /// <summary>
    /// I–vi–IV–V in C at 100 beats a minute: soft detuned pads, a plucked bass on the beat, a light hi-hat
    /// off it. Each chord cross-fades from the one before and the bass eases in and out of each beat, so no
    /// change clicks; every tone makes whole cycles over the loop, so its end runs on into its start.
    /// </summary>
    private static float[] MakeMusic()
    {
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        const float beat = 0.6f;
        const int beatsPerChord = 4;
        const float chordLength = beat * beatsPerChord;
        const float crossFade = 0.03f;
        var length = chordLength * chords.Length * 2;
        // A shift of a few hundredths of a hertz at most.
        float Whole(float frequency) => MathF.Round(frequency * length) / length;
        float Pad(float[] chord, float t)
        {
            var pad = 0f;
            foreach (var note in chord)
            {
                pad += 0.22f * (MathF.Sin(2f * MathF.PI * Whole(note) * t) + 0.5f * MathF.Sin(2f * MathF.PI * Whole(note * 1.003f) * t + 1f));
            }
            return pad;
        }
        var synth = new Synth(9);
        var samples = Synth.Buffer(length);
        var hat = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var beatIndex = (int)(t / beat);
            var inBeat = t - beatIndex * beat;
            var chordIndex = beatIndex / beatsPerChord;
            var chord = chords[chordIndex % chords.Length];
            var fadeIn = MathF.Min(1f, (t - chordIndex * chordLength) / crossFade);
            var value = Pad(chord, t) * fadeIn;
            if (fadeIn < 1f)
            {
                value += Pad(chords[(chordIndex + chords.Length - 1) % chords.Length], t) * (1f - fadeIn);
            }
            var bass = Whole(chord[0] * 0.5f);
            var pluck = MathF.Exp(-inBeat / 0.25f) * MathF.Min(1f, MathF.Min(inBeat, beat - inBeat) / 0.004f);
            value += 0.5f * MathF.Sin(2f * MathF.PI * bass * t) * pluck;
            hat += Synth.LowPass(8000f) * (synth.Noise() - hat);
            var offBeat = inBeat - beat * 0.5f;
            if (offBeat > 0f)
            {
                value += 0.12f * (synth.Noise() - hat) * MathF.Exp(-offBeat / 0.03f);
            }
            samples[i] = value;
        }
        return samples;
    }
}
