using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaStrike.Bench;

/// <summary>
/// One headless frame of an arena (floor and four walls) with N enemies pursuing a hero who walks a circle,
/// each enemy casting its sight line every frame. <see cref="Cast.Chasers"/> are all chasers: after the
/// warm-up no routine starts, so a frame should allocate nothing. <see cref="Cast.Mixed"/> cycles through
/// the level presets (guards with pauses and searches, keep-away, rushers, drones, flyers, leaders), whose
/// waypoint waits and searches start routines now and then.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class AdvanceAIBenchmarks
{
    public enum Cast { Chasers, Mixed }

    private const float HalfSize = 60;
    private Runtime _runtime = null!;
    private SceneObject _hero = null!;
    private float _angle;

    [Params(10, 100, 1000)]
    public int Enemies;

    [Params(Cast.Chasers, Cast.Mixed)]
    public Cast Kind;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeSettings { Seed = 7 });
        _runtime.Log.EchoToConsole = false;
        _runtime.Scenes.Add("Arena", 0, b => b.Step("arena", () => Build(b)));
        _runtime.Scenes.Open("Arena");
        for (var i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _angle += 0.01f;
        _hero.Transform.Position = new Vector3(20 * MathF.Cos(_angle), 1, 20 * MathF.Sin(_angle));
        _runtime.Frame(0.02f);
    }

    private void Build(SceneBuilder b)
    {
        b.Object("Floor", position: new Vector3(0, -0.5f, 0)).Add<BoxCollider>(c => c.Size = new Vector3(2 * HalfSize, 1, 2 * HalfSize));
        Wall(b, new Vector3(HalfSize, 2, 0), new Vector3(1, 4, 2 * HalfSize));
        Wall(b, new Vector3(-HalfSize, 2, 0), new Vector3(1, 4, 2 * HalfSize));
        Wall(b, new Vector3(0, 2, HalfSize), new Vector3(2 * HalfSize, 4, 1));
        Wall(b, new Vector3(0, 2, -HalfSize), new Vector3(2 * HalfSize, 4, 1));
        Wall(b, new Vector3(0, 2, 30), new Vector3(30, 4, 1)); // cover to break sight and start searches

        _hero = b.Object("Hero", position: new Vector3(20, 1, 0));
        _hero.Add<CapsuleCollider>();

        SceneObject[] route =
        [
            b.Object("Waypoint0", position: new Vector3(-40, 1, -40)),
            b.Object("Waypoint1", position: new Vector3(40, 1, -40)),
            b.Object("Waypoint2", position: new Vector3(40, 1, 40)),
        ];

        var perRow = (int)MathF.Ceiling(MathF.Sqrt(Enemies));
        var spacing = 2 * (HalfSize - 5) / perRow;
        for (var i = 0; i < Enemies; i++)
        {
            var x = -HalfSize + 5 + spacing * (i % perRow + 0.5f);
            var z = -HalfSize + 5 + spacing * (i / perRow + 0.5f);
            var enemy = b.Object("Enemy" + i, position: new Vector3(x, 1, z));
            enemy.Add<CapsuleMover>();
            var kind = Kind == Cast.Chasers ? 0 : i % 7;
            var brain = enemy.Add<AdvanceAI>(ai => Configure(ai, kind, route));
            if (brain.floatHeight > 0) enemy.Transform.Position = new Vector3(x, brain.floatHeight, z);
        }
    }

    private void Configure(AdvanceAI ai, int kind, SceneObject[] route)
    {
        switch (kind)
        {
            case 0: AdvanceAIPresets.Chaser(ai, _hero); break;
            case 1: AdvanceAIPresets.Guard(ai, _hero, route); break;
            case 2: AdvanceAIPresets.KeepAway(ai, _hero); break;
            case 3: AdvanceAIPresets.Rusher(ai, _hero); break;
            case 4: AdvanceAIPresets.Drone(ai, _hero); break;
            case 5: AdvanceAIPresets.Flyer(ai, _hero); break;
            default: AdvanceAIPresets.Leader(ai, _hero); break;
        }
    }

    private static void Wall(SceneBuilder b, Vector3 center, Vector3 size) =>
        b.Object("Wall", position: center).Add<BoxCollider>(c => c.Size = size);
}
