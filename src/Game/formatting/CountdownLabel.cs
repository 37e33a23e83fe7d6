using System.Globalization;

namespace ArenaStrike.Game.Formatting;

/// <summary>
/// The countdown read-out "minutes : seconds": the time is rounded to whole seconds (halves away from zero), and
/// those are split into minutes and the seconds left over, both with the time's sign and the seconds unpadded; so
/// 119.6 s reads "2 : 0", never "1 : 60".
/// The text is built in a fixed buffer each time; a read-out seen before (in this or an earlier level) comes
/// from a process-wide table, so a running countdown allocates nothing once its values have been shown.
/// Main thread only.
/// </summary>
public sealed class CountdownLabel
{
    private const int MaxRemembered = 4096;
    private static readonly Dictionary<string, string> Remembered = new(StringComparer.Ordinal);

    private readonly char[] _buffer = new char[40];
    private readonly char[] _shown = new char[40];
    private int _shownLength = -1;

    /// <summary>The read-out for the last time given to <see cref="Update"/>; "" before the first.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Formats <paramref name="seconds"/>; true when the read-out differs from the last one.</summary>
    public bool Update(float seconds)
    {
        var span = _buffer.AsSpan();
        var whole = (long)Math.Round(seconds, MidpointRounding.AwayFromZero);
        (whole / 60).TryFormat(span, out var n, default, CultureInfo.InvariantCulture);
        " : ".AsSpan().CopyTo(span[n..]);
        n += 3;
        (whole % 60).TryFormat(span[n..], out var s, default, CultureInfo.InvariantCulture);
        n += s;
        var text = span[..n];
        if (n == _shownLength && text.SequenceEqual(_shown.AsSpan(0, n))) return false;
        text.CopyTo(_shown);
        _shownLength = n;
        Text = Remember(text);
        return true;
    }

    private static string Remember(ReadOnlySpan<char> text)
    {
        var lookup = Remembered.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var known)) return known;
        var made = new string(text);
        if (Remembered.Count < MaxRemembered) Remembered[made] = made;
        return made;
    }
}
