/*
 * Turns the mixer's voice states into Raylib calls. TryOpen must succeed first; after that
 * StartVoice creates a playing voice under the mixer's id, UpdateVoice brings it up to date and
 * keeps it fed, and StopVoice releases it. Samples are loaded once per clip and shared by the
 * aliases, while a stream belongs to the one voice that opened it. Dispose therefore frees voices
 * first, then shared sounds, then the device.
 */
using Raylib_cs;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Raylib.Audio;

/// <summary>
/// Plays the mixer's voices on the audio device. A clip with samples (generated in code, or a decoded
/// WAV) becomes one sound, and each voice plays an alias of it so one clip can sound many times at
/// once; a clip that only names its file (Ogg) streams as music. Sounds loop by restarting when they
/// end; streams loop by themselves.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Clips that failed once. StartVoice turns them away before trying again, so each is logged a
    /// single time.
    /// </summary>
    private readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opens the default device; null (after one log line) when there is none, so the game runs silent.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // The library's own lines about a missing device say the same thing at length: keep them out.
        RaylibApi.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Quietly(RaylibApi.InitAudioDevice);
        var ready = (bool)RaylibApi.IsAudioDeviceReady();
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Info);
        if (!ready)
        {
            Log.Warning("No audio device could be opened: the game runs silent");
            return null;
        }
        return new RaylibAudioOutput();
    }

    public void StartVoice(in AudioVoice voice)
    {
        // Frees whatever still plays under this id; otherwise the store at the end would overwrite
        // its handle and leave nothing to unload it by.
        StopVoice(voice.Id);
        var clip = voice.Clip;
        if (unplayable.Contains(clip))
        {
            return;
        }
        Voice started;
        if (clip.HasSamples)
        {
            if (!sounds.TryGetValue(clip, out var sound))
            {
                sound = LoadSound(clip);
                sounds[clip] = sound;
            }
            // An alias shares the loaded sample data but has its own playback state, so the cached
            // sound must outlive it.
            started = new Voice { Sound = RaylibApi.LoadSoundAlias(sound) };
            Apply(ref started, voice);
            RaylibApi.PlaySound(started.Sound);
        }
        else if (clip.FilePath is { } file && File.Exists(file))
        {
            var music = RaylibApi.LoadMusicStream(file);
            if (!RaylibApi.IsMusicValid(music))
            {
                Unplayable(clip, "its file could not be opened");
                return;
            }
            // Music is a struct: the flag has to be set before the copy into Voice, because
            // UpdateMusicStream later reads it from that copy.
            music.Looping = voice.Loop;
            started = new Voice { Music = music, IsMusic = true };
            Apply(ref started, voice);
            RaylibApi.PlayMusicStream(music);
            if (voice.Position > 0f)
            {
                RaylibApi.SeekMusicStream(music, voice.Position);
            }
        }
        else
        {
            // Also reached when the clip names a file that does not exist.
            Unplayable(clip, "it has neither samples nor a file");
            return;
        }
        if (voice.Paused)
        {
            Pause(ref started, true);
        }
        voices[voice.Id] = started;
        Log.Debug($"Sound '{clip.Name}' started (voice {voice.Id}{(voice.Loop ? ", looping" : "")})");
    }

    public void UpdateVoice(in AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.Id, out var playing))
        {
            return;
        }
        // playing is a copy of the stored struct, so changes made through ref reach the dictionary
        // only with the write at the end.
        Apply(ref playing, voice);
        Pause(ref playing, voice.Paused);
        if (playing.IsMusic)
        {
            // Raylib refills a stream's buffers only in this call, so it has to come regularly for
            // the music to go on.
            RaylibApi.UpdateMusicStream(playing.Music);
        }
        else if (voice.Loop && !voice.Paused && !RaylibApi.IsSoundPlaying(playing.Sound))
        {
            // A paused sound also reports that it is not playing; without the pause test above, it
            // would start again from the beginning.
            RaylibApi.PlaySound(playing.Sound);
        }
        voices[voice.Id] = playing;
    }

    public void StopVoice(int voiceId)
    {
        if (!voices.Remove(voiceId, out var voice))
        {
            return;
        }
        if (voice.IsMusic)
        {
            RaylibApi.StopMusicStream(voice.Music);
            RaylibApi.UnloadMusicStream(voice.Music);
        }
        else
        {
            RaylibApi.StopSound(voice.Sound);
            RaylibApi.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        // Works on a snapshot of the ids, since StopVoice removes entries from the dictionary as
        // the loop runs.
        foreach (var id in voices.Keys.ToArray())
        {
            StopVoice(id);
        }
        foreach (var sound in sounds.Values)
        {
            RaylibApi.UnloadSound(sound);
        }
        sounds.Clear();
        RaylibApi.CloseAudioDevice();
    }

    /// <summary>16-bit PCM of a clip's float samples, clamped to -1..1.</summary>
    internal static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 keeps both signs symmetric: 1 gives 32767, -1 gives -32767, and 2
            // is clamped to 32767. 0.5 gives 16383.5, which rounds to the even 16384.
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        // Frames times channels is the count of single values: 1000 stereo frames take 2000. Any
        // samples beyond that are left out, and fewer make the slice throw.
        var pcm = ToPcm16(clip.Samples[..(clip.FrameCount * clip.Channels)]);
        // The array is pinned only for this call, which is enough because Raylib copies the wave
        // into its own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return RaylibApi.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// Calls Raylib only when the effective volume or the pitch has changed. Muting counts as
    /// volume 0, so unmuting shows up as a change and restores the level.
    /// </summary>
    private static void Apply(ref Voice playing, in AudioVoice voice)
    {
        var volume = voice.Muted ? 0f : voice.Volume;
        if (playing.Volume == volume && playing.Pitch == voice.Pitch)
        {
            return;
        }
        playing.Volume = volume;
        playing.Pitch = voice.Pitch;
        if (playing.IsMusic)
        {
            RaylibApi.SetMusicVolume(playing.Music, volume);
            RaylibApi.SetMusicPitch(playing.Music, voice.Pitch);
        }
        else
        {
            RaylibApi.SetSoundVolume(playing.Sound, volume);
            RaylibApi.SetSoundPitch(playing.Sound, voice.Pitch);
        }
    }

    private static void Pause(ref Voice playing, bool paused)
    {
        if (playing.Paused == paused)
        {
            return;
        }
        playing.Paused = paused;
        switch (playing.IsMusic, paused)
        {
            case (true, true): RaylibApi.PauseMusicStream(playing.Music); break;
            case (true, false): RaylibApi.ResumeMusicStream(playing.Music); break;
            case (false, true): RaylibApi.PauseSound(playing.Sound); break;
            default: RaylibApi.ResumeSound(playing.Sound); break;
        }
    }

    private void Unplayable(AudioClip clip, string why)
    {
        unplayable.Add(clip);
        Log.Error($"Sound '{clip.Name}' cannot play: {why}");
    }

    private struct Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
        public float Volume;
        public float Pitch;

        public Voice()
        {
            // No real volume or pitch is expected to be -1, so the first Apply sees a difference
            // and sends both values.
            Volume = -1f;
            Pitch = -1f;
        }
    }
}
