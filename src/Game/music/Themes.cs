namespace ArenaStrike.Game.Music;

/// <summary>
/// The game's music, all of it composed here: a calm menu theme, and three level themes that grow faster and
/// darker over the levels (levels 1–3, 4–6 and 7–10).
/// </summary>
public static class Themes
{
    /// <summary>Volumes at full fade-in: the menu's theme alone, a level's under the fight.</summary>
    public const float MenuLevel = 0.95f, PlayLevel = 0.45f;

    public static readonly MusicTheme Menu = new(new ThemeScore(
        "menu-theme", Tempo: 92f, Key: 57,
        Chords: [(0, true), (8, false), (3, false), (10, false)], BarsPerChord: 2, Passes: 2,
        Kick: "x.......x.......", Snare: "................", Hat: "..x...x...x...x.",
        Bass: "x.......x...o...", Arpeggio: "x.x.x.x.x.x.x.x.", Tune: "x...x.x.x...x...", Seed: 3), MenuLevel);

    public static readonly MusicTheme[] Levels =
    [
        new(new ThemeScore(
            "level-theme-1", Tempo: 118f, Key: 50,
            Chords: [(0, true), (8, false), (3, false), (10, false)], BarsPerChord: 1, Passes: 4,
            Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "x.x.x.x.x.x.x.x.",
            Bass: "x.x.x.x.o.x.x.x.", Arpeggio: "x..x..x..x..x.x.", Tune: "x..x..x.x.x.x...", Seed: 5), PlayLevel),
        new(new ThemeScore(
            "level-theme-2", Tempo: 126f, Key: 52,
            Chords: [(0, true), (8, false), (10, false), (7, true)], BarsPerChord: 1, Passes: 4,
            Kick: "x..x..x.x..x....", Snare: "....x.......x..x", Hat: "xxx.xxx.xxx.xxx.",
            Bass: "x..x..o.x..x..o.", Arpeggio: "x.xx.xx.x.xx.xx.", Tune: "x.x...x.x..x.x..", Seed: 8), PlayLevel),
        new(new ThemeScore(
            "level-theme-3", Tempo: 136f, Key: 48,
            Chords: [(0, true), (8, false), (10, false), (7, false)], BarsPerChord: 1, Passes: 4,
            Kick: "x...x...x...x.x.", Snare: "....x..x....x...", Hat: "xxxxxxxxxxxxxxxx",
            Bass: "xxo.xxo.xxo.xxo.", Arpeggio: "xxxxxxxxxxxxxxxx", Tune: "x.xx.x..x.xx.x..", Seed: 13), PlayLevel),
    ];

    /// <summary>The theme of level <paramref name="level"/> (1 for the first; others play the nearest group's).</summary>
    public static MusicTheme ForLevel(int level) => Levels[Math.Clamp(level, 1, 10) switch { <= 3 => 0, <= 6 => 1, _ => 2 }];
}
