using ArenaStrike.Engine;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Engine cost of per-frame updates: one whole engine frame over N updating behaviours, against a bare
/// loop of virtual calls doing the same work on the same objects (the Ratio column).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private Runtime _runtime = null!;
    private Ticker[] _tickers = null!;

    [Params(1_000, 10_000, 100_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = CoreBench.NewRuntime();
        _tickers = new Ticker[N];
        for (var i = 0; i < N; i++) _tickers[i] = _runtime.World.Create($"Ticker{i}").Add<Ticker>();
        for (var i = 0; i < 3; i++) _runtime.Frame(CoreBench.FrameSeconds);
    }

    [Benchmark(Baseline = true)]
    public void BareVirtualLoop()
    {
        var tickers = _tickers;
        for (var i = 0; i < tickers.Length; i++) tickers[i].Tick();
    }

    [Benchmark]
    public void EngineFrame() => _runtime.Frame(CoreBench.FrameSeconds);
}

/// <summary>
/// A steady-state frame with everything that waits: per-frame updates, pending one-shot delayed calls,
/// repeating calls that fire, routines that resume every frame and routines on timed waits. Allocated must be 0.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SteadyStateFrameBenchmarks
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = CoreBench.NewRuntime();
        for (var i = 0; i < 1_000; i++)
        {
            var o = _runtime.World.Create($"Busy{i}");
            o.Add<Ticker>();
            var waiter = o.Add<Waiter>();
            waiter.Schedule(nameof(Waiter.Ping), 1e6f);
            if (i % 10 == 0) waiter.ScheduleRepeating(nameof(Waiter.Ping), 0.1f, 0.1f);
            waiter.StartRoutine(i % 2 == 0 ? waiter.EveryFrame() : waiter.EveryHalfSecond());
        }
        for (var i = 0; i < 100; i++) _runtime.Frame(CoreBench.FrameSeconds);
    }

    [Benchmark]
    public void EngineFrame() => _runtime.Frame(CoreBench.FrameSeconds);
}

/// <summary>The fixed cost of a frame with nothing in it (clock, systems, the physics step): subtract it from EngineFrame for the per-behaviour cost.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EmptyFrameBenchmarks
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup() => _runtime = CoreBench.NewRuntime();

    [Benchmark]
    public void EngineFrame() => _runtime.Frame(CoreBench.FrameSeconds);
}

internal static class CoreBench
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static Runtime NewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        runtime.Scenes.Add("Bench", 0, b => b.Step("empty", () => { }));
        runtime.Scenes.Open("Bench");
        return runtime;
    }
}

/// <summary>A behaviour with a per-frame update, and the same work as a plain virtual method for the bare loop.</summary>
public class Ticker : Behaviour
{
    public int Count;
    protected override void OnUpdate() => Count++;
    public virtual void Tick() => Count++;
}

public sealed class Waiter : Behaviour
{
    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);
    public int Pings;
    public int Steps;

    public void Ping() => Pings++;

    public System.Collections.IEnumerator EveryFrame()
    {
        while (true)
        {
            Steps++;
            yield return null;
        }
    }

    public System.Collections.IEnumerator EveryHalfSecond()
    {
        while (true)
        {
            Steps++;
            yield return HalfSecond;
        }
    }
}
