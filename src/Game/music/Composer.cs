using ArenaStrike.Engine;

namespace ArenaStrike.Game.Music;

/// <summary>
/// Turns a <see cref="ThemeScore"/> into a clip that loops without a seam: pads hold each chord, the bass and the
/// arpeggio follow their patterns on the chord, drums keep time, and from the second pass on a tune wanders over
/// the chord and the minor scale, in two-bar phrases that answer each other. The same score always gives the same clip.
/// </summary>
public static class Composer
{
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    private const float Step = 4f / ThemeScore.StepsPerBar;

    public static AudioClip Render(ThemeScore score)
    {
        var loop = new LoopRenderer(score.Tempo, score.Bars * 4, seed: score.Seed);
        for (var bar = 0; bar < score.Bars; bar++)
        {
            var chordIndex = bar / score.BarsPerChord % score.Chords.Length;
            var (root, minor) = score.Chords[chordIndex];
            var pass = bar / (score.Chords.Length * score.BarsPerChord);
            int[] chord = [score.Key + root, score.Key + root + (minor ? 3 : 4), score.Key + root + 7];
            var beat = bar * 4f;
            if (bar % score.BarsPerChord == 0)
                foreach (var note in chord) loop.Note(Instrument.Pad, beat, 4f * score.BarsPerChord - 0.25f, note, 0.16f);
            Drums(loop, score, beat);
            Line(loop, score.Bass, beat, (i, c) => Low(chord[0]) + (c == 'o' ? 7 : 0), Instrument.Bass, 0.42f);
            var arpeggioVolume = pass % 2 == 0 ? 0.12f : 0.06f;
            Line(loop, score.Arpeggio, beat, (i, _) => chord[i % 3] + 12 * (i / 3 % 2), Instrument.Pluck, arpeggioVolume);
            if (pass % 2 == 1) Tune(loop, score, bar, chord, beat);
        }
        return loop.Render(score.Name);
    }

    private static void Drums(LoopRenderer loop, ThemeScore score, float beat)
    {
        for (var s = 0; s < ThemeScore.StepsPerBar; s++)
        {
            var at = beat + s * Step;
            if (Plays(score.Kick, s)) loop.Note(Instrument.Kick, at, Step, 0, 0.8f);
            if (Plays(score.Snare, s)) loop.Note(Instrument.Snare, at, Step, 0, 0.45f);
            if (Plays(score.Hat, s)) loop.Note(Instrument.Hat, at, Step, 0, s % 4 == 0 ? 0.22f : 0.14f);
        }
    }

    /// <summary>One note per played step of <paramref name="pattern"/>, held until the next one (at most a beat).</summary>
    private static void Line(LoopRenderer loop, string pattern, float beat, Func<int, char, int> pitch, Instrument instrument, float volume)
    {
        var played = 0;
        for (var s = 0; s < ThemeScore.StepsPerBar; s++)
        {
            if (!Plays(pattern, s) && pattern[s % pattern.Length] != 'o') continue;
            var next = s + 1;
            while (next < ThemeScore.StepsPerBar && !Plays(pattern, next) && pattern[next % pattern.Length] != 'o') next++;
            var length = MathF.Min((next - s) * Step, 1f) * 0.9f;
            loop.Note(instrument, beat + s * Step, length, pitch(played++, pattern[s % pattern.Length]), volume);
        }
    }

    /// <summary>
    /// The tune: on each played step of the rhythm, a step up or down the scale from the last note, leaning to chord
    /// notes on strong beats. Bars come in pairs: the second bar of a phrase repeats the first over its own chord, and
    /// the phrases come back every eight bars; the last note of the loop comes home to the key note.
    /// </summary>
    private static void Tune(LoopRenderer loop, ThemeScore score, int bar, int[] chord, float beat)
    {
        var random = new Random(score.Seed * 31 + bar / 2 % 4);
        var degree = 7 + random.Next(3);
        var last = bar == score.Bars - 1;
        for (var s = 0; s < ThemeScore.StepsPerBar; s++)
        {
            if (!Plays(score.Tune, s)) continue;
            var next = s + 1;
            while (next < ThemeScore.StepsPerBar && !Plays(score.Tune, next)) next++;
            degree = Math.Clamp(degree + random.Next(-2, 3), 4, 13);
            var note = ScaleNote(score.Key + 12, degree);
            if (s % 4 == 0) note = Nearest(chord, note);
            if (last && next >= ThemeScore.StepsPerBar) note = score.Key + 12;
            loop.Note(Instrument.Lead, beat + s * Step, (next - s) * Step * 0.85f, note, 0.2f);
        }
    }

    /// <summary>The same note name in the bass octave, C2 to B2 (65 to 123 Hz): low, and still heard on small speakers.</summary>
    private static int Low(int note) => 36 + ((note - 36) % 12 + 12) % 12;

    private static int ScaleNote(int tonic, int degree) => tonic + degree / 7 * 12 + MinorScale[degree % 7] - 12;

    /// <summary>The chord note (in any octave) nearest to <paramref name="note"/>.</summary>
    private static int Nearest(int[] chord, int note)
    {
        var best = note;
        var distance = int.MaxValue;
        foreach (var c in chord)
            for (var octave = -2; octave <= 2; octave++)
            {
                var candidate = c + 12 * octave;
                if (Math.Abs(candidate - note) < distance) (best, distance) = (candidate, Math.Abs(candidate - note));
            }
        return best;
    }

    private static bool Plays(string pattern, int step) => pattern[step % pattern.Length] == 'x';
}
