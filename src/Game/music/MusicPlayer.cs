using ArenaStrike.Engine;

namespace ArenaStrike.Game.Music;

/// <summary>
/// Plays the music on the persistent object "Music", so that it carries on across scene loads: each scene asks for
/// its theme (<see cref="SceneMusic"/>), and a new theme fades in to its own <see cref="MusicTheme.Level"/> while
/// the old one fades out, each within <see cref="FadeSeconds"/>; the same theme asked for again plays on. While a
/// scene load is under way the music fades out, and it comes back when the next scene asks. Both sources are on
/// the music channel and loop, so the player's music volume and the listener volume (silence in pause) apply.
/// Fades run in real time.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public const string ObjectName = "Music";
    public const float FadeSeconds = 1.5f;

    private AudioSource _front = null!, _back = null!;
    private MusicTheme? _wanted, _playing;

    /// <summary>The player of the running game, made on first use.</summary>
    public static MusicPlayer Of(World world)
    {
        if (world.Find(ObjectName)?.Get<MusicPlayer>() is { } player) return player;
        var o = world.Create(ObjectName);
        world.MakePersistent(o);
        return o.Add<MusicPlayer>();
    }

    /// <summary>The theme asked for last, and the one that sounds (or is fading in).</summary>
    public MusicTheme? Wanted => _wanted;

    public MusicTheme? Playing => _playing;

    /// <summary>The source the current theme plays on.</summary>
    public AudioSource Front => _front;

    protected override void OnWake()
    {
        _front = Object.Add<AudioSource>(Source);
        _back = Object.Add<AudioSource>(Source);
    }

    private static void Source(AudioSource s)
    {
        s.Channel = AudioChannel.Music;
        s.Loop = true;
        s.Volume = 0f;
    }

    /// <summary>Asks for <paramref name="theme"/>; it starts once composed.</summary>
    public void Play(MusicTheme theme)
    {
        theme.Prepare();
        _wanted = theme;
    }

    protected override void OnUpdate()
    {
        if (_wanted != _playing && _wanted?.Clip is { } clip)
        {
            (_front, _back) = (_back, _front);
            _front.Clip = clip;
            _front.Volume = 0f;
            _front.Play();
            _playing = _wanted;
        }
        var level = _playing?.Level ?? 0f;
        var step = Time.UnscaledDelta / FadeSeconds; // full volume to silence in FadeSeconds: no fade takes longer
        var target = Scenes.IsLoading || _wanted != _playing ? 0f : level;
        _front.Volume = Toward(_front.Volume, target, step);
        _back.Volume = Toward(_back.Volume, 0f, step);
        if (_back.Volume <= 0f && _back.IsPlaying) _back.Stop();
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
