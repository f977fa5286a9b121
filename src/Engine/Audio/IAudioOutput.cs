namespace Ringbound.Engine.Audio;

/// <summary>
/// Where sound goes: the backend's audio device, or <see cref="SilentAudioOutput"/>. The audio system
/// calls it once a frame, before drawing, for every voice that starts, keeps playing or ends.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a new voice at <see cref="AudioVoice.Position"/>.</summary>
    void StartVoice(in AudioVoice voice);

    /// <summary>The current volume, pitch, mute, pause and position of a voice already started.</summary>
    void UpdateVoice(in AudioVoice voice);

    /// <summary>Ends a voice: stopped, finished, replaced or its source disabled.</summary>
    void StopVoice(int voiceId);
}
