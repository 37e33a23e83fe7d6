using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ArenaStrike.Engine;

/// <summary>
/// Looks through the bytes of a damaged preference file for the integer values of known keys, where each can be
/// read unambiguously: the key in quotes in a key's place (after "{" or ","), a colon, a whole number (bare or in
/// quotes) and then "," or "}" (so a number cut off at the end of a torn file is not taken), and every such place
/// in the file agreeing on the value. The bytes may come in overlapping pieces (<see cref="Look"/> once a piece),
/// so that a file of any size is searched in bounded memory; a place that two pieces share agrees with itself.
/// Pure; one instance per file.
/// </summary>
internal sealed class PreferenceSalvage
{
    /// <summary>The largest piece <see cref="Look"/> is given when a file is searched piece by piece.</summary>
    public const int PieceBytes = 1 << 20;

    /// <summary>How much each piece shares with the one before: a place longer than this (a run of thousands of spaces in it) may be missed.</summary>
    public const int Overlap = 64 << 10;

    private readonly Regex? _pattern;
    private readonly Dictionary<string, string> _keyByBytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _found = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private bool _gaveUp;

    public PreferenceSalvage(IReadOnlyCollection<string> keys)
    {
        if (keys.Count == 0) return;
        // The bytes are searched as Latin-1 text, one character a byte, so a key is looked for as the bytes of its
        // UTF-8 form, and no piece's cut through a character (or a byte that is not UTF-8) changes what is found.
        foreach (var key in keys) _keyByBytes[Encoding.Latin1.GetString(Encoding.UTF8.GetBytes(key))] = key;
        var names = string.Join('|', _keyByBytes.Keys.Select(Regex.Escape));
        _pattern = new Regex($"(?<=[{{,]\\s*)\"(?<key>{names})\"\\s*:\\s*(?<quote>\"?)(?<value>-?[0-9]+)(?:\\.0*)?\\k<quote>(?=\\s*[,}}])",
            RegexOptions.CultureInvariant, TimeSpan.FromSeconds(2));
    }

    /// <summary>The keys read unambiguously so far, with their values; empty once a search had to give up.</summary>
    public IReadOnlyDictionary<string, int> Found => _gaveUp ? new Dictionary<string, int>() : _found;

    /// <summary>Searches the next piece of the file.</summary>
    public void Look(ReadOnlySpan<byte> piece)
    {
        if (_pattern == null || _gaveUp) return;
        try
        {
            foreach (Match m in _pattern.Matches(Encoding.Latin1.GetString(piece)))
            {
                var key = _keyByBytes[m.Groups["key"].Value];
                if (_ambiguous.Contains(key)) continue;
                if (!int.TryParse(m.Groups["value"].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                    || (_found.TryGetValue(key, out var earlier) && earlier != value))
                {
                    _found.Remove(key);
                    _ambiguous.Add(key);
                    continue;
                }
                _found[key] = value;
            }
        }
        catch (RegexMatchTimeoutException)
        {
            _gaveUp = true;
        }
    }
}
