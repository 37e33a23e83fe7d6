using ArenaStrike.Engine;

namespace ArenaStrike.Game.Music;

/// <summary>
/// The music of a scene: when the scene starts it asks the game's <see cref="MusicPlayer"/> for <see cref="Theme"/>,
/// or, with <see cref="ByLevel"/>, for the theme of the level being played (<see cref="MenuManger.levelno"/>).
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public MusicTheme? Theme;
    public bool ByLevel;

    protected override void OnStart()
    {
        var theme = ByLevel ? Themes.ForLevel(MenuManger.levelno) : Theme;
        if (theme != null) MusicPlayer.Of(World).Play(theme);
    }
}
