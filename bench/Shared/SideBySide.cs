using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ArenaStrike.BenchShared;

/// <summary>
/// One measured figure: a pair run side by side (this side ÷ the reference, per round) or a single value
/// per round. Rounds give the spread: minimum, median and maximum.
/// </summary>
public sealed class Figure(string name, string unit, string goal)
{
    public string Name { get; } = name;
    public string Unit { get; } = unit;
    public string Goal { get; } = goal;
    public string? Label { get; init; }
    public string? ReferenceLabel { get; init; }
    public List<double> Values { get; } = new();
    public List<double> References { get; } = new();

    public bool IsPair => References.Count > 0;

    public IEnumerable<double> Ratios => Values.Zip(References, (a, b) => a / b);

    public static (double Min, double Median, double Max) Spread(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        var n = sorted.Length;
        if (n == 0) return (double.NaN, double.NaN, double.NaN);
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return (sorted[0], median, sorted[^1]);
    }

    public string Line()
    {
        var v = Spread(Values);
        var text = $"{Name}: {Label ?? "value"} {Format(v.Median)} {Unit} ({Format(v.Min)}–{Format(v.Max)})";
        if (!IsPair) return text + $"   goal: {Goal}";
        var r = Spread(References);
        var q = Spread(Ratios);
        return text + $", {ReferenceLabel} {Format(r.Median)} {Unit} ({Format(r.Min)}–{Format(r.Max)}), ratio {q.Median:F2}× ({q.Min:F2}–{q.Max:F2})   goal: {Goal}";
    }

    private static string Format(double v) => Math.Abs(v) >= 100 ? v.ToString("F0") : Math.Abs(v) >= 10 ? v.ToString("F1") : v.ToString("F3");

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["name"] = Name, ["unit"] = Unit, ["goal"] = Goal, ["label"] = Label ?? "value" };
        var v = Spread(Values);
        o["value"] = new JsonObject { ["min"] = v.Min, ["median"] = v.Median, ["max"] = v.Max, ["rounds"] = Array(Values) };
        if (IsPair)
        {
            var r = Spread(References);
            var q = Spread(Ratios);
            o["reference_label"] = ReferenceLabel;
            o["reference"] = new JsonObject { ["min"] = r.Min, ["median"] = r.Median, ["max"] = r.Max, ["rounds"] = Array(References) };
            o["ratio"] = new JsonObject { ["min"] = q.Min, ["median"] = q.Median, ["max"] = q.Max, ["rounds"] = Array(Ratios) };
        }
        return o;
    }

    public static Figure FromJson(JsonObject o)
    {
        var f = new Figure((string)o["name"]!, (string)o["unit"]!, (string)o["goal"]!)
        {
            Label = (string?)o["label"],
            ReferenceLabel = (string?)o["reference_label"],
        };
        foreach (var x in o["value"]!["rounds"]!.AsArray()) f.Values.Add((double)x!);
        if (o["reference"] is JsonObject reference)
            foreach (var x in reference["rounds"]!.AsArray()) f.References.Add((double)x!);
        return f;
    }

    private static JsonArray Array(IEnumerable<double> values) => new(values.Select(v => (JsonNode)JsonValue.Create(Math.Round(v, 6))!).ToArray());
}

/// <summary>Runs the two sides of a pair in alternating blocks, and reads or writes a list of figures.</summary>
public static class SideBySide
{
    /// <summary>
    /// Milliseconds per frame of <paramref name="side"/> and <paramref name="reference"/>, in
    /// <paramref name="rounds"/> rounds of one block each, the side going first in even rounds and second in odd
    /// ones. A block lasts about <paramref name="blockMs"/> (its frame count is set from a warm-up block).
    /// </summary>
    public static Figure Pair(string name, string goal, string label, Action side, string referenceLabel, Action reference,
        int rounds = 7, double blockMs = 150, int warmupFrames = 30)
    {
        var f = new Figure(name, "ms", goal) { Label = label, ReferenceLabel = referenceLabel };
        var frames = Math.Max(FramesFor(side, warmupFrames, blockMs), FramesFor(reference, warmupFrames, blockMs));
        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                f.Values.Add(Block(side, frames));
                f.References.Add(Block(reference, frames));
            }
            else
            {
                f.References.Add(Block(reference, frames));
                f.Values.Add(Block(side, frames));
            }
        }
        return f;
    }

    /// <summary>Milliseconds per frame of <paramref name="frame"/>, and bytes it allocates per frame, in rounds of one block.</summary>
    public static (Figure Time, Figure Bytes) Single(string name, string timeGoal, string bytesGoal, Action frame, int rounds = 7, double blockMs = 150, int warmupFrames = 30)
    {
        var time = new Figure(name, "ms", timeGoal) { Label = "frame" };
        var bytes = new Figure(name + ", allocated per frame", "B", bytesGoal) { Label = "allocated" };
        var frames = FramesFor(frame, warmupFrames, blockMs);
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            time.Values.Add(Block(frame, frames));
            bytes.Values.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
        }
        return (time, bytes);
    }

    private static int FramesFor(Action frame, int warmupFrames, double blockMs)
    {
        var ms = Block(frame, warmupFrames);
        return Math.Clamp((int)(blockMs / Math.Max(ms, 1e-4)), 5, 1_000_000);
    }

    private static double Block(Action frame, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    public static void Write(string path, IEnumerable<Figure> figures, string load)
    {
        var root = new JsonObject
        {
            ["measured"] = DateTime.UtcNow.ToString("u"),
            ["load"] = load,
            ["processors"] = Environment.ProcessorCount,
            ["figures"] = new JsonArray(figures.Select(f => (JsonNode)f.ToJson()).ToArray()),
        };
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public static List<Figure> Read(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        return root["figures"]!.AsArray().Select(n => Figure.FromJson(n!.AsObject())).ToList();
    }

    /// <summary>The load averages of the machine (Linux), for the record: figures on a shared machine move with it.</summary>
    public static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
