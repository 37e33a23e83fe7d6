/*
 * Parses option values strictly and reports bad input by returning false instead of throwing,
 * which lets the option loop turn it into a usage error.
 */
using System.Globalization;

namespace ArenaStrike.Curve;

/// <summary>Reads the command's option values: "3" or "1-8" within bounds, and a comma-separated list of players.</summary>
internal static class Ranges
{
    public static bool TryParse(string text, int min, int max, out (int From, int To) range)
    {
        range = default;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)) return false;
        // A single number is a range of one: "3" gives (3, 3).
        var to = from;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out to)) return false;
        // With the ends in order, one bound check on each keeps the whole range inside; "5-2" is
        // refused.
        if (from < min || to > max || to < from) return false;
        range = (from, to);
        return true;
    }

    public static bool TryParsePlayers(string text, out Player[] players)
    {
        var names = text.Split(',');
        players = new Player[names.Length];
        // TryParse also accepts numbers, so IsDefined is needed to refuse one such as "7" that
        // matches no player.
        for (var i = 0; i < names.Length; i++)
            if (!Enum.TryParse(names[i], ignoreCase: true, out players[i]) || !Enum.IsDefined(players[i])) return false;
        return players.Length > 0;
    }
}
