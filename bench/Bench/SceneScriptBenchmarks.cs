using ArenaStrike.Engine;
using ArenaStrike.Game;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;
using BenchmarkDotNet.Attributes;

namespace ArenaStrike.Bench;

/// <summary>
/// One headless 60 Hz frame of a scene whose small scene scripts all run: the credits playground with the glider
/// under thrust and turning, the blaster sliding on its rail with its ray on a target, the floor ring following and
/// the propeller spinning; the main menu stage with its turning lights, orbiting drone and scrolling chevrons; and the
/// Training Yard with its bouncing drones (the hero kept alive, the countdown topped up). Figures to watch: time per
/// frame and bytes allocated per frame, which must stay at zero.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class SceneScriptBenchmarks
{
    /// <summary>Right arrow held one second in every two (the blaster goes to and fro on its rail), thrust and a turn held throughout.</summary>
    private sealed class Player(Runtime runtime) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.Keys[(int)(runtime.Clock.FrameCount / 60 % 2 == 0 ? Key.RightArrow : Key.LeftArrow)] = true;
            frame.Jump = 1f;
            frame.Vertical = 0.3f;
        }
    }

    private Runtime _runtime = null!;
    private CharacterHealth? _hero;
    private ShowingTime? _countdown;
    private string _data = "";

    [Params(CreditsScene.Name, MainMenuScene.Name, LevelScene.Name)]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        StaticState.Reset();
        _data = Directory.CreateTempSubdirectory("arena-bench-").FullName;
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _data, Log = new DebugLog { EchoToConsole = false } });
        _runtime.Input.AddSource(new Player(_runtime));
        PackageSetup.Install(_runtime, adsReady: false);
        MainMenuScene.Register(_runtime.Scenes);
        LevelScene.Register(_runtime.Scenes);
        CreditsScene.Register(_runtime.Scenes);
        MenuManger.levelno = 1;
        _runtime.Scenes.Open(Scene);
        _runtime.Frame(1f / 60f);
        if (Scene == LevelScene.Name)
        {
            _hero = _runtime.World.FindWithTag("Player")!.Get<HeroController>()!.Health;
            _countdown = _runtime.World.Find("Level1")!.Get<ShowingTime>()!;
        }
        for (var i = 0; i < 4000; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public long Frame()
    {
        _runtime.Frame(1f / 60f);
        if (_hero != null && _hero.CurrentHealth < 50) _hero.SetHealth(_hero.MaxHealth);
        if (_countdown != null && _countdown.startTime < 20) _countdown.startTime += 60;
        if (_runtime.Scenes.CurrentName != Scene) throw new InvalidOperationException($"left {Scene} for {_runtime.Scenes.CurrentName}");
        return _runtime.Clock.FrameCount;
    }
}
