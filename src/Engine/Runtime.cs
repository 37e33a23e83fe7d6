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

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new DebugLog();
        Prefs = options.DataFolder == null ? new PreferenceStore(Log) : new PreferenceStore(Log, options.DataFolder, options.IntegerKeys);
        Random = new Rng(options.Seed);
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

    /// <summary>
    /// Raised after each frame's simulation (step 9 without drawing), before the runner draws; once for every frame a
    /// feed runs, none while it holds the game still.
    /// </summary>
    public event Action? FrameFinished;

    /// <summary>
    /// Runs one whole frame of <paramref name="realSeconds"/> (capped at 1/3 s): steps 1 to 9 in the order
    /// documented on <see cref="Behaviour"/>, except drawing, which the runner does after this returns.
    /// </summary>
    public void Frame(double realSeconds)
    {
        Current = this;
        if (Feed is { } feed)
        {
            Input.PollLive();
            for (var n = feed.FramesDue(realSeconds); n > 0 && Feed == feed; n--) Step(feed.NextSeconds(realSeconds), feed);
        }
        else Step(realSeconds, null);
    }

    /// <summary>
    /// Where each frame's time and input come from while it is set, in place of the runner's clock and the input
    /// sources: it also decides how many frames each runner frame runs (none, one, several). Null: the runner's.
    /// </summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>Shown each frame's durations and merged input, right after they are read (step 1); null for none.</summary>
    public IFrameTap? Tap { get; set; }

    private void Step(double realSeconds, IFrameFeed? feed)
    {
        var lifecycle = World.Lifecycle;
        // 1. clock and input
        Clock.BeginFrame(realSeconds);
        Input.Poll(feed, App.Focused);
        Tap?.Saw(Input, Clock);
        // 2. messages
        Messages.Deliver();
        // 3. fixed steps: fixed-step calls, then the physics step with its notifications
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            lifecycle.SettleCallLists();
            RunPhase<FixedStepCall>(lifecycle.FixedSteps);
            Guard.RunSystem(this, "physics", static rt => rt.Physics.Step(rt.Clock.FixedStep));
            Clock.InFixedStep = false;
        }
        // 4. starts
        lifecycle.RunStarts();
        // 5. pointer and UI events
        Guard.RunSystem(this, "ui", static rt => rt.Ui.RoutePointer());
        // 6. updates
        lifecycle.SettleCallLists();
        RunPhase<UpdateCall>(lifecycle.Updates);
        // 7. delayed calls, then routines
        DelayedCalls.RunDue();
        RoutineRunner.RunDue();
        // 8. animators, then after-all-updates
        Guard.RunSystem(this, "animation", static rt => rt.Animation.Advance());
        lifecycle.SettleCallLists();
        RunPhase<AfterUpdateCall>(lifecycle.AfterUpdates);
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
    // resumes the walk after it. The call is a type argument (a struct), so each phase gets a walk of its own
    // with the call made directly, as a hand-written loop per phase would.

    private void RunPhase<TCall>(CallList list) where TCall : struct, IPhaseCall
    {
        for (var from = 0; from < list.Count;)
        {
            try
            {
                Walk<TCall>(list, from);
                return;
            }
            catch (Exception e) { from = ReportWalkFault(list, e); }
        }
    }

    private static void Walk<TCall>(CallList list, int from) where TCall : struct, IPhaseCall
    {
        var items = list.Items;
        for (int i = from, n = list.Count; i < n; i++)
        {
            var b = items[i];
            if (b == null) continue;
            list.Cursor = i;
            TCall.Call(b);
        }
    }

    private interface IPhaseCall
    {
        static abstract void Call(Behaviour b);
    }

    private struct UpdateCall : IPhaseCall
    {
        public static void Call(Behaviour b) => b.CallUpdate();
    }

    private struct AfterUpdateCall : IPhaseCall
    {
        public static void Call(Behaviour b) => b.CallAfterUpdate();
    }

    private struct FixedStepCall : IPhaseCall
    {
        public static void Call(Behaviour b) => b.CallFixedStep();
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
