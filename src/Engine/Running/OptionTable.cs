using System.Text;

namespace ArenaStrike.Engine;

/// <summary>
/// The options one command line accepts: the engine declares its own, the game adds its own, and both are
/// parsed and listed together. An option is a switch (no value) or takes one value; taking a value returns
/// null, or one line saying what is wrong with it. Options are matched exactly, in the order given. A heading
/// starts a group of options in the help.
/// </summary>
public sealed class OptionTable
{
    private readonly List<Option> _options = new();

    private sealed record Option(string Name, string? Value, string Meaning, Action? TakeSwitch, Func<string, string?>? TakeValue,
        string? Alias = null, string? Heading = null)
    {
        public string Usage => (Alias == null ? "" : Alias + ", ") + (Value == null ? Name : $"{Name} {Value}");

        public bool Matches(string arg) => arg == Name || arg == Alias;
    }

    private string? _heading;

    /// <summary>The error line of a bad value: what the option takes, and what it was given.</summary>
    public static string BadValue(string option, string takes, string text) => $"{option} takes {takes}, not \"{text}\"";

    /// <summary>Declares the switch <paramref name="name"/> (such as "--headless"), also taken as its short <paramref name="alias"/> when one is given.</summary>
    public void Switch(string name, string meaning, Action take, string? alias = null) => Add(new Option(name, null, meaning, take, null, alias));

    /// <summary>The options declared after this are listed under <paramref name="heading"/> in the help.</summary>
    public void Heading(string heading) => _heading = heading;

    /// <summary>Declares <paramref name="name"/> followed by one value, shown as <paramref name="value"/> in the help.</summary>
    public void Value(string name, string value, string meaning, Func<string, string?> take) => Add(new Option(name, value, meaning, null, take));

    /// <summary>Takes every argument in turn; returns the first error line, or null when all were good.</summary>
    public string? Parse(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            var option = _options.Find(o => o.Matches(a));
            if (option == null) return $"unknown option \"{a}\" (--help lists the options)";
            if (option.TakeSwitch != null)
            {
                option.TakeSwitch();
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return $"{a} needs a value";
            if (option.TakeValue!(args[++i]) is { } error) return error;
        }
        return null;
    }

    /// <summary>
    /// One line per option, in declaration order, names and values aligned, each group under its heading (a blank
    /// line before every heading but the first). Made only when asked for (--help), so a run that starts the game
    /// never compiles it.
    /// </summary>
    public string Help()
    {
        var width = 0;
        foreach (var o in _options) width = Math.Max(width, o.Usage.Length);
        var text = new StringBuilder();
        string? heading = null;
        foreach (var o in _options)
        {
            if (o.Heading != heading)
            {
                heading = o.Heading;
                if (text.Length > 0) text.Append('\n');
                text.Append(heading).Append(":\n");
            }
            text.Append("  ").Append(o.Usage.PadRight(width + 2)).Append(o.Meaning).Append('\n');
        }
        return text.ToString();
    }

    private void Add(Option option)
    {
        string[] names = option.Alias == null ? [option.Name] : [option.Name, option.Alias];
        foreach (var name in names)
            if (_options.Exists(o => o.Matches(name))) throw new ArgumentException($"option {name} is declared twice");
        _options.Add(option with { Heading = _heading });
    }
}
