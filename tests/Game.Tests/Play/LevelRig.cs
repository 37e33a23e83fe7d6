using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>
/// The real level scene (and the main menu, for the way back) in a headless runtime with a preference file in a
/// fresh temporary folder, hand-held input and a log capture. The desktop host stand-in answers the bridge;
/// its own advertisements are off unless <c>hostVideos</c> is set, and the readiness the game asks about is
/// set by the test. The game's static state is reset first and last, since it outlives runtimes.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly Runtime Rt;
    public readonly HandInput Input = new();
    public readonly FixedAdSource Ads = new(ready: true);
    public readonly string DataFolder = Path.Combine(Path.GetTempPath(), "arena-play-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _lines = new();

    /// <param name="beforeOpen">Runs on the runtime just before the level scene opens (a replay desk, a replay to watch).</param>
    public LevelRig(int level = 1, Action<PreferenceStore>? prefs = null, bool hostVideos = false, int seed = 1, Action<Runtime>? beforeOpen = null)
    {
        StaticState.Reset();
        Directory.CreateDirectory(DataFolder);
        var log = new DebugLog { EchoToConsole = false };
        log.AddSink(line => { lock (_lines) _lines.Add(line); });
        Rt = new Runtime(new RuntimeOptions { DataFolder = DataFolder, Log = log, Seed = seed });
        Rt.Input.AddSource(Input);
        PackageSetup.Install(Rt, adsReady: hostVideos);
        if (!hostVideos) AdReadiness.Source = Ads;
        prefs?.Invoke(Rt.Prefs);
        MainMenuScene.Register(Rt.Scenes);
        LevelScene.Register(Rt.Scenes);
        MenuManger.levelno = level;
        beforeOpen?.Invoke(Rt);
        Rt.Scenes.Open(LevelScene.Name);
    }

    public PreferenceStore Prefs => Rt.Prefs;
    public World World => Rt.World;

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public int Count(string line) => Lines.Count(l => l == line);
    public int Interstitials => Count("插屏广告");

    public void Frame() => Rt.Frame(Step);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public SceneObject Content => World.Find("Levels")!.Get<LevelOn>()!.ActiveContent!;
    public GamecontrolbyMajor Monitor => Content.Get<GamecontrolbyMajor>()!;
    public ShowingTime Countdown => Content.Get<ShowingTime>()!;
    public SceneObject Hero => World.FindWithTag("Player")!;
    public CharacterHealth HeroHealth => Hero.Get<HeroController>()!.Health;
    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
    public Menu1 Panel(string name) => Object(name).Get<Menu1>()!;
    public bool Active(string name) => World.Find(name) != null;
    public float MapAlpha => World.FindWithTag("Map")!.Get<CanvasGroup>()!.Alpha;

    public void KillHero() => HeroHealth.SetHealth(0);

    public void KillEnemy(int i) => Monitor.EnemyHealth[i].Health.SetHealth(0);

    /// <summary>
    /// Waits (at most a second of frames) until the control named <paramref name="name"/> would receive a click,
    /// then clicks it through the pointer routing: press in one frame, release in the next.
    /// </summary>
    public void Press(string name)
    {
        for (var i = 0; i < 60 && !Rt.Ui.WouldReceiveClick(name); i++) Frame();
        if (!Rt.Ui.WouldReceiveClick(name) || !Rt.Ui.TryGetCentre(name, out var centre))
            throw new InvalidOperationException($"{name} would not receive a click");
        Input.Pointer = centre;
        Frame();
        Input.Pressed = true;
        Frame();
        Input.Pressed = false;
        Frame();
    }

    /// <summary>Holds a key down for one frame, then releases it.</summary>
    public void Tap(Key key)
    {
        Input.Keys.Add(key);
        Frame();
        Input.Keys.Remove(key);
    }

    /// <summary>Holds a gamepad button down for one frame, then releases it.</summary>
    public void Tap(PadButton button)
    {
        Input.Pad.Add(button);
        Frame();
        Input.Pad.Remove(button);
    }

    /// <summary>The name of the control holding the keyboard and gamepad focus, or null.</summary>
    public string? Focused => Rt.Ui.Focus.Current?.Object.Name;

    /// <summary>The host reports the rewarded video as watched, the way its message arrives.</summary>
    public void VideoWatched() => Rt.Messages.Send(AndroidTool.objName, "AdSuccessCallBack", ((int)AndroidToolEnum.VideoClick).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        StaticState.Reset();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
