/*
 * Plays a boxer's clips through one audio source, taken from the owner or added at creation;
 * callers choose the clip and pass it to PlayClip.
 */
using Ringbound.Engine.Audio;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>A boxer's sounds; a new one cuts off the one playing.</summary>
public sealed class AudioBoxer : Component
{
    private AudioSource? source;

    public AudioClip? hit;
    public AudioClip? miss;
    public AudioClip? block;
    public AudioClip? hurt;
    public AudioClip? die;

    protected override void OnCreate() => source = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    public void PlayClip(AudioClip? clip)
    {
        // Also catches a null source; the request is then dropped, not queued, and the source's
        // clip stays unchanged.
        if (source is not { IsActiveAndEnabled: true })
        {
            return;
        }
        source.Clip = clip;
        source.Play();
    }
}
