using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Audio;

/// <summary>
/// Plays its clip and one-shot sounds. Whether it is playing is worked out from the clock and the
/// clip's length, so it is right without any sound device: a clip of 1 s played at pitch 1 plays for
/// 1 s of real time (or of game time, with <see cref="UseGameTime"/>). A muted source goes on playing
/// silently. Disabling the source stops it. The world's <see cref="AudioSystem"/> passes its state to
/// the audio output once a frame.
/// </summary>
public sealed class AudioSource : Component
{
    private const int OneShotVoices = 4;
    private VoiceSlot[] voices = [];
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool paused;
    private double pausedAt;
    private double pausedTotal;

    /// <summary>The main clip; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip != value && voices.Length > 0)
            {
                voices[0].Active = false;
            }
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.01 to 4: pitch 2 plays a clip in half its length.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var next = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 4f);
            Reanchor();
            pitch = next;
        }
    }

    /// <summary>Repeats the main clip; turning it off lets the current pass finish.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (voices.Length > 0)
            {
                ref var main = ref voices[0];
                if (value && !IsSounding(0))
                {
                    main.Active = false; // a clip that already ended stays ended
                }
                else if (!value && main.Active && main.Clip is { Length: > 0f } playing)
                {
                    main.AnchorPosition = RawPosition(main) % playing.Length;
                    main.AnchorClock = Clock;
                }
            }
            loop = value;
        }
    }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Count playback in game time (slowed by the time scale) instead of real time; set it before playing.</summary>
    public bool UseGameTime { get; set; }

    /// <summary>The clip or a one-shot is sounding (not paused, not past its end).</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused)
            {
                return false;
            }
            for (var i = 0; i < voices.Length; i++)
            {
                if (IsSounding(i))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool IsPaused => paused;

    /// <summary>Seconds into the main clip (within the current pass when looping); 0 when it is not playing.</summary>
    public float PlaybackTime => voices.Length > 0 && IsSounding(0) ? (float)Position(0) : 0f;

    internal Span<VoiceSlot> Voices => voices;

    private double Now => UseGameTime ? World.Time.Time : World.Time.UnscaledTime;

    /// <summary>The source's own clock: real or game time less the time spent paused.</summary>
    private double Clock => (paused ? pausedAt : Now) - pausedTotal;

    protected internal override void OnCreate()
    {
        // Copies made by instantiation share the original's slots and state until they get their own here.
        voices = new VoiceSlot[1 + OneShotVoices];
        paused = false;
        pausedTotal = 0d;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Install(World).Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Services.TryGet<AudioSystem>()?.Remove(this);
    }

    /// <summary>Plays the clip from its start, cutting off the pass that was playing.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        UnPause();
        if (clip is null)
        {
            voices[0].Active = false;
            return;
        }
        Start(ref voices[0], clip, 1f);
    }

    /// <summary>Plays a clip once over whatever is playing, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay())
        {
            return;
        }
        var slot = 1;
        for (var i = 1; i < voices.Length; i++)
        {
            if (!IsSounding(i))
            {
                slot = i;
                break;
            }
            if (voices[i].AnchorClock < voices[slot].AnchorClock)
            {
                slot = i; // all busy: replace the oldest
            }
        }
        Start(ref voices[slot], oneShot, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        UnPause();
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
        }
    }

    public void Pause()
    {
        if (!paused && voices.Length > 0)
        {
            pausedAt = Now;
            paused = true;
        }
    }

    public void UnPause()
    {
        if (paused)
        {
            pausedTotal += Now - pausedAt;
            paused = false;
        }
    }

    /// <summary>Started, not stopped, and not yet past the end of its clip.</summary>
    internal bool IsSounding(int index)
    {
        ref readonly var slot = ref voices[index];
        if (!slot.Active || slot.Clip is null)
        {
            return false;
        }
        var length = slot.Clip.Length;
        return IsLooping(index) ? length > 0f : RawPosition(slot) < length;
    }

    internal AudioVoice Describe(int index, float channelVolume, bool channelMuted)
    {
        ref readonly var slot = ref voices[index];
        return new AudioVoice(slot.VoiceId, slot.Clip!, Channel, volume * slot.VolumeScale * channelVolume, pitch, IsLooping(index),
            Mute || channelMuted, paused, (float)Position(index));
    }

    /// <summary>Only the main clip (slot 0) loops; one-shots never do.</summary>
    private bool IsLooping(int index) => loop && index == 0;

    private double RawPosition(in VoiceSlot slot) => slot.AnchorPosition + (Clock - slot.AnchorClock) * pitch;

    private double Position(int index)
    {
        ref readonly var slot = ref voices[index];
        var raw = RawPosition(slot);
        var length = slot.Clip?.Length ?? 0f;
        return IsLooping(index) && length > 0f ? raw % length : Math.Min(raw, length);
    }

    private void Start(ref VoiceSlot slot, AudioClip playing, float volumeScale)
    {
        slot.Clip = playing;
        slot.VolumeScale = volumeScale;
        slot.AnchorClock = Clock;
        slot.AnchorPosition = 0d;
        slot.Active = true;
        slot.Generation++;
    }

    private void Reanchor()
    {
        if (voices.Length == 0)
        {
            return; // not created yet: nothing plays
        }
        var clock = Clock;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var slot = ref voices[i];
            slot.AnchorPosition = RawPosition(slot);
            slot.AnchorClock = clock;
        }
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"{this} cannot play while it is disabled.");
        return false;
    }
}
