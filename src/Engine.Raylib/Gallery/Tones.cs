using Ringbound.Engine.Audio;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Sounds made in code for the gallery, so it needs no sound files: a click and a soft looping chord.</summary>
public static class Tones
{
    public const int SampleRate = 44_100;

    /// <summary>A short, bright tick that dies away quickly.</summary>
    public static AudioClip Click()
    {
        var samples = new float[SampleRate * 60 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Exp(-t * 70f);
            samples[i] = 0.5f * envelope * (MathF.Sin(MathF.Tau * 1320f * t) + 0.4f * MathF.Sin(MathF.Tau * 2640f * t));
        }
        return new AudioClip("Click", samples, SampleRate, 1);
    }

    /// <summary>Two seconds of a quiet A-minor chord that loops without a seam (every partial completes whole cycles).</summary>
    public static AudioClip Pad()
    {
        var samples = new float[SampleRate * 2];
        float[] partials = [110f, 220f, 261.5f, 329.5f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sum = 0f;
            foreach (var f in partials)
            {
                sum += MathF.Sin(MathF.Tau * f * t);
            }
            samples[i] = 0.12f * sum;
        }
        return new AudioClip("Pad", samples, SampleRate, 1);
    }
}
