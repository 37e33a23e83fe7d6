namespace ArenaStrike.Engine;

/// <summary>
/// What makes sound audible: the window sets one on <see cref="AudioSystem.Backend"/>. Calls come on the main
/// thread, during the frame, right when the game starts or stops a source or a volume changes. How loud a
/// source sounds is <see cref="AudioSystem.Loudness"/>, read whenever it is needed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Start the source's clip from the beginning (restart it if it plays), looping without a gap when <see cref="AudioSource.Loop"/>.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's own volume changed while it may be playing.</summary>
    void SourceVolumeChanged(AudioSource source);

    /// <summary>A level that every source's loudness depends on changed (listener, master, channel, silence).</summary>
    void MixChanged();
}
