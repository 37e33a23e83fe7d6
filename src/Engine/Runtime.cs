namespace ArenaStrike.Engine;

/// <summary>
/// One running game: the world of scene objects and every engine service, advanced one frame at a time by
/// a runner (the headless runner, the window runner, or a test). The game never sees the runner. Main thread only,
/// except <see cref="MessageQueue.Send"/> and <see cref="DebugLog"/>.
/// </summary>
public sealed class Runtime
{
    /// <summary>The runtime created last (or whose frame runs); static accessors of game code reach the world through it.</summary>
    public static Runtime Current { get; private set; } = null!;

    public Runtime(RuntimeSettings? settings = null)
    {
        settings ??= new RuntimeSettings();
        Log = settings.Log ?? new DebugLog();
        Prefs = settings.DataFolder == null ? new PreferenceStore(Log) : new PreferenceStore(Log, settings.DataFolder, settings.IntegerKeys);
        Random = new Rng(settings.Seed);
        App = new AppServices(Log);
        World = new World(this);
        Scenes = new SceneDirector(this);
        Messages = new MessageQueue(this);
        DelayedCalls = new DelayedCalls(this);
        RoutineRunner = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Settings = new SettingsStore(Audio, App, Input, Ui, Log);
        Current = this;
    }

    public Clock Clock { get; } = new();
    public DebugLog Log { get; }
    public PreferenceStore Prefs { get; }
    public InputState Input { get; } = new();
    public AppServices App { get; }
    public Rng Random { get; }
    public World World { get; }
    public SceneDirector Scenes { get; }
    public MessageQueue Messages { get; }
    public DelayedCalls DelayedCalls { get; }
    internal RoutineRunner RoutineRunner { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }

    /// <summary>The player's settings (volumes, quality, look, keys, view); kept in memory until the launcher loads the file.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The window's screen capture; null when headless.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>Raised after each frame's simulation (step 9 without drawing), before the runner draws.</summary>
    public event Action? FrameFinished;

    /// <summary>
    /// Runs one whole frame of <paramref name="realSeconds"/> (capped at 1/3 s): steps 1 to 9 in the order
    /// documented on <see cref="Behaviour"/>, except drawing, which the runner does after this returns.
    /// </summary>
    public void Frame(double realSeconds)
    {
        Current = this;
        var lifecycle = World.Lifecycle;
        // 1. clock and input
        Clock.BeginFrame(realSeconds);
        Input.Poll();
        // 2. messages
        Messages.Deliver();
        // 3. fixed steps: fixed-step calls, then the physics step with its notifications
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            lifecycle.SettleCallLists();
            RunFixedSteps(lifecycle.FixedSteps);
            Guard.RunSystem(this, "physics", static rt => rt.Physics.Step(rt.Clock.FixedStep));
            Clock.InFixedStep = false;
        }
        // 4. starts
        lifecycle.RunStarts();
        // 5. pointer and UI events
        Guard.RunSystem(this, "ui", static rt => rt.Ui.RoutePointer());
        // 6. updates
        lifecycle.SettleCallLists();
        RunUpdates(lifecycle.Updates);
        // 7. delayed calls, then routines
        DelayedCalls.RunDue();
        RoutineRunner.RunDue();
        // 8. animators, then after-all-updates
        Guard.RunSystem(this, "animation", static rt => rt.Animation.Advance());
        lifecycle.SettleCallLists();
        RunAfterUpdates(lifecycle.AfterUpdates);
        // 9. end of frame
        RoutineRunner.RunEndOfFrame();
        World.RunTimedDestroys();
        World.FlushDestroys();
        Guard.RunSystem(this, "scene load", static rt => rt.Scenes.Advance());
        lifecycle.SettleCallLists();
        Prefs.FlushIfDue(Clock.UnscaledNow);
        Settings.Flush();
        FrameFinished?.Invoke();
    }

    // A phase walk calls each listed behaviour with one null test and one virtual call; the walk itself has no
    // exception handler, so its loop stays in registers. A throwing behaviour is reported by the caller, which
    // resumes the walk after it.

    private void RunUpdates(CallList list)
    {
        for (var from = 0; from < list.Count;)
        {
            try
            {
                WalkUpdates(list, from);
                return;
            }
            catch (Exception e) { from = ReportWalkFault(list, e); }
        }
    }

    private void RunAfterUpdates(CallList list)
    {
        for (var from = 0; from < list.Count;)
        {
            try
            {
                WalkAfterUpdates(list, from);
                return;
            }
            catch (Exception e) { from = ReportWalkFault(list, e); }
        }
    }

    private void RunFixedSteps(CallList list)
    {
        for (var from = 0; from < list.Count;)
        {
            try
            {
                WalkFixedSteps(list, from);
                return;
            }
            catch (Exception e) { from = ReportWalkFault(list, e); }
        }
    }

    private static void WalkUpdates(CallList list, int from)
    {
        var items = list.Items;
        for (int i = from, n = list.Count; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            list.Cursor = i;
            b.CallUpdate();
        }
    }

    private static void WalkAfterUpdates(CallList list, int from)
    {
        var items = list.Items;
        for (int i = from, n = list.Count; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            list.Cursor = i;
            b.CallAfterUpdate();
        }
    }

    private static void WalkFixedSteps(CallList list, int from)
    {
        var items = list.Items;
        for (int i = from, n = list.Count; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            list.Cursor = i;
            b.CallFixedStep();
        }
    }

    /// <summary>One error line for the behaviour the walk was calling; returns where the walk goes on.</summary>
    private int ReportWalkFault(CallList list, Exception e)
    {
        var at = list.Cursor;
        if (list[at] is { } b) Guard.Report(b, e);
        else Log.Error($"a behaviour that stopped during its own call: {e.GetType().Name}: {e.Message}");
        return at + 1;
    }
}

/// <summary>How a runtime is set up; everything has a default that suits tests.</summary>
public sealed class RuntimeSettings
{
    /// <summary>Folder of the preference file; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The game's integer preference keys, looked for in a preference file that is not JSON.</summary>
    public IReadOnlyCollection<string> IntegerKeys { get; init; } = [];
    public int Seed { get; init; } = 1;
    public DebugLog? Log { get; init; }
}
