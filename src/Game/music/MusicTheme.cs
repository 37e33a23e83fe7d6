using ArenaStrike.Engine;

namespace ArenaStrike.Game.Music;

/// <summary>
/// A piece of music that is composed on a worker thread the first time it is asked for, and shared by every scene
/// and runtime of the process. <see cref="Clip"/> is null until it is ready.
/// </summary>
public sealed class MusicTheme
{
    private readonly Lazy<Task<AudioClip>> _composing;

    /// <param name="level">The volume it plays at once faded in: music sits under the effects in play, and the menu, which has nothing else to hear, plays louder.</param>
    public MusicTheme(ThemeScore score, float level)
    {
        Score = score;
        Level = level;
        _composing = new Lazy<Task<AudioClip>>(() => OwnThread.Run(() => Composer.Render(score)));
    }

    public ThemeScore Score { get; }

    /// <summary>The source's volume at full fade-in.</summary>
    public float Level { get; }

    /// <summary>Starts composing, if that has not begun; safe on any thread.</summary>
    public void Prepare() => _ = _composing.Value;

    /// <summary>The composed clip, or null while it is still being composed (or composing was never asked for).</summary>
    public AudioClip? Clip => _composing.IsValueCreated && _composing.Value.IsCompletedSuccessfully ? _composing.Value.Result : null;

    /// <summary>Waits for the clip (tests, and runs that want the music at once).</summary>
    public AudioClip Wait() => _composing.Value.GetAwaiter().GetResult();
}
