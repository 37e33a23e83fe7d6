using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Music;

/// <summary>
/// The music of a scene: when the scene starts it asks the game's <see cref="MusicPlayer"/> for <see cref="Theme"/>,
/// or, given the level selector <see cref="Levels"/>, for the theme of the level it plays.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public MusicTheme? Theme;
    public LevelOn? Levels;

    protected override void OnStart()
    {
        var theme = Levels != null ? Themes.ForLevel(Levels.Level) : Theme;
        if (theme != null) MusicPlayer.Of(World).Play(theme);
    }
}
