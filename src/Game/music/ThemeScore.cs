namespace ArenaStrike.Game.Music;

/// <summary>
/// One piece of the game's music, as notes to be composed by <see cref="Composer"/>. <see cref="Chords"/> are roots
/// in semitones above <see cref="Key"/> (a MIDI note) with their quality, each lasting <see cref="BarsPerChord"/>
/// bars of four beats; the progression is played <see cref="Passes"/> times. The patterns give one character per
/// sixteenth of a bar ('x' plays, anything else rests; in <see cref="Bass"/> 'o' plays the fifth): they repeat every bar.
/// The tune is drawn from the chord and the minor scale by <see cref="Seed"/> on the rhythm of <see cref="Tune"/>
/// and comes in on the second pass.
/// </summary>
public sealed record ThemeScore(
    string Name,
    float Tempo,
    int Key,
    (int Root, bool Minor)[] Chords,
    int BarsPerChord,
    int Passes,
    string Kick,
    string Snare,
    string Hat,
    string Bass,
    string Arpeggio,
    string Tune,
    int Seed)
{
    public const int StepsPerBar = 16;

    public int Bars => Chords.Length * BarsPerChord * Passes;
}
