namespace Ringbound.Engine.Audio;

/// <summary>The mixer group a source plays in; the settings switch each on or off.</summary>
public enum AudioChannel
{
    Music,
    Effects,
}
