using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;
using BenchmarkDotNet.Attributes;

namespace ArenaStrike.Bench;

/// <summary>
/// One 60 Hz frame of a fight: the hero runs a wide curve with fire held (shots, streaks, hit flashes and
/// sounds every cooldown), the third-person camera follows it with its wall check, N enemies around it
/// attack whenever it is in reach, and six vehicles drive their lanes with their obstacle look-ahead.
/// Nobody dies (health is set out of reach). Figures to watch: time per frame against N, and bytes
/// allocated per frame (zero).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CombatBenchmarks
{
    private const float FrameTime = 1f / 60f;

    [Params(3, 30)]
    public int N;

    private Runtime _runtime = null!;

    private sealed class Steering(Runtime runtime) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.Horizontal = MathF.Sin(runtime.Clock.Now * 0.7f) * 0.6f;
            frame.Vertical = 1f;
            frame.PadFire = true;
        }
    }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        _runtime.Input.AddSource(new Steering(_runtime));
        _runtime.Scenes.Add("Fight", 0, b => b.Step("fight", () =>
        {
            b.Object("Floor").Add<GroundCollider>(g => g.Size = new Vector2(400f, 400f));
            var camera = b.Object("Camera");
            camera.Tag = "MainCamera";
            camera.Add<Camera>();
            camera.Add<ThirdPersonCamera>();
            Immortal(HeroFactory.Build(b, HeroKind.Warden, Vector3.Zero, name: "Hero"));
            for (var i = 0; i < N; i++)
            {
                var angle = i * MathF.Tau / N;
                var kind = i % 2 == 0 ? EnemyKind.Gunner : EnemyKind.Grunt;
                Immortal(EnemyFactory.Build(b, kind, new Vector3(MathF.Sin(angle) * 9f, 0, MathF.Cos(angle) * 9f), 0, $"Enemy{i}"));
            }
            for (var i = 0; i < 6; i++)
                VehicleFactory.Build(b, i % 2 == 0 ? VehicleKind.Car : VehicleKind.Van, new Vector3(-60f + i * 20f, 0, 40f), 90f, Palette.VehiclePaints[i]);
        }));
        _runtime.Scenes.Open("Fight");
        for (var i = 0; i < 240; i++) _runtime.Frame(FrameTime);
    }

    /// <summary>Health far beyond any fight's damage, so nobody falls during a run.</summary>
    private static void Immortal(SceneObject character)
    {
        var health = character.Get<CharacterHealth>()!;
        health.MaxHealth = int.MaxValue;
        health.SetHealth(int.MaxValue);
    }

    [Benchmark]
    public long Frame()
    {
        _runtime.Frame(FrameTime);
        return _runtime.Clock.FrameCount;
    }
}
