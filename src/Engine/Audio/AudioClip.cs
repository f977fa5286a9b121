namespace Ringbound.Engine.Audio;

/// <summary>
/// A sound: decoded PCM samples (floats in -1..1, channels interleaved) and/or the file it came from,
/// which a backend may stream instead. Clips are shared assets.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>A clip from samples; a trailing partial frame is ignored.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels, string? filePath = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
        FrameCount = samples.Length / channels;
        Length = (float)FrameCount / sampleRate;
    }

    private AudioClip(string name, string filePath, float length, int sampleRate, int channels)
    {
        Name = name;
        samples = [];
        FilePath = filePath;
        Length = MathF.Max(0f, length);
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = (int)Math.Round(Length * sampleRate);
    }

    /// <summary>A clip the backend loads from <paramref name="filePath"/> itself; the length is known from its header.</summary>
    public static AudioClip FromFile(string name, string filePath, float lengthSeconds, int sampleRate, int channels) =>
        new(name, filePath, lengthSeconds, sampleRate, channels);

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    /// <summary>Interleaved samples; empty for a clip that only names its file.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public bool HasSamples => samples.Length > 0;

    /// <summary>Full path of the sound file, when the clip came from one.</summary>
    public string? FilePath { get; }

    public override string ToString() => Name;
}
