/*
 * Exercises playback of audio sources: starting, restarting, looping, stopping, the history of
 * recent plays and the generated clips. Make puts one source with a half-second tone into a rig; a
 * test then calls the source and steps frames to let time pass. Where the order of notifications
 * matters, a RecordingBackend is attached and its list of calls is compared as a whole. Clip
 * generation is tested directly on the samples.
 */
namespace ArenaStrike.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// Turns each notification into a line of text, so one list comparison checks order, count and
    /// arguments together.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source) => Calls.Add($"play {source.Object.Name}");
        public void Stop(AudioSource source) => Calls.Add($"stop {source.Object.Name}");
        public void SourceVolumeChanged(AudioSource source) => Calls.Add($"volume {source.Object.Name} {source.Volume}");
        public void MixChanged() => Calls.Add("mix");
    }

    /// <summary>
    /// The optional set callback runs after the clip is assigned, so a test can replace the clip,
    /// even with null, or switch on looping before the source is used.
    /// </summary>
    private static (UiRig Rig, AudioSource Source) Make(Action<AudioSource>? set = null)
    {
        AudioSource? source = null;
        var rig = new UiRig(r => source = r.World.Create("Speaker").Add<AudioSource>(s =>
        {
            s.Clip = AudioClip.Tone("beep", 440, 0.5f);
            set?.Invoke(s);
        }));
        return (rig, source!);
    }

    /// <summary>
    /// NaN has its own case because ordinary comparisons with NaN are false, so a plain clamp would
    /// let it through; it must end up as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_is_clamped_to_zero_to_one(float set, float expected)
    {
        var rt = new Runtime();
        rt.Audio.ListenerVolume = set;
        Assert.Equal(expected, rt.Audio.ListenerVolume);
    }

    [Fact]
    public void Play_restarts_the_clip_counts_every_play_and_ends_after_the_clip_in_real_time()
    {
        var (rig, source) = Make();
        // With the clock's scale at zero, scaled time stands still, so the clip can only end if
        // playback counts real time.
        rig.Rt.Clock.Scale = 0f;
        source.Play();
        rig.Frames(15, 0.02f);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        // The first 15 frames used 0.3 s of the 0.5 s clip. After the restart, 20 frames make 0.4
        // s, so it still plays; without a restart 0.7 s would have passed. Six more frames reach
        // 0.52 s and end it.
        rig.Frames(20, 0.02f);
        Assert.True(source.IsPlaying);
        rig.Frames(6, 0.02f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(2, rig.Rt.Audio.TotalPlays);
        Assert.Equal(source, rig.Rt.Audio.RecentPlay(1).Source);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        var (rig, source) = Make(s => s.Loop = true);
        source.Play();
        rig.Frames(100, 0.02f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_deactivation_stops_it()
    {
        var (rig, source) = Make(s => { s.PlayOnAwake = true; s.Loop = true; });
        var backend = new RecordingBackend();
        // The source began to play while the rig was being built, before this backend was
        // attached, so the expected list holds no play line. Attaching accounts for its first
        // "mix".
        rig.Rt.Audio.Backend = backend;
        Assert.True(source.IsPlaying);
        source.Volume = 0.25f;
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        // Playing on a deactivated object must do nothing: the backend hears no play and PlayCount
        // stays at 1.
        source.Play();
        rig.Rt.Audio.ListenerVolume = 0.5f;
        Assert.Equal(["mix", "volume Speaker 0.25", "stop Speaker", "mix"], backend.Calls);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Playing_without_a_clip_sounds_nothing_and_warns_once()
    {
        var (rig, source) = Make(s => s.Clip = null);
        source.Play();
        source.Play();
        Assert.Equal((0, false, 0L), (source.PlayCount, source.IsPlaying, rig.Rt.Audio.TotalPlays));
        Assert.Single(rig.Lines, l => l.StartsWith("warning: ") && l.Contains("no clip"));
    }

    [Fact]
    public void Recent_plays_keep_only_the_latest_in_order()
    {
        var (rig, source) = Make();
        // Five more plays than the history holds, one per frame, so the five oldest have to drop
        // out.
        for (var i = 0; i < AudioSystem.RecentCapacity + 5; i++)
        {
            source.Play();
            rig.Frame();
        }
        var audio = rig.Rt.Audio;
        Assert.Equal(AudioSystem.RecentCapacity, audio.RecentCount);
        Assert.True(audio.RecentPlay(0).Frame < audio.RecentPlay(audio.RecentCount - 1).Frame);
        // The last play was made before the loop's final Frame call raised the counter, so it
        // carries the frame number before the current one.
        Assert.Equal(rig.Rt.Clock.FrameCount - 1, audio.RecentPlay(audio.RecentCount - 1).Frame);
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.RecentPlay(audio.RecentCount));
    }

    [Fact]
    public void Generated_clips_stay_within_full_scale_and_start_and_end_silent()
    {
        var clips = new[]
        {
            AudioClip.Tone("t", 440, 0.2f, 1f, Waveform.Square),
            AudioClip.Sweep("s", 200, 1200, 0.2f, 1f, Waveform.Saw),
            AudioClip.Noise("n", 0.2f, 1f),
            AudioClip.Melody("m", [523f, 0f, 784f], 0.1f, 1f),
        };
        foreach (var c in clips)
        {
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            // A clip that begins or ends away from zero would click, so even a full-volume square
            // wave has to fade at both ends. The next check keeps a silent clip from passing.
            Assert.True(MathF.Abs(c.Samples[0]) < 0.05f && MathF.Abs(c.Samples[^1]) < 0.05f, c.Name);
            Assert.Contains(c.Samples, s => MathF.Abs(s) > 0.3f);
        }
        // Three notes of 0.1 s make 0.3 s: the entry with frequency 0 takes up its time like the
        // others.
        Assert.Equal(0.3f, clips[3].Length, 0.001f);
    }
}
