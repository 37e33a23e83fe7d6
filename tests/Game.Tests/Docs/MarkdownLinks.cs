using System.Text.RegularExpressions;

namespace ArenaStrike.Game.Tests.Docs;

/// <summary>
/// The local targets of a Markdown page's links and images (<c>[text](target)</c>, <c>![alt](target)</c>): addresses
/// with a scheme (<c>https:</c>, <c>mailto:</c>) and links within the page (<c>#anchor</c>) are left out, an anchor or
/// a title after a target is cut off, and fenced code blocks are skipped, since what they hold is not a link.
/// </summary>
public static partial class MarkdownLinks
{
    [GeneratedRegex("""\]\(\s*(?:<([^>]*)>|([^)\s]*))(?:\s+"[^"]*")?\s*\)""")]
    private static partial Regex Link();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]*:")]
    private static partial Regex Scheme();

    /// <summary>Each local target in the order the page names them, with its anchor cut off and escapes such as <c>%20</c> decoded.</summary>
    public static IEnumerable<string> LocalTargets(string markdown)
    {
        var inFence = false;
        foreach (var line in markdown.Split('\n'))
        {
            var trimmed = line.TrimStart();
            if (trimmed.StartsWith("```", StringComparison.Ordinal) || trimmed.StartsWith("~~~", StringComparison.Ordinal))
            {
                inFence = !inFence;
                continue;
            }
            if (inFence) continue;
            foreach (Match match in Link().Matches(line))
            {
                var target = match.Groups[1].Success ? match.Groups[1].Value : match.Groups[2].Value;
                var anchor = target.IndexOf('#');
                if (anchor >= 0) target = target[..anchor];
                if (target.Length == 0 || Scheme().IsMatch(target)) continue;
                yield return Uri.UnescapeDataString(target);
            }
        }
    }
}
