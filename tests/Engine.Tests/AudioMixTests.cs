/*
 * Checks how loud an audio source comes out once its own volume, the player's levels and the
 * listener volume are combined, and how looped audio joins end to start. Make builds a rig with
 * one effects source and one music source, and the mix tests set levels on the rig's audio system
 * and read Loudness back. The last two tests need no rig: they read a clip and a rendered loop
 * sample by sample.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>How loud a source sounds: its own volume, the player's levels and the listener volume, multiplied.</summary>
public class AudioMixTests
{
    /// <summary>
    /// Counts mix notifications alone; the other callbacks are empty so that source events can't
    /// alter the number.
    /// </summary>
    private sealed class MixCounter : IAudioBackend
    {
        public int Mixes;
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SourceVolumeChanged(AudioSource source) { }
        public void MixChanged() => Mixes++;
    }

    /// <summary>
    /// Shot keeps its default channel, which the tests expect to follow EffectsVolume, and Song
    /// keeps its default volume, expected to be 1. Both are assigned inside the rig's callback,
    /// hence the null-forgiving operators on return.
    /// </summary>
    private static (UiRig Rig, AudioSource Shot, AudioSource Song) Make()
    {
        AudioSource? shot = null, song = null;
        var rig = new UiRig(r =>
        {
            shot = r.World.Create("Shot").Add<AudioSource>(s => { s.Clip = AudioClip.Tone("bang", 200, 0.2f); s.Volume = 0.5f; });
            song = r.World.Create("Song").Add<AudioSource>(s => { s.Clip = AudioClip.Tone("hum", 110, 1f); s.Channel = AudioChannel.Music; });
        });
        return (rig, shot!, song!);
    }

    [Fact]
    public void Loudness_is_the_source_volume_times_master_times_its_channel_times_the_listener()
    {
        var (rig, shot, song) = Make();
        var audio = rig.Rt.Audio;
        audio.MasterVolume = 0.8f;
        audio.EffectsVolume = 0.5f;
        audio.MusicVolume = 0.25f;
        audio.ListenerVolume = 0.5f;

        // Both products come to 0.1. Were the two channel levels swapped, the shot would give 0.05
        // and the song 0.2.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, audio.Loudness(shot), 5);
        Assert.Equal(1f * 0.8f * 0.25f * 0.5f, audio.Loudness(song), 5);
    }

    [Fact]
    public void Muting_the_listener_and_restoring_it_leaves_the_players_levels_as_they_were()
    {
        var (rig, shot, _) = Make();
        var audio = rig.Rt.Audio;
        audio.MasterVolume = 0.6f;
        audio.EffectsVolume = 0.5f;

        audio.ListenerVolume = 0f;
        Assert.Equal(0f, audio.Loudness(shot));
        audio.ListenerVolume = 1f;

        Assert.Equal((0.6f, 0.5f), (audio.MasterVolume, audio.EffectsVolume));
        Assert.Equal(0.5f * 0.6f * 0.5f, audio.Loudness(shot), 5);
    }

    [Fact]
    public void Silence_while_minimised_mutes_every_channel_and_lifting_it_brings_the_same_levels_back()
    {
        var (rig, shot, song) = Make();
        var audio = rig.Rt.Audio;
        var before = (audio.Loudness(shot), audio.Loudness(song));

        audio.Silenced = true;
        Assert.Equal((0f, 0f), (audio.Loudness(shot), audio.Loudness(song)));
        audio.Silenced = false;

        // Compared without a tolerance: silencing must leave the stored levels alone, not scale
        // them down and back up.
        Assert.Equal(before, (audio.Loudness(shot), audio.Loudness(song)));
    }

    [Fact]
    public void The_backend_hears_of_every_level_change_once_and_of_none_that_changes_nothing()
    {
        var (rig, _, _) = Make();
        var audio = rig.Rt.Audio;
        var backend = new MixCounter();
        audio.Backend = backend;
        audio.MasterVolume = 0.5f;
        audio.MasterVolume = 0.5f;
        audio.MusicVolume = 0.2f;
        audio.EffectsVolume = 2f;
        audio.EffectsVolume = 1f;
        audio.Silenced = true;
        audio.Silenced = true;

        // One call for attaching the backend, three for level changes and one for silencing. The
        // two effects assignments add only one between them: 2 is held to 1, so setting 1
        // afterwards changes nothing.
        Assert.Equal(1 + 3 + 1, backend.Mixes);
    }

    [Fact]
    public void A_clip_read_in_a_loop_runs_on_from_its_last_sample_to_its_first()
    {
        var clip = AudioClip.FromSamples("ramp", [0f, 0.1f, 0.2f, 0.3f, 0.4f]);
        var read = new float[7];

        // Starting at sample 3 of 5, seven reads visit 3, 4, 0, 1, 2, 3, 4, and the returned
        // position is (3 + 7) mod 5 = 0.
        var next = clip.CopyLooped(3, read);

        Assert.Equal([0.3f, 0.4f, 0f, 0.1f, 0.2f, 0.3f, 0.4f], read);
        Assert.Equal(0, next);
    }

    [Fact]
    public void A_note_that_runs_past_the_end_of_a_loop_sounds_on_at_its_start()
    {
        var loop = new LoopRenderer(tempo: 120f, beats: 4, sampleRate: 8000);
        loop.Note(Instrument.Lead, beat: 3.5f, length: 1f, note: 69, volume: 0.5f);

        var clip = loop.Render("wrap");

        // At 120 beats a minute a beat lasts 0.5 s, so a quarter beat is 0.125 s, or 1000 samples.
        // The note runs from beat 3.5 to 4.5, which wraps to beat 0.5. Silence is checked from
        // beat 0.75 to 3, clear of both its tail and its start.
        var quarterBeat = (int)(0.125f * 8000);
        Assert.Contains(clip.Samples[..quarterBeat], s => MathF.Abs(s) > 0.1f);
        Assert.All(clip.Samples[(3 * quarterBeat)..(12 * quarterBeat)], s => Assert.Equal(0f, s));
        Assert.Equal(LoopRenderer.Peak, clip.Samples.Max(MathF.Abs), 3);
    }
}
