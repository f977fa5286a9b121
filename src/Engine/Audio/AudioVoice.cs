namespace Ringbound.Engine.Audio;

/// <summary>
/// What the output should be playing for one sound of a source, as of this frame. Volume already
/// includes the source's volume, a one-shot's scale and the channel's volume; Muted is the source's or
/// the channel's mute; Position is the playback time into the clip in seconds.
/// </summary>
public readonly record struct AudioVoice(
    int Id,
    AudioClip Clip,
    AudioChannel Channel,
    float Volume,
    float Pitch,
    bool Loop,
    bool Muted,
    bool Paused,
    float Position);
