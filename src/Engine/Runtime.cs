namespace ArenaStrike.Engine;

/// <summary>
/// One running game: the world of scene objects and every engine service, advanced one frame at a time by
/// a host (headless loop, the desktop window, or a test). The game never sees the host. Main thread only,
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

    /// <summary>Raised after each frame's simulation (step 9 without drawing), before the host draws.</summary>
    public event Action? FrameFinished;

    /// <summary>
    /// Runs one whole frame of <paramref name="realSeconds"/> (capped at 1/3 s): steps 1 to 9 in the order
    /// documented on <see cref="Behaviour"/>, except drawing, which the host does after this returns.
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
        Prefs.Flush();
        FrameFinished?.Invoke();
    }

    // The three loops below are written out (no shared delegate) so that a per-frame call costs one null
    // test and one virtual call. A throwing behaviour is reported and the loop resumes after it.

    private void RunUpdates(CallList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                for (; i < list.Count; i++)
                {
                    list[i]?.CallUpdate();
                }
            }
            catch (Exception e) { Guard.Report(list[i]!, e); }
        }
    }

    private void RunAfterUpdates(CallList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                for (; i < list.Count; i++)
                {
                    list[i]?.CallAfterUpdate();
                }
            }
            catch (Exception e) { Guard.Report(list[i]!, e); }
        }
    }

    private void RunFixedSteps(CallList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                for (; i < list.Count; i++)
                {
                    list[i]?.CallFixedStep();
                }
            }
            catch (Exception e) { Guard.Report(list[i]!, e); }
        }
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
