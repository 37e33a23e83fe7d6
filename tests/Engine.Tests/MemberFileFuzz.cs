using System.Text;

namespace ArenaStrike.Engine.Tests;

/// <summary>
/// Fuzzing of a settings file read member by member (one JSON object, read in order until the damage): files the
/// game could have written, then cut short, bytes changed, member names that are not UTF-8, nesting deeper than any
/// reader goes, numbers beyond any range, and noise. Every member before the first damaged byte, and every member
/// the damage did not touch where it leaves the rest readable (a bad name, a bad value, shallow nesting), must be
/// read with the value the undamaged file gives. Seeded: the same files every run.
/// </summary>
internal static class MemberFileFuzz
{
    private static readonly byte[][] NotUtf8 = [[0xFF], [0xE9], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], "\\ud800"u8.ToArray()];
    private static readonly string[] HugeNumbers = ["1e999999", new string('9', 400), "-" + new string('9', 400), "1E+400", "12345678901234567890"];
    private static readonly string[] Soup = ["{", "}", "[", "]", ",", ":", "\"quality\"", "\"width\"", "true", "0.5", "-", "\"", "\\", "/*", "//", "\n", " ", "null"];

    /// <summary>Where each key's member sits in <paramref name="bytes"/>: from the "{" or "," before its name to the "," or "}" after its value.</summary>
    public static Dictionary<string, (int Start, int End)> Places(byte[] bytes, IEnumerable<string> keys)
    {
        var places = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes($"\"{key}\":"));
            if (at < 0) continue;
            places[key] = (bytes.AsSpan(0, at).LastIndexOfAny((byte)'{', (byte)','), at + bytes.AsSpan(at).IndexOfAny((byte)',', (byte)'}'));
        }
        return places;
    }

    /// <summary>
    /// Reads <paramref name="perKind"/> damaged files of each kind made from <paramref name="make"/> with
    /// <paramref name="read"/>, checks the members that must be kept (<paramref name="members"/>: key and value), and
    /// returns one line of counts per kind.
    /// </summary>
    public static List<string> Run<T>(int seed, int perKind, Func<Random, byte[]> make, Func<byte[], T> read, IReadOnlyList<(string Key, Func<T, object> Value)> members)
    {
        var random = new Random(seed);
        var counts = new Dictionary<string, (int Files, int Kept)>();
        var keys = members.Select(m => m.Key).ToList();
        for (var i = 0; i < perKind; i++)
        {
            foreach (var kind in (ReadOnlySpan<string>)["cut", "bytes changed", "not UTF-8", "deep", "huge number", "noise"])
            {
                var original = make(random);
                var places = Places(original, keys);
                var (file, mustKeep) = Damage(kind, original, places, random);
                var expected = read(original);

                var got = read(file);

                foreach (var (key, _) in members.Where(m => mustKeep.Contains(m.Key) && !Equals(m.Value(expected), m.Value(got))))
                    Assert.Fail($"{key} lost from {kind}: {Encoding.UTF8.GetString(file)}");
                var (files, kept) = counts.GetValueOrDefault(kind);
                counts[kind] = (files + 1, kept + mustKeep.Count);
            }
        }
        return counts.Select(c => $"{c.Key}: {c.Value.Files} files, {c.Value.Kept} members the damage left alone, all kept").ToList();
    }

    private static (byte[] File, HashSet<string> MustKeep) Damage(string kind, byte[] b, Dictionary<string, (int Start, int End)> places, Random random)
    {
        HashSet<string> Before(int at) => places.Where(p => p.Value.End < at).Select(p => p.Key).ToHashSet();
        HashSet<string> AllBut(string? victim) => places.Keys.Where(k => k != victim).ToHashSet();
        var victim = places.Keys.ElementAt(random.Next(places.Count));
        switch (kind)
        {
            case "cut":
                var cut = random.Next(b.Length);
                return (b[..cut], Before(cut));
            case "bytes changed":
                var file = (byte[])b.Clone();
                var first = int.MaxValue;
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    var at = random.Next(file.Length);
                    file[at] = (byte)random.Next(256);
                    first = Math.Min(first, at);
                }
                return (file, Before(first));
            case "not UTF-8":
                var name = b.AsSpan().IndexOf(Encoding.UTF8.GetBytes($"\"{victim}\"")) + 1 + random.Next(victim.Length + 1);
                return ([.. b.AsSpan(0, name), .. NotUtf8[random.Next(NotUtf8.Length)], .. b.AsSpan(name)], AllBut(victim));
            case "deep":
                var depth = random.Next(2) == 0 ? random.Next(1, 60) : random.Next(60, 20000);
                var after = random.Next(2) == 0 ? 0 : places[victim].End;
                byte[] nested = [.. b.AsSpan(0, after + 1), .. Encoding.ASCII.GetBytes($"\"deep\": {new string('[', depth)}{new string(']', depth)},"), .. b.AsSpan(after + 1)];
                return (nested, depth < 60 ? AllBut(null) : Before(after + 1));
            case "huge number":
                var (start, end) = places[victim];
                var colon = start + b.AsSpan(start).IndexOf((byte)':');
                return ([.. b.AsSpan(0, colon + 1), .. Encoding.ASCII.GetBytes(" " + HugeNumbers[random.Next(HugeNumbers.Length)]), .. b.AsSpan(end)], AllBut(victim));
            default:
                if (random.Next(2) == 0)
                {
                    var noise = new byte[random.Next(2000)];
                    random.NextBytes(noise);
                    return (noise, []);
                }
                return (Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, random.Next(300)).Select(_ => Soup[random.Next(Soup.Length)]))), []);
        }
    }
}
