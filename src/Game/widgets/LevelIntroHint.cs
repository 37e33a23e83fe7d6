using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Introduces the level being played with its line (what it brings that the levels before did not), written into
/// <see cref="Text"/>, for the first seconds of play (a <see cref="TimedHint"/>); hidden for a level without a line.
/// </summary>
public sealed class LevelIntroHint : TimedHint
{
    /// <summary>Intro lines in level order (entry 0 is level 1).</summary>
    public string[] Intros = [];

    public UiText Text = null!;

    protected override bool Begin(int level)
    {
        if (level < 1 || level > Intros.Length || Intros[level - 1].Length == 0) return false;
        Text.Text = Intros[level - 1];
        return true;
    }
}
