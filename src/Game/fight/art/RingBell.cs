using Ringbound.Engine.Audio;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The ring's bell: one stroke as the fight starts, three when a round ends by knock-out or on time.</summary>
public sealed class RingBell : Component
{
    public AudioClip? start;
    public AudioClip? end;
    public float volume = 0.8f;

    private AudioSource? source;

    protected override void OnCreate() => source = Owner.AddComponent<AudioSource>();

    protected override void OnEnable() => RoundManager.OnGetRoundMsg += Ring;

    protected override void OnDisable() => RoundManager.OnGetRoundMsg -= Ring;

    private void Ring(string message)
    {
        var clip = message switch
        {
            "FIGHT" => start,
            "KO" or "TIME OUT" => end,
            _ => null,
        };
        if (clip is not null && source is { IsActiveAndEnabled: true })
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
