using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>
/// The real game in a headless runtime: its scenes, the desktop host stand-in (advertisements off unless a test
/// sets readiness; with <c>hostVideos</c> the host's own advertisements are on and decide readiness), a preference file in a fresh temporary folder and a scripted pointer. Frames last 0.02 s.
/// With <c>autoplay</c> the autopilot plays the levels, as with --autoplay.
/// The game's static state is reset here, since tests share the process.
/// </summary>
internal sealed class FlowGame
{
    public const float Frame = 0.02f;

    public readonly LogCapture Log = new();
    public readonly TestPointer Pointer = new();
    public readonly FixedAdSource Ads = new(false);
    public readonly string DataDir;
    public readonly Runtime Runtime;

    public FlowGame(string flavour = "Oppo", string? dataDir = null, bool hostVideos = false, bool autoplay = false)
    {
        StaticState.Reset();
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("arena-flow-").FullName;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = DataDir, Log = Log.Log, IntegerKeys = ProgressKeys.Integers(MainMenuScene.Heroes.Select(h => h.Key)) });
        Runtime.Input.AddSource(Pointer);
        GameSetup.Configure(Runtime, new GameOptions { Flavour = flavour, AdsReady = hostVideos, Autoplay = autoplay });
        if (!hostVideos) AdReadiness.Source = Ads;
    }

    public PreferenceStore Prefs => Runtime.Prefs;
    public string SceneName => Runtime.Scenes.CurrentName;

    /// <summary>Opens the main menu at once (as a fresh start of the game would reach it) and runs its first frame.</summary>
    public FlowGame OpenMenu()
    {
        Runtime.Scenes.Open(MainMenuScene.Name);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed since now.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool RunUntil(Func<bool> done, float seconds = 10f)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public SceneObject Find(string name) => Runtime.World.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");

    public bool IsActive(string name) => Runtime.World.Find(name) != null;

    public string Text(string name) => Find(name).Get<UiText>()!.Text;

    public MenuManger Menu => Find("MenuManager").Get<MenuManger>()!;

    /// <summary>
    /// A pointer click at the centre of the control <paramref name="name"/> through the normal routing: the button
    /// goes down for one frame and up the next. Fails when the control would not receive it.
    /// </summary>
    public void Click(string name)
    {
        Assert.True(Runtime.Ui.TryGetCentre(name, out var centre), $"{name} is not on screen");
        Assert.True(Runtime.Ui.WouldReceiveClick(name), $"{name} would not receive a click");
        Pointer.Position = centre;
        Pointer.Held = true;
        Step();
        Pointer.Held = false;
        Step();
    }
}
