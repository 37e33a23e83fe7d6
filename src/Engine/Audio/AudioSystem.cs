namespace ArenaStrike.Engine;

/// <summary>
/// Sound: the global listener volume (0..1) and the sources that play. Headless nothing sounds, but every
/// play is counted so that tests can see it; the window backend makes it audible.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private float _listenerVolume = 1f;

    internal AudioSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Master volume for everything, 0..1 (values outside are clamped).</summary>
    public float ListenerVolume { get => _listenerVolume; set => _listenerVolume = Math.Clamp(value, 0f, 1f); }

    internal Runtime Runtime => _runtime;
}
