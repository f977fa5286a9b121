/*
 * Plays short generated clips through AudioSource and compares what the source reports with the
 * voices held by a silent output. The constructor connects a world, a fixed stepper and the audio
 * system, and tests then configure a source, start it and step the world, since playback time
 * advances only with the steps. Changes made between steps are mostly checked after the next one,
 * when they have reached the output. Clips carry silence, so only their length matters.
 */
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Audio;

[Collection(GlobalStateCollection.Name)]
public sealed class AudioSourceTests
{
    private readonly World world = new() { RethrowErrors = true };
    private readonly FixedStepper stepper;
    private readonly SilentAudioOutput output = new();

    public AudioSourceTests()
    {
        // Steps of 0.05 s make one second 20 steps. The tests pick times a step short of or beyond
        // a clip's end, so that rounding in the summed time does not decide the result.
        stepper = new FixedStepper(world, 0.05f);
        AudioSystem.Install(world, output);
    }

    /// <summary>
    /// A one-second clip lasts 1 / pitch seconds: 0.5 s at pitch 2, hence the checks at 0.45 and
    /// 0.55, and 2 s at pitch 0.5. A looping clip is still playing after several passes.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f, true)]
    [InlineData(1f, false, 1.05f, false)]
    [InlineData(2f, false, 0.45f, true)]
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(0.5f, false, 1.9f, true)]
    [InlineData(1f, true, 5.5f, true)]
    public void IsPlaying_follows_the_clip_length_and_pitch(float pitch, bool loop, float seconds, bool expected)
    {
        var source = Source(s => { s.Clip = Clip(1f); s.Pitch = pitch; s.Loop = loop; });
        source.Play();

        stepper.RunSeconds(seconds);

        Assert.Equal(expected, source.IsPlaying);
        // A finished voice must leave the output, not just stop counting as playing.
        Assert.Equal(expected ? 1 : 0, output.Voices.Count);
    }

    [Fact]
    public void A_looping_clip_reports_its_position_within_the_pass_and_finishes_the_pass_when_loop_is_turned_off()
    {
        var source = Source(s => { s.Clip = Clip(1f); s.Loop = true; });
        source.Play();
        stepper.RunSeconds(2.25f);
        // 2.25 s is two full passes and 0.25 s of the third.
        Assert.Equal(0.25f, source.PlaybackTime, 3);

        // With 0.75 s of the pass left, 0.7 s more still plays and a further 0.1 s runs over the
        // end.
        source.Loop = false;
        stepper.RunSeconds(0.7f);
        Assert.True(source.IsPlaying);
        stepper.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// At a scale of 0.0001 two real seconds are 0.0002 s of game time, so the game-time source has
    /// hardly begun while the other has used up its one-second clip.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Game_time_sources_slow_down_with_the_time_scale(bool useGameTime, bool playingAfter)
    {
        var source = Source(s => { s.Clip = Clip(1f); s.UseGameTime = useGameTime; });
        world.Time.Scale = 0.0001f;
        source.Play();

        stepper.RunSeconds(2f);

        Assert.Equal(playingAfter, source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_until_unpaused()
    {
        var source = Source(s => s.Clip = Clip(1f));
        source.Play();
        stepper.RunSeconds(0.5f);

        source.Pause();
        // The wait is longer than the half second left, so the clip would end here if its clock
        // still ran.
        stepper.RunSeconds(2f);
        Assert.False(source.IsPlaying);
        // A paused voice stays in the output with its flag set, although the source no longer
        // counts as playing.
        Assert.True(Assert.Single(output.Voices).Paused);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        // 0.5 + 0.55 = 1.05 s, just past the end of the clip.
        stepper.RunSeconds(0.55f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_cutting_it()
    {
        var music = Clip(1f);
        var punch = Clip(2f);
        var source = Source(s => s.Clip = music);
        source.Play();
        stepper.Step();

        source.PlayOneShot(punch, 0.5f);
        stepper.Step();
        Assert.Same(music, source.Clip);
        Assert.Equal(2, output.Voices.Count);
        Assert.Equal(0.5f, output.Voices.Single(v => v.Clip == punch).Volume);

        // The music has now had 1.1 s and is over, while the two-second one-shot is at 1.05 s and
        // alone keeps the source playing.
        stepper.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Same(punch, Assert.Single(output.Voices).Clip);

        stepper.RunSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Voices);
    }

    [Fact]
    public void Playing_again_restarts_as_a_new_voice_and_a_new_clip_cuts_the_old_one()
    {
        var first = Clip(1f);
        var source = Source(s => s.Clip = first);
        source.Play();
        stepper.RunSeconds(0.5f);
        var firstVoice = Assert.Single(output.Voices).Id;

        source.Play();
        stepper.Step();
        var restarted = Assert.Single(output.Voices);
        // A restart is told apart from a continued voice by its id, so replaying must not reuse
        // the old one.
        Assert.NotEqual(firstVoice, restarted.Id);
        Assert.Equal(0.05f, source.PlaybackTime, 3);

        // Assigning another clip stops the source at once and does not start the new clip, which
        // is why the started count stays at two.
        source.Clip = Clip(0.2f);
        Assert.False(source.IsPlaying);
        stepper.Step();
        Assert.Empty(output.Voices);
        Assert.Equal(2, output.StartedCount);
    }

    [Fact]
    public void Channel_mute_and_volume_reach_only_that_channel()
    {
        var audio = world.Services.Get<AudioSystem>();
        var music = Source(s => { s.Clip = Clip(5f); s.Channel = AudioChannel.Music; s.Volume = 0.8f; });
        var effects = Source(s => { s.Clip = Clip(5f); s.Channel = AudioChannel.Effects; });
        music.Play();
        effects.Play();

        audio.SetMuted(AudioChannel.Music, true);
        audio.SetVolume(AudioChannel.Music, 0.5f);
        stepper.Step();

        var musicVoice = output.Voices.Single(v => v.Channel == AudioChannel.Music);
        var effectVoice = output.Voices.Single(v => v.Channel == AudioChannel.Effects);
        Assert.True(musicVoice.Muted);
        // Source volume times channel volume: 0.8 * 0.5 = 0.4. Muting is a separate flag and
        // leaves this value alone.
        Assert.Equal(0.4f, musicVoice.Volume, 4);
        Assert.False(effectVoice.Muted);
        Assert.Equal(1f, effectVoice.Volume);
        Assert.True(music.IsPlaying, "a muted source keeps playing silently");

        audio.SetMuted(AudioChannel.Music, false);
        // Muting the source sets the same voice flag as muting its channel.
        effects.Mute = true;
        stepper.Step();
        Assert.False(output.Voices.Single(v => v.Channel == AudioChannel.Music).Muted);
        Assert.True(output.Voices.Single(v => v.Channel == AudioChannel.Effects).Muted);
    }

    [Fact]
    public void Enabling_plays_when_asked_and_disabling_stops()
    {
        var source = Source(s => { s.Clip = Clip(3f); s.PlayOnEnable = true; });
        stepper.Step();
        Assert.True(source.IsPlaying);
        Assert.Single(output.Voices);

        // Deactivating the owner must clear the voice without waiting for a step, so both checks
        // follow directly.
        source.Owner.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Voices);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_says_so()
    {
        using var log = new LogCapture();
        var source = Source(s => s.Clip = Clip(1f));
        // The warning is expected to contain the owner's name, and this one is distinctive enough
        // to find in the shared log.
        source.Owner.Name = "SilentCorner";
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Clip(1f));

        Assert.False(source.IsPlaying);
        Assert.True(log.Has(LogLevel.Warning, "SilentCorner"));
    }

    [Fact]
    public void Switching_the_output_moves_running_voices_to_the_new_one()
    {
        var source = Source(s => s.Clip = Clip(2f));
        source.Play();
        stepper.RunSeconds(0.5f);

        var device = new SilentAudioOutput();
        // Installing again on the same world swaps the output. The voice carries on there at 0.5 +
        // 0.05 = 0.55 s instead of starting over.
        AudioSystem.Install(world, device);
        stepper.Step();

        Assert.Empty(output.Voices);
        Assert.Equal(0.55f, Assert.Single(device.Voices).Position, 3);
    }

    /// <summary>
    /// Settings go in through the AddComponent callback, which lets PlayOnEnable be in place when
    /// the component is enabled.
    /// </summary>
    private AudioSource Source(Action<AudioSource> configure) => world.CreateObject("Speaker").AddComponent(configure);

    /// <summary>
    /// Mono at 1000 Hz, so a clip of 0.2 s has 200 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new($"clip{seconds}", new float[(int)(seconds * 1000)], 1000, 1);
}
