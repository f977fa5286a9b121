namespace Ringbound.Engine.Audio;

/// <summary>One sound of a source (its clip, or a one-shot) and what the output knows of it.</summary>
internal struct VoiceSlot
{
    public AudioClip? Clip;
    public float VolumeScale;

    /// <summary>Playback position <see cref="AnchorPosition"/> was reached at source clock <see cref="AnchorClock"/>.</summary>
    public double AnchorClock;
    public double AnchorPosition;

    /// <summary>Started and not stopped; it may still have run past the end of its clip.</summary>
    public bool Active;

    /// <summary>Counts starts, so a restart within one frame is still a new voice.</summary>
    public int Generation;

    public bool Running;
    public int RunningGeneration;
    public int VoiceId;
}
