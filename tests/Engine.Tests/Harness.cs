/*
 * Gives the engine tests a runtime they step by hand, and behaviours that record what the runtime
 * does to them. A test builds a Harness, adds a Probe or Counter to an object made with Object,
 * calls Frames, then reads the journal, the counts or the captured log lines.
 */
using System.Collections;

namespace ArenaStrike.Engine.Tests;

/// <summary>A runtime with one playing scene and a captured debug log.</summary>
internal sealed class Harness
{
    public Harness(string? dataFolder = null, int seed = 1)
    {
        var log = new DebugLog { EchoToConsole = false };
        // Lines is set by its initializer before the constructor body runs, so the sink can be
        // attached before the runtime exists and catches what it logs while starting.
        log.AddSink(Lines.Add);
        Runtime = new Runtime(new RuntimeOptions { Log = log, DataFolder = dataFolder, Seed = seed });
        Runtime.Scenes.Add("Test", 0, _ => { });
        Runtime.Scenes.Open("Test");
    }

    public Runtime Runtime { get; }
    public World World => Runtime.World;
    public List<string> Lines { get; } = new();
    /// <summary>
    /// Filtered afresh on each read; a list taken earlier does not grow with later errors.
    /// </summary>
    public List<string> Errors => Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
    public List<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToList();

    public SceneObject Object(string name, Transform? parent = null) => World.Create(name, parent);

    /// <summary>
    /// The seconds are real time before the clock's scale: 50 frames of the default length make 1
    /// s.
    /// </summary>
    public void Frames(int count, double seconds = 0.02)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(seconds);
    }
}

/// <summary>Writes every lifecycle call it receives into a shared journal as "Name.call".</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced with a list shared by several probes, which shows the order of calls between
    /// objects.
    /// </summary>
    public List<string> Journal = new();

    protected void Note(string what) => Journal.Add($"{Object.Name}.{what}");

    protected internal override void OnWake() => Note("wake");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnAfterUpdate() => Note("after");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}

/// <summary>Counts calls of a delayed operation and the steps of its routines.</summary>
internal sealed class Counter : Behaviour
{
    public int Calls;
    public int RoutineSteps;
    public bool RoutineDone;

    /// <summary>
    /// Has no parameters, as scheduling by name requires.
    /// </summary>
    public void Tick() => Calls++;

    public IEnumerator WaitThenFinish(float seconds)
    {
        // An iterator's body waits for the first advance, so the count is 0 until the routine is
        // stepped, 1 during the wait and 2 after it.
        RoutineSteps++;
        yield return Wait.Seconds(seconds);
        RoutineSteps++;
        RoutineDone = true;
    }

    public IEnumerator EveryFrame()
    {
        // Has no end of its own; the count grows by one each time the routine is resumed.
        while (true)
        {
            RoutineSteps++;
            yield return null;
        }
    }
}
