using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// A few takes of one sound, a little apart in pitch and grain, handed out in a shuffled-looking order so that a
/// long fight does not repeat one sample. Each user keeps its own cursor; the clips are shared.
/// </summary>
public sealed class SoundVariants(params AudioClip[] takes)
{
    private static readonly int[] Order = [0, 2, 1, 2, 0, 1, 1, 0, 2];

    /// <summary>The take after the one at <paramref name="cursor"/>, moving the cursor on.</summary>
    public AudioClip Next(ref int cursor)
    {
        cursor = (cursor + 1) % Order.Length;
        return takes[Order[cursor] % takes.Length];
    }
}
