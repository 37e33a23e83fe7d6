using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>Writes "LEVEL n · TITLE" for the level being played into the text on its object, once at start.</summary>
public sealed class LevelTitleLabel : Behaviour
{
    /// <summary>Level titles in level order (entry 0 is level 1).</summary>
    public string[] Titles = [];

    /// <summary>The level selector, which knows the level in play.</summary>
    public LevelOn Levels = null!;

    protected override void OnStart()
    {
        var n = Levels.Level;
        var title = n >= 1 && n <= Titles.Length ? "  ·  " + Titles[n - 1].ToUpperInvariant() : "";
        Get<UiText>()!.Text = "LEVEL " + n.ToString(CultureInfo.InvariantCulture) + title;
    }
}
