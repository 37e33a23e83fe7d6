/*
 * Builds random input scripts, damages one line of each and checks what InputScript.Load makes of
 * the result. For every kind of damage, MakeScript gives the lines and their bytes, the whole
 * script is loaded first as the yardstick, and Damage returns the new bytes with the number of the
 * line it hit. The damaged bytes then go to the same path and are loaded again. A refusal is
 * checked by its error text, an acceptance by comparing lines through Shape. One seeded Random
 * feeds all of it, so an added, dropped or reordered draw changes every script after it.
 */
using System.Text;
using Xunit.Abstractions;

namespace ArenaStrike.Engine.Tests;

/// <summary>
/// Thousands of input scripts, good ones damaged in one line (cut there, a byte changed, bytes that are not UTF-8,
/// a number beyond any range, a line of 20,000 characters) and plain noise, loaded from a real folder: never an
/// exception; a script that is refused names the damaged line, and a script that is taken reads every other line
/// as the undamaged script does. Seeded: the same scripts every run.
/// </summary>
public class ScriptFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Slot 0 takes 0 to 999 and slot 1 takes 1 to 499; a template without slot 1 ignores the
    /// second number. The text is plain ASCII, which Damage relies on when it uses a character
    /// index as a byte offset.
    /// </summary>
    private static readonly string[] Templates =
    [
        "@{0} wait PlayButton {1}", "+{0} press LevelButton{1}", "+{0} click {1} 360.5", "+{0} key Escape", "+{0} keydown W", "+{0} keyup w",
        "+{0} axis Horizontal -0.5 {1}", "+{0} drag 900 360 420 360 {1}", "+{0} screenshot /tmp/shot {1}.png", "+{0} quit", "# a comment {0}", "",
        "+{0} key Space   # pressed {1} times",
    ];

    private static readonly byte[][] NotUtf8 = [[0xFF], [0xE9], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF]];

    private static (string[] Lines, byte[] File) MakeScript(Random random)
    {
        // At least one line is made, so Damage can pick one. ToArray fixes the lines; left lazy,
        // the query would draw new ones each time it was read.
        var lines = Enumerable.Range(0, random.Next(1, 30))
            .Select(_ => string.Format(System.Globalization.CultureInfo.InvariantCulture, Templates[random.Next(Templates.Length)], random.Next(0, 1000), random.Next(1, 500)))
            .ToArray();
        return (lines, Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }

    /// <summary>
    /// Tuples compare by value even when boxed, so Contains can match lines. The line number is
    /// part of it, so a line read at another place doesn't count.
    /// </summary>
    private static object Shape(ScriptLine l) => (l.LineNumber, l.AtFrame, l.When, l.Action, l.Name, l.Key, l.From, l.To, l.Value, l.Frames);

    /// <summary>A damaged script and the line (from 1) that holds the damage; 0 for noise, where any line may be refused.</summary>
    private static (byte[] File, int Line) Damage(string kind, string[] lines, byte[] file, Random random)
    {
        var k = random.Next(lines.Length);
        var start = Encoding.UTF8.GetByteCount(string.Join('\n', lines[..k])) + (k > 0 ? 1 : 0);
        var length = Encoding.UTF8.GetByteCount(lines[k]);
        var at = start + random.Next(length + 1);
        switch (kind)
        {
            case "cut":
                // The later lines go too, so the test compares only those before the cut.
                return (file[..at], k + 1);
            case "byte changed":
                if (length == 0) return (file, 0);
                var changed = (byte[])file.Clone();
                var b = (byte)random.Next(255);
                // A newline would split the line and shift the numbers of those after it, so 255
                // takes its place.
                changed[start + random.Next(length)] = b == '\n' ? (byte)255 : b;
                return (changed, k + 1);
            case "not UTF-8":
                return ([.. file.AsSpan(0, at), .. NotUtf8[random.Next(NotUtf8.Length)], .. file.AsSpan(at)], k + 1);
            case "huge number":
                var text = lines[k];
                var digit = text.IndexOfAny("0123456789".ToCharArray());
                if (digit < 0) return (file, 0);
                // The nines go before the first digit: "+12 quit" becomes "+9999999999999999999912
                // quit", too large for 64 bits.
                byte[] huge = [.. file.AsSpan(0, start + digit), .. "99999999999999999999"u8, .. file.AsSpan(start + digit)];
                return (huge, k + 1);
            case "long line":
                return ([.. file.AsSpan(0, at), .. Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(" x1", 6_667))), .. file.AsSpan(at)], k + 1);
            default:
                var noise = new byte[random.Next(3000)];
                random.NextBytes(noise);
                return (noise, 0);
        }
    }

    [Fact]
    public void Damaged_scripts_load_without_an_exception_and_fail_only_on_their_damaged_line()
    {
        using var dir = new TempFolder(TempFolder.InMemory);
        var path = dir.File("script.txt");
        var random = new Random(25);
        var counts = new Dictionary<string, (int Files, int Refused, int LinesKept)>();
        for (var i = 0; i < 600; i++)
        {
            foreach (var kind in (ReadOnlySpan<string>)["cut", "byte changed", "not UTF-8", "huge number", "long line", "noise"])
            {
                var (lines, file) = MakeScript(random);
                File.WriteAllBytes(path, file);
                var expected = InputScript.Load(path, out var none)!;
                Assert.Null(none);
                var (damaged, line) = Damage(kind, lines, file, random);
                File.WriteAllBytes(path, damaged);

                var got = InputScript.Load(path, out var error);

                string Shown() => $"{kind} in line {line}: {Encoding.UTF8.GetString(damaged)}";
                var (files, refused, kept) = counts.GetValueOrDefault(kind);
                if (got == null)
                {
                    Assert.NotNull(error);
                    if (line > 0 && damaged.Length > 0 && !error.StartsWith($"script {path} line {line}:", StringComparison.Ordinal)) Assert.Fail($"{error} for {Shown()}");
                    counts[kind] = (files + 1, refused + 1, kept);
                    continue;
                }
                Assert.Null(error);
                // For noise this list is empty, so an accepted noise file only has to load without
                // an exception.
                var others = expected.Where(l => kind != "noise" && l.LineNumber != line && (kind != "cut" || l.LineNumber < line)).Select(Shape).ToList();
                if (!others.All(got.Select(Shape).ToList().Contains)) Assert.Fail(Shown());
                counts[kind] = (files + 1, refused, kept + others.Count);
            }
        }
        foreach (var (kind, (files, refused, kept)) in counts)
            output.WriteLine($"{kind}: {files} scripts, {refused} refused, {kept} undamaged lines of the others read as before");
    }
}
