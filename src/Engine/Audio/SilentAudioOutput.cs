namespace Ringbound.Engine.Audio;

/// <summary>An output that plays nothing and remembers what it would be playing (headless runs, tests).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, AudioVoice> voices = [];

    /// <summary>The voices started and not yet stopped, with their latest state.</summary>
    public IReadOnlyCollection<AudioVoice> Voices => voices.Values;

    public int StartedCount { get; private set; }

    public void StartVoice(in AudioVoice voice)
    {
        voices[voice.Id] = voice;
        StartedCount++;
    }

    public void UpdateVoice(in AudioVoice voice)
    {
        if (voices.ContainsKey(voice.Id))
        {
            voices[voice.Id] = voice;
        }
    }

    public void StopVoice(int voiceId) => voices.Remove(voiceId);
}
