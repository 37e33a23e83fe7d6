namespace ArenaStrike.Engine;

/// <summary>
/// Sound: the volume levels and the sources that play. A source sounds at its own volume × the master volume ×
/// its channel's volume (music or effects; the player's settings) × the listener volume (which the game's
/// components set: 0 in pause, 1 in play), and not at all while <see cref="Silenced"/>. The levels multiply, so the
/// game muting and restoring the listener never touches the player's levels, and the reverse. Headless nothing sounds, but every play
/// is counted (per source in <see cref="AudioSource.PlayCount"/>, here in <see cref="TotalPlays"/> and the most
/// recent <see cref="RecentCapacity"/> plays) so that tests can see it; the window's <see cref="Backend"/> makes it audible.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many of the latest plays <see cref="RecentPlay"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private readonly Runtime _runtime;
    private readonly AudioPlay[] _recent = new AudioPlay[RecentCapacity];
    private float _listenerVolume = 1f;
    private float _master = 1f, _music = 1f, _effects = 1f;
    private bool _silenced;
    private IAudioBackend? _backend;

    internal AudioSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Master volume for everything, 0..1 (values outside, and NaN, are clamped: NaN to 0).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => SetLevel(ref _listenerVolume, value);
    }

    /// <summary>The player's master volume, 0..1 (clamped; NaN is 0).</summary>
    public float MasterVolume
    {
        get => _master;
        set => SetLevel(ref _master, value);
    }

    /// <summary>The player's music volume, 0..1 (clamped; NaN is 0).</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetLevel(ref _music, value);
    }

    /// <summary>The player's volume for everything that is not music, 0..1 (clamped; NaN is 0).</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetLevel(ref _effects, value);
    }

    /// <summary>True while nothing may be heard (the window is minimised); the levels are kept.</summary>
    public bool Silenced
    {
        get => _silenced;
        set
        {
            if (value == _silenced) return;
            _silenced = value;
            _backend?.MixChanged();
        }
    }

    /// <summary>What a source of <paramref name="channel"/> at volume 1 sounds at now.</summary>
    public float ChannelLoudness(AudioChannel channel) =>
        _silenced ? 0f : _master * (channel == AudioChannel.Music ? _music : _effects) * _listenerVolume;

    /// <summary>What <paramref name="source"/> sounds at now, 0..1.</summary>
    public float Loudness(AudioSource source) => source.Volume * ChannelLoudness(source.Channel);

    /// <summary>The window's sound output; null headless.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            value?.MixChanged();
        }
    }

    private void SetLevel(ref float level, float value)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == level) return;
        level = v;
        _backend?.MixChanged();
    }

    /// <summary>Plays started since the run began.</summary>
    public long TotalPlays { get; private set; }

    /// <summary>The latest plays, oldest first, at most <see cref="RecentCapacity"/>.</summary>
    public int RecentCount => (int)Math.Min(TotalPlays, RecentCapacity);

    /// <summary>Play <paramref name="index"/> of the recent ones (0 = oldest kept).</summary>
    public AudioPlay RecentPlay(int index)
    {
        if ((uint)index >= (uint)RecentCount) throw new ArgumentOutOfRangeException(nameof(index));
        var first = TotalPlays - RecentCount;
        return _recent[(first + index) % RecentCapacity];
    }

    internal void Started(AudioSource source)
    {
        _recent[TotalPlays % RecentCapacity] = new AudioPlay(source, source.Clip!, _runtime.Clock.FrameCount);
        TotalPlays++;
        _backend?.Play(source);
    }

    internal void Stopped(AudioSource source) => _backend?.Stop(source);

    internal void VolumeChanged(AudioSource source) => _backend?.SourceVolumeChanged(source);

    internal Runtime Runtime => _runtime;
}

/// <summary>One started play: which source, which clip, in which frame.</summary>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, long Frame);
