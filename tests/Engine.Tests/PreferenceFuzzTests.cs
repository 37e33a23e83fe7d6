/*
 * Cases builds damaged files one at a time from MakeRecord results and derives, from the byte
 * ranges of the untouched entries, which keys have to survive. The test writes each one into an
 * emptied folder, loads it with a store that knows Keys, compares the survivors, then saves and
 * loads again. One Random runs through the whole sequence, so adding, removing or reordering a
 * draw changes the later files as well.
 */
using System.Text;
using Xunit.Abstractions;

namespace ArenaStrike.Engine.Tests;

/// <summary>
/// Thousands of preference files made from records the game could have saved, then damaged: cut short, bytes
/// changed, bytes that are not UTF-8, nesting deeper than any reader goes, numbers beyond any range, and plain
/// noise. Each is loaded by a real store from a real folder: never an exception, and every integer whose place in
/// the file (from the "{" or "," before its key to the "," or "}" after its value) the damage left alone is kept
/// with its value, whatever else happened. Then one save, and the file reads back clean. Seeded: the same files
/// every run.
/// </summary>
public class PreferenceFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] Keys = ["onetime", "Cash", "GunSelected", "levelscleared", "MissionSelected", "vol", "Scout", "Warden", "Titan"];
    private static readonly int[] Extremes = [0, 1, -1, 100, 40100, int.MaxValue, int.MinValue];

    /// <summary>
    /// The raw sequences break UTF-8 in different ways: a byte it does not use, lead bytes without
    /// their continuation, a lone continuation, an encoded surrogate, a code point past U+10FFFF
    /// and an overlong form. The last three entries are plain ASCII, JSON escapes for half a
    /// surrogate pair, so they pass a check of the bytes and are no text once unescaped.
    /// </summary>
    private static readonly byte[][] NotUtf8 =
    [
        [0xFF], [0xE9], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF],
        "\\ud800"u8.ToArray(), "\\udfff"u8.ToArray(), "\\ud800\\u0041"u8.ToArray(),
    ];

    private static readonly string[] HugeNumbers =
        ["1e999999", new string('9', 400), "-" + new string('9', 400), "1E+400", "12345678901234567890", "-2147483649", "2147483648", "0.5e-99999"];

    private static readonly string[] Soup = ["{", "}", "[", "]", ",", ":", "\"Cash\"", "\"ints\"", "\"strings\"", "40100", "-", "\"", "\\", "/*", "//", "\n", " ", "null", "1e9"];

    /// <summary>A record as the game could save it, the file's bytes, and where each integer of a known key sits.</summary>
    private sealed record Saved(Dictionary<string, int> Ints, Dictionary<string, string> Strings, byte[] Bytes, Dictionary<string, (int Start, int End)> Places);

    private static Saved MakeRecord(Random random)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Keys)
            if (random.Next(4) > 0) ints[key] = random.Next(3) == 0 ? Extremes[random.Next(Extremes.Length)] : random.Next(-1000, 100000);
        for (var n = random.Next(3); n > 0; n--) ints[$"zz{random.Next(100)}"] = random.Next();
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (random.Next(3) > 0) strings["VersionNum"] = string.Concat(Enumerable.Range(0, random.Next(12)).Select(_ => "0123456789华为小米"[random.Next(13)]));
        var bytes = PreferenceFile.Serialize(ints, strings);
        var places = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var key in Keys.Where(ints.ContainsKey))
        {
            // Both ends are inclusive and point at the separators themselves. In {"Cash": 5,
            // counted from 0, the key is found at 1, so start is 0 (the brace) and end is 10 (the
            // comma). The search for end can stop at the first comma or brace because the values
            // here are bare integers.
            var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes($"\"{key}\":"));
            var start = bytes.AsSpan(0, at).LastIndexOfAny((byte)'{', (byte)',');
            var end = at + bytes.AsSpan(at).IndexOfAny((byte)',', (byte)'}');
            places[key] = (start, end);
        }
        return new(ints, strings, bytes, places);
    }

    /// <summary>One damaged file, and which of the record's integers it must keep.</summary>
    private sealed record Case(string Kind, byte[] File, Saved From, IReadOnlyCollection<string> MustKeep, bool TextsKept);

    private static IEnumerable<Case> Cases(Random random, int perKind)
    {
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            var cut = random.Next(r.Bytes.Length);
            // The separator after the value must survive too, hence End < cut: with End at 10 a
            // cut of 11 keeps the entry and a cut of 10 does not. Without its separator 40100
            // could not be told from a longer number cut short.
            yield return new("cut", r.Bytes[..cut], r, r.Places.Where(p => p.Value.End < cut).Select(p => p.Key).ToList(), false);
        }
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            var file = (byte[])r.Bytes.Clone();
            var hit = Enumerable.Range(0, random.Next(1, 4)).Select(_ => random.Next(file.Length)).ToList();
            foreach (var at in hit) file[at] = (byte)random.Next(256);
            yield return new("bytes changed", file, r, r.Places.Where(p => !hit.Any(at => at >= p.Value.Start && at <= p.Value.End)).Select(p => p.Key).ToList(), false);
        }
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            var bad = NotUtf8[random.Next(NotUtf8.Length)];
            var inText = r.Strings.Count > 0 && random.Next(2) == 0;
            var victim = inText ? null : r.Places.Keys.ElementAtOrDefault(random.Next(Math.Max(r.Places.Count, 1)));
            // The bad bytes go just inside the opening quote of the text, or between a key's name
            // and its closing quote, which turns the victim into another key. The key's anchor has
            // no closing quote, so a name in Keys must not be the beginning of another one, or the
            // search could land in the wrong entry.
            var anchor = inText ? "\"VersionNum\": \""u8.ToArray() : victim == null ? null : Encoding.UTF8.GetBytes($"\"{victim}");
            if (anchor == null) continue;
            var at = r.Bytes.AsSpan().IndexOf(anchor) + anchor.Length;
            byte[] file = [.. r.Bytes.AsSpan(0, at), .. bad, .. r.Bytes.AsSpan(at)];
            yield return new("not UTF-8", file, r, r.Places.Keys.Where(k => k != victim).ToList(), !inText);
        }
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            // System.Text.Json stops at 64 levels unless told otherwise, so the low range falls on
            // both sides of that limit and the high one far beyond it.
            var depth = random.Next(2) == 0 ? random.Next(1, 70) : random.Next(70, 20000);
            var anchor = random.Next(2) == 0 ? "{"u8.ToArray() : "\"ints\": {"u8.ToArray();
            var at = r.Bytes.AsSpan().IndexOf(anchor) + anchor.Length;
            byte[] file = [.. r.Bytes.AsSpan(0, at), .. Encoding.ASCII.GetBytes($"\"deep\": {new string('[', depth)}{new string(']', depth)},"), .. r.Bytes.AsSpan(at)];
            yield return new("deep", file, r, r.Places.Keys.ToList(), false);
        }
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            if (r.Places.Count == 0) continue;
            var victim = r.Places.Keys.ElementAt(random.Next(r.Places.Count));
            var text = Encoding.UTF8.GetString(r.Bytes);
            // Must match the serializer's spacing and digits exactly, or Replace changes nothing
            // and the case tests an undamaged file.
            var value = $"\"{victim}\": {r.Ints[victim].ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            var file = Encoding.UTF8.GetBytes(text.Replace(value, $"\"{victim}\": {HugeNumbers[random.Next(HugeNumbers.Length)]}", StringComparison.Ordinal));
            yield return new("huge number", file, r, r.Places.Keys.Where(k => k != victim).ToList(), true);
        }
        for (var i = 0; i < perKind; i++)
        {
            var r = MakeRecord(random);
            byte[] file;
            if (random.Next(2) == 0)
            {
                file = new byte[random.Next(2000)];
                random.NextBytes(file);
            }
            else file = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, random.Next(300)).Select(_ => Soup[random.Next(Soup.Length)])));
            yield return new("noise", file, r, [], false);
        }
    }

    [Fact]
    public void Damaged_files_load_without_an_exception_and_keep_every_integer_the_damage_left_alone()
    {
        const int perKind = 1000;
        var counts = new Dictionary<string, (int Files, int Kept)>();
        using var dir = new TempFolder(TempFolder.InMemory);
        foreach (var c in Cases(new Random(25), perKind))
        {
            // Copies set aside and the record saved for the previous case would otherwise leak
            // into this one.
            foreach (var file in Directory.GetFiles(dir.Path)) File.Delete(file);
            File.WriteAllBytes(dir.File(PreferenceStore.FileName), c.File);
            var log = new DebugLog { EchoToConsole = false };
            var lines = new List<string>();
            log.AddSink(lines.Add);

            var prefs = new PreferenceStore(log, dir.Path, Keys);

            string Shown() => $"{c.Kind}: {Encoding.UTF8.GetString(c.File)}";
            foreach (var key in c.MustKeep.Where(k => c.From.Ints[k] != prefs.GetInt(k))) Assert.Fail($"{key} lost from {Shown()}");
            if (c.TextsKept) foreach (var (key, _) in c.From.Strings.Where(p => p.Value != prefs.GetString(p.Key))) Assert.Fail($"{key} lost from {Shown()}");
            // Warnings quote pieces of the damaged file, so a raw newline or NUL in it must not
            // reach the log.
            Assert.All(lines, l => Assert.DoesNotContain(l, ch => char.IsControl(ch)));
            if (!prefs.Flush()) Assert.Fail($"not saved after {Shown()}");
            var reread = new PreferenceStore(new DebugLog { EchoToConsole = false }, dir.Path, Keys);
            Assert.All(Keys, k => Assert.Equal(prefs.GetInt(k), reread.GetInt(k)));
            Assert.Equal(prefs.GetString("VersionNum"), reread.GetString("VersionNum"));
            // A store that had to repair something while loading has changes to save, so a clean
            // one shows that the file just written needed no repair.
            if (reread.IsDirty) Assert.Fail($"not clean when read again after {Shown()}");
            var (files, kept) = counts.GetValueOrDefault(c.Kind);
            counts[c.Kind] = (files + 1, kept + c.MustKeep.Count);
        }
        foreach (var (kind, (files, kept)) in counts)
            output.WriteLine($"{kind}: {files} files, {kept} integers the damage left alone, all kept");
        // Six kinds give at most 6000 files, and two of them skip a record that has nothing to
        // damage. Demanding more than 5000 catches a generator that quietly skips most of its
        // work.
        Assert.True(counts.Values.Sum(v => v.Files) > 5 * perKind);
    }
}
