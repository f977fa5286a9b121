using System.Runtime.InteropServices;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Audio;

/// <summary>
/// The world's mixer: the enabled audio sources, a volume and mute switch per channel, and the output
/// the sound goes to. Once a frame, before drawing, it tells the output which voices start, carry on
/// (with their volume, pitch, mute and position) and end. The first source to be enabled installs it,
/// with a <see cref="SilentAudioOutput"/>, if the host has not.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> sources = [];
    private readonly float[] channelVolumes = [1f, 1f];
    private readonly bool[] channelMuted = [false, false];
    private IAudioOutput output;
    private int nextVoiceId = 1;

    private AudioSystem(IAudioOutput output)
    {
        this.output = output;
    }

    /// <summary>Gives the world's audio system, creating it on first use; a given output replaces the current one.</summary>
    public static AudioSystem Install(World world, IAudioOutput? output = null)
    {
        var existing = world.Services.TryGet<AudioSystem>();
        if (existing is not null)
        {
            if (output is not null)
            {
                existing.Output = output;
            }
            return existing;
        }
        var system = new AudioSystem(output ?? new SilentAudioOutput());
        world.Services.Set(system);
        world.AddSystem(FrameStage.BeforeDraw, system);
        return system;
    }

    /// <summary>Where sound goes; switching stops the voices on the old output and restarts them on the new one.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            if (value == output)
            {
                return;
            }
            foreach (var source in sources)
            {
                StopRunning(source);
            }
            output = value;
        }
    }

    public ReadOnlySpan<AudioSource> Sources => CollectionsMarshal.AsSpan(sources);

    public bool IsMuted(AudioChannel channel) => channelMuted[Index(channel)];

    public void SetMuted(AudioChannel channel, bool muted) => channelMuted[Index(channel)] = muted;

    public float GetVolume(AudioChannel channel) => channelVolumes[Index(channel)];

    public void SetVolume(AudioChannel channel, float volume) =>
        channelVolumes[Index(channel)] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Run(World world)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            Push(sources[i]);
        }
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        if (sources.Remove(source))
        {
            StopRunning(source);
        }
    }

    private void Push(AudioSource source)
    {
        var channel = Index(source.Channel);
        var voices = source.Voices;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var slot = ref voices[i];
            var sounding = source.IsSounding(i);
            if (slot.Running && (!sounding || slot.RunningGeneration != slot.Generation))
            {
                output.StopVoice(slot.VoiceId);
                slot.Running = false;
            }
            if (!sounding)
            {
                continue;
            }
            if (slot.Running)
            {
                output.UpdateVoice(source.Describe(i, channelVolumes[channel], channelMuted[channel]));
                continue;
            }
            slot.VoiceId = nextVoiceId++;
            slot.Running = true;
            slot.RunningGeneration = slot.Generation;
            output.StartVoice(source.Describe(i, channelVolumes[channel], channelMuted[channel]));
        }
    }

    private void StopRunning(AudioSource source)
    {
        var voices = source.Voices;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Running)
            {
                output.StopVoice(voices[i].VoiceId);
                voices[i].Running = false;
            }
        }
    }

    private static int Index(AudioChannel channel) => channel == AudioChannel.Music ? 0 : 1;
}
