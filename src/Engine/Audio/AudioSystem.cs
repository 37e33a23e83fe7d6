namespace ArenaStrike.Engine;

/// <summary>
/// Sound: the global listener volume (0..1) and the sources that play. Headless nothing sounds, but every play
/// is counted (per source in <see cref="AudioSource.PlayCount"/>, here in <see cref="TotalPlays"/> and the most
/// recent <see cref="RecentCapacity"/> plays) so that tests can see it; the window's <see cref="Backend"/> makes it audible.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many of the latest plays <see cref="RecentPlays"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private readonly Runtime _runtime;
    private readonly AudioPlay[] _recent = new AudioPlay[RecentCapacity];
    private float _listenerVolume = 1f;
    private IAudioBackend? _backend;

    internal AudioSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Master volume for everything, 0..1 (values outside, and NaN, are clamped: NaN to 0).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _listenerVolume) return;
            _listenerVolume = v;
            _backend?.ListenerVolumeChanged(v);
        }
    }

    /// <summary>The window's sound output; null headless. Setting it hands over the current listener volume.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            value?.ListenerVolumeChanged(_listenerVolume);
        }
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
