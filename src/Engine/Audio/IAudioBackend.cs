namespace ArenaStrike.Engine;

/// <summary>
/// What makes sound audible: the window sets one on <see cref="AudioSystem.Backend"/>. Calls come on the main
/// thread, during the frame, right when the game starts or stops a source or changes a volume. The sound's
/// loudness is <see cref="AudioSource.Volume"/> × <see cref="AudioSystem.ListenerVolume"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Start the source's clip from the beginning (restart it if it plays), looping when <see cref="AudioSource.Loop"/>.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's own volume changed while it may be playing.</summary>
    void SourceVolumeChanged(AudioSource source);

    void ListenerVolumeChanged(float volume);
}
