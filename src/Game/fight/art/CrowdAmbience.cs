/*
 * Drives two audio sources from one excitement level between 0 and 1. Enabling subscribes to the
 * round messages and starts the murmur at calm volume; a "KO" message sets the level to 1 and
 * plays the roar once, and each update then lowers it and derives the murmur's volume from it.
 */
using Ringbound.Engine.Audio;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The crowd's murmur under the fight, looping; a knock-down brings it to its feet: a roar on top and
/// the murmur swelling, then settling back over <see cref="settleSeconds"/>.
/// </summary>
public sealed class CrowdAmbience : Component
{
    public AudioClip? murmur;
    public AudioClip? roar;
    public float calmVolume = 0.45f;
    public float excitedVolume = 0.9f;
    public float settleSeconds = 3f;

    private AudioSource? loop;
    private AudioSource? burst;
    private float excitement;

    protected override void OnCreate()
    {
        loop = Owner.AddComponent<AudioSource>();
        burst = Owner.AddComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        RoundManager.OnGetRoundMsg += React;
        if (loop is not null && murmur is not null)
        {
            loop.Clip = murmur;
            loop.Loop = true;
            loop.Volume = calmVolume;
            loop.Play();
        }
    }

    /// <summary>
    /// Pairs with the subscription in OnEnable; without it the event would keep calling a disabled
    /// component.
    /// </summary>
    protected override void OnDisable() => RoundManager.OnGetRoundMsg -= React;

    protected override void OnUpdate()
    {
        if (excitement <= 0f || loop is null)
        {
            return;
        }
        excitement = MathF.Max(0f, excitement - Time.UnscaledDelta / settleSeconds);
        // With the default volumes, an excitement of 0.5 gives 0.45 + 0.45 × 0.5 = 0.675.
        loop.Volume = calmVolume + (excitedVolume - calmVolume) * excitement;
    }

    private void React(string message)
    {
        if (message != "KO")
        {
            return;
        }
        // Set, not added, so a repeated knock-down restarts the settling from the top.
        excitement = 1f;
        if (burst is { IsActiveAndEnabled: true } && roar is not null)
        {
            burst.PlayOneShot(roar);
        }
    }
}
