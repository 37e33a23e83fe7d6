namespace ArenaStrike.Engine;

/// <summary>
/// One running game: the world of scene objects and every engine service, advanced one frame at a time by
/// a host (headless loop, the desktop window, or a test). The game never sees the host. Main thread only,
/// except <see cref="MessageQueue.Send"/> and <see cref="DebugLog"/>.
/// </summary>
public sealed class Runtime
{
    /// <summary>The runtime created last; static accessors of game code reach the world through it.</summary>
    public static Runtime Current { get; private set; } = null!;

    public Runtime(RuntimeSettings? settings = null)
    {
        settings ??= new RuntimeSettings();
        Log = settings.Log ?? new DebugLog();
        Prefs = settings.DataFolder == null ? new PreferenceStore(Log) : new PreferenceStore(Log, settings.DataFolder);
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

    /// <summary>The window's screen capture; null when headless.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>Runs after each frame's simulation, before the host draws: script actions that capture the screen hook in here.</summary>
    public event Action? FrameFinished;

    /// <summary>Runs one whole frame of <paramref name="realSeconds"/> (capped at 1/3 s), steps 1 to 9 except drawing.</summary>
    public void Frame(float realSeconds)
    {
        Current = this;
        // 1. clock and input
        Clock.BeginFrame(realSeconds);
        Input.Poll();
        // 2. messages
        Messages.Deliver();
        // 3. fixed steps
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            var fixedCalls = World.Lifecycle.FixedSteps;
            for (var i = 0; i < fixedCalls.Count; i++)
            {
                var b = fixedCalls[i];
                if (b is { Running: true, Started: true }) Call(b, static x => x.CallFixedStep());
            }
            Physics.Step(Clock.FixedStep);
            Clock.InFixedStep = false;
        }
        // 4. starts
        World.Lifecycle.RunStarts();
        // 5. pointer and UI events
        Ui.RoutePointer();
        // 6. updates
        var updates = World.Lifecycle.Updates;
        for (var i = 0; i < updates.Count; i++)
        {
            var b = updates[i];
            if (b is { Running: true, Started: true }) Call(b, static x => x.CallUpdate());
        }
        // 7. delayed calls, then routines
        DelayedCalls.RunDue();
        RoutineRunner.RunDue();
        // 8. animators, then after-all-updates
        Animation.Advance();
        var after = World.Lifecycle.AfterUpdates;
        for (var i = 0; i < after.Count; i++)
        {
            var b = after[i];
            if (b is { Running: true, Started: true }) Call(b, static x => x.CallAfterUpdate());
        }
        // 9. end of frame
        RoutineRunner.RunEndOfFrame();
        World.RunTimedDestroys();
        World.FlushDestroys();
        Scenes.Advance();
        World.Lifecycle.Compact();
        Prefs.Flush();
        FrameFinished?.Invoke();
    }

    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Guard.Report(b, e); }
    }
}

/// <summary>How a runtime is set up; everything has a default that suits tests.</summary>
public sealed class RuntimeSettings
{
    /// <summary>Folder of the preference file; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }
    public int Seed { get; init; } = 1;
    public DebugLog? Log { get; init; }
}
