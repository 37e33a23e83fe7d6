namespace ArenaStrike.Engine;

/// <summary>
/// Plays a clip. <see cref="Play"/> starts the clip from its beginning (restarting it when it already plays);
/// a source that is disabled or inactive, or has no clip, plays nothing (one warning line per source for the
/// missing clip). With <see cref="PlayOnAwake"/> the source plays whenever it becomes enabled and active; it
/// stops when disabled, deactivated or destroyed. Playback runs on real time: the time scale does not slow it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private AudioChannel _channel;
    private float _startedAt;
    private bool _playing;
    private bool _warnedNoClip;

    public AudioClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Loop { get; set; }

    /// <summary>Whose volume level the source follows besides the master volume: effects (the default) or music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            if (value == _channel) return;
            _channel = value;
            if (!IsMissing && Woken) Runtime.Audio.VolumeChanged(this);
        }
    }

    /// <summary>0..1 (values outside are clamped); multiplied by the levels of <see cref="AudioSystem.Loudness"/>.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (!IsMissing && Woken) Runtime.Audio.VolumeChanged(this);
        }
    }

    /// <summary>Times this source started playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && Clip != null && (Loop || Runtime.Clock.UnscaledNow - _startedAt < Clip.Length);

    /// <summary>Seconds into the clip (wrapping when looping); 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0f;
            var t = Runtime.Clock.UnscaledNow - _startedAt;
            return Loop && Clip!.Length > 0 ? t % Clip.Length : t;
        }
    }

    public void Play()
    {
        if (!Running) return;
        if (Clip == null)
        {
            if (!_warnedNoClip) Log.Warning($"{Object.Name}/{nameof(AudioSource)}: no clip to play");
            _warnedNoClip = true;
            return;
        }
        _playing = true;
        _startedAt = Runtime.Clock.UnscaledNow;
        PlayCount++;
        Runtime.Audio.Started(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        if (!IsMissing) Runtime.Audio.Stopped(this);
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        _playing = false;
        PlayCount = 0;
        _warnedNoClip = false;
    }
}
