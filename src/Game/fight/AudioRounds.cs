using Ringbound.Engine.Audio;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>The round announcements' sounds, played when the round director raises them.</summary>
public sealed class AudioRounds : Component
{
    public delegate void EventHandler();

    public delegate void EventHandlerInt(int currentRound);

    private AudioSource? source;

    /// <summary>"FIGHT" has been announced.</summary>
    public static EventHandler? PlayFight;

    /// <summary>A round has been announced; carries its number.</summary>
    public static EventHandlerInt? PlayRound;

    public AudioClip? fight;
    public AudioClip? round1;
    public AudioClip? round2;
    public AudioClip? round3;

    public static void NotifyPlayFight() => PlayFight?.Invoke();

    public static void NotifyPlayRound(int currentRound) => PlayRound?.Invoke(currentRound);

    protected override void OnCreate() => source = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void OnEnable()
    {
        PlayRound += Round;
        PlayFight += Fight;
    }

    protected override void OnDisable()
    {
        PlayRound -= Round;
        PlayFight -= Fight;
    }

    /// <summary>The clip of rounds 1 to 3; any other number replays whatever clip the source holds.</summary>
    public void Round(int currentRound)
    {
        if (source is not { IsActiveAndEnabled: true })
        {
            return;
        }
        source.Clip = currentRound switch
        {
            1 => round1,
            2 => round2,
            3 => round3,
            _ => source.Clip,
        };
        source.Play();
    }

    public void Fight()
    {
        if (source is not { IsActiveAndEnabled: true })
        {
            return;
        }
        source.Clip = fight;
        source.Play();
    }
}
