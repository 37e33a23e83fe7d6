using ArenaStrike.Engine;
using ArenaStrike.Game;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;
using BenchmarkDotNet.Attributes;

namespace ArenaStrike.Bench;

/// <summary>
/// One headless frame of the real level scene in play: heroes, pursuing enemies with their health bars,
/// physics, HUD, arrow and map (held open). The hero is kept alive and the countdown topped up now and then,
/// so that every measured frame is a playing frame. With <see cref="Fight"/> the autopilot plays the hero
/// (walking its paths, circling, attacking) and the enemies are kept alive too, so the fight never ends.
/// <see cref="Hazards"/> off takes the level's bomb drops and turrets away before the warm-up (the last level has
/// both, a bomb every 1.5 s and two turrets), so the two runs of a level compare the same fight with and without
/// them; with them, the frames that make a bomb allocate its copy.
/// Figures to watch: time per frame (frames per second = 1 / mean) at the first and the last level, and bytes
/// allocated per frame, which must stay at zero.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private sealed class HeldMapKey : IInputSource
    {
        public void Poll(InputFrame frame) => frame.Keys[(int)Key.G] = true;
    }

    private Runtime _runtime = null!;
    private CharacterHealth _hero = null!;
    private ShowingTime _countdown = null!;
    private string _data = "";

    private AiController[] _enemies = [];

    [Params(1, 10)]
    public int Level;

    /// <summary>Whether the autopilot fights (a real fight), or the hero stands at its start while the enemies come at it.</summary>
    [Params(false, true)]
    public bool Fight;

    /// <summary>Whether the level's bombs and turrets take part.</summary>
    [Params(true, false)]
    public bool Hazards;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.Reset();
        _data = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _data, Log = new DebugLog { EchoToConsole = false } });
        _runtime.Input.AddSource(new HeldMapKey());
        if (Fight) _runtime.Input.AddSource(GameSetup.Autopilot(_runtime));
        PackageSetup.Install(_runtime, adsReady: false);
        LevelScene.Register(_runtime.Scenes);
        MenuManger.levelno = Level;
        _runtime.Scenes.Open(LevelScene.Name);
        _runtime.Frame(1f / 60f);
        _hero = _runtime.World.FindWithTag("Player")!.Get<HeroController>()!.Health;
        var content = _runtime.World.Find("Level" + Level)!;
        _countdown = content.Get<ShowingTime>()!;
        _enemies = content.Get<GamecontrolbyMajor>()!.EnemyHealth;
        if (!Hazards)
            foreach (var child in content.Transform.Children)
                if (child.Object.Name is "BombDrops" or "Turrets") child.Object.SetActive(false);
        for (var i = 0; i < 4000; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public long Frame()
    {
        _runtime.Frame(1f / 60f);
        if (_hero.CurrentHealth < 50) _hero.SetHealth(_hero.MaxHealth);
        if (_countdown.startTime < 20) _countdown.startTime += 60;
        foreach (var e in _enemies)
            if (e.Health.CurrentHealth < e.Health.MaxHealth / 2) e.Health.SetHealth(e.Health.MaxHealth);
        return _runtime.Clock.FrameCount;
    }
}
