using Ringbound.Engine.Audio;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The menus' music: the chord loop on the Music channel while the menu is up.</summary>
public sealed class MenuMusic : Component
{
    public float volume = 0.5f;

    private AudioSource? source;

    protected override void OnCreate() => source = Owner.AddComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (source is null)
        {
            return;
        }
        source.Clip = FightSounds.Music;
        source.Channel = AudioChannel.Music;
        source.Loop = true;
        source.Volume = volume;
        source.Play();
    }
}
