using ArenaStrike.Engine;

namespace ArenaStrike.Game.Music;

/// <summary>
/// A piece of music that is composed on a worker thread the first time it is asked for, and shared by every scene
/// and runtime of the process. <see cref="Clip"/> is null until it is ready.
/// </summary>
public sealed class MusicTheme
{
    private readonly Lazy<Task<AudioClip>> _composing;

    public MusicTheme(ThemeScore score)
    {
        Score = score;
        _composing = new Lazy<Task<AudioClip>>(() => OwnThread.Run(() => Composer.Render(score)));
    }

    public ThemeScore Score { get; }

    /// <summary>Starts composing, if that has not begun; safe on any thread.</summary>
    public void Prepare() => _ = _composing.Value;

    /// <summary>The composed clip, or null while it is still being composed (or composing was never asked for).</summary>
    public AudioClip? Clip => _composing.IsValueCreated && _composing.Value.IsCompletedSuccessfully ? _composing.Value.Result : null;

    /// <summary>Waits for the clip (tests, and runs that want the music at once).</summary>
    public AudioClip Wait() => _composing.Value.GetAwaiter().GetResult();
}
