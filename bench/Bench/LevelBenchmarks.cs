using ArenaStrike.Engine;
using ArenaStrike.Game;
using ArenaStrike.Packages;
using BenchmarkDotNet.Attributes;

namespace ArenaStrike.Bench;

/// <summary>
/// One headless frame of the real level scene in play: heroes, pursuing enemies with their health bars,
/// physics, HUD, arrow and map (held open). The hero is kept alive and the countdown topped up now and then,
/// so that every measured frame is a playing frame. Figures to watch: time per frame (frames per second =
/// 1 / mean) at the first and the last level, and bytes allocated per frame, which must stay at zero.
/// <see cref="Hazards"/> off takes the level's bomb drops and turrets away before the warm-up (the last level has
/// both, a bomb a second and two turrets), so the two runs of a level compare the same fight with and without them;
/// with them, the frames that make a bomb allocate its copy.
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

    [Params(1, 10)]
    public int Level;

    [Params(true, false)]
    public bool Hazards;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        _runtime = new Runtime(new RuntimeSettings { DataFolder = _data, Log = new DebugLog { EchoToConsole = false } });
        _runtime.Input.AddSource(new HeldMapKey());
        PackageSetup.Install(_runtime, adsReady: false);
        LevelScene.Register(_runtime.Scenes);
        MenuManger.levelno = Level;
        _runtime.Scenes.Open(LevelScene.Name);
        _runtime.Frame(1f / 60f);
        _hero = _runtime.World.FindWithTag("Player")!.Get<HeroController>()!.Health;
        var content = _runtime.World.Find("Level" + Level)!;
        _countdown = content.Get<ShowingTime>()!;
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
        return _runtime.Clock.FrameCount;
    }
}
