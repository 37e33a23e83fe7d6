using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Levels;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaStrike.Bench;

/// <summary>
/// One headless frame of an arena (floor and four walls) with N enemies, each casting its sight line every
/// frame. The arena grows with N at a constant crowd: it is a grid of 30 × 30 cells, each with one target
/// walking a circle and ten enemies pursuing it, so the per-enemy work stays comparable across N.
/// <see cref="Cast.Chasers"/>: every enemy a chaser, on the ignore-raycast layer so that no enemy hides the
/// target from another: after the warm-up nothing starts a routine, and a frame should allocate nothing.
/// <see cref="Cast.Mixed"/>: the level presets in turn (guards with pauses and searches, keep-away,
/// rushers, drones, flyers, leaders) with a cover wall in every cell: their waypoint waits and searches
/// start routines now and then, which is all they allocate.
/// <see cref="JitterAlone"/>: the floor for the chasers' frame, the same arena straight on the simulation
/// library, where every enemy walks at the chaser's speed toward its target (standing within attack range)
/// with the chaser's fall folded in, as one capsule sweep, and casts one sight line to it; one step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class AdvanceAIBenchmarks
{
    public enum Cast { Chasers, Mixed }

    private const int PerCell = 10;
    private const float Cell = 30;
    private Runtime _runtime = null!;
    private SceneObject[] _targets = [];
    private Vector3[] _centres = [];
    private float _angle;
    private Jitter2.World _alone = null!;
    private JitterSlide _slide = null!;
    private Jitter2.Dynamics.RigidBody[] _aloneTargets = [];
    private Jitter2.Dynamics.RigidBody[] _aloneEnemies = [];
    private int[] _aloneCellOf = [];

    [Params(10, 100, 1000)]
    public int Enemies;

    [Params(Cast.Chasers, Cast.Mixed)]
    public Cast Kind;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        _runtime.Log.EchoToConsole = false;
        _runtime.Scenes.Add("Arena", 0, b => b.Step("arena", () => Build(b)));
        _runtime.Scenes.Open("Arena");
        for (var i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _angle += 0.01f;
        var offset = new Vector3(6 * MathF.Cos(_angle), 0, 6 * MathF.Sin(_angle));
        for (var i = 0; i < _targets.Length; i++) _targets[i].Transform.Position = _centres[i] + offset;
        _runtime.Frame(0.02f);
    }

    [GlobalSetup(Target = nameof(JitterAlone))]
    public void SetUpJitterAlone()
    {
        _alone = new Jitter2.World { SubstepCount = 2 };
        _slide = new JitterSlide(_alone);
        var (cells, perRow, half) = Layout();
        _slide.AddBox(new Vector3(2 * half, 1, 2 * half), new Vector3(0, -0.5f, 0));
        _slide.AddBox(new Vector3(1, 4, 2 * half), new Vector3(half, 2, 0));
        _slide.AddBox(new Vector3(1, 4, 2 * half), new Vector3(-half, 2, 0));
        _slide.AddBox(new Vector3(2 * half, 4, 1), new Vector3(0, 2, half));
        _slide.AddBox(new Vector3(2 * half, 4, 1), new Vector3(0, 2, -half));
        _aloneTargets = new Jitter2.Dynamics.RigidBody[cells];
        _centres = new Vector3[cells];
        _aloneEnemies = new Jitter2.Dynamics.RigidBody[Enemies];
        _aloneCellOf = new int[Enemies];
        for (var c = 0; c < cells; c++)
        {
            var centre = CellCentre(c, perRow, half);
            _centres[c] = centre;
            _aloneTargets[c] = _slide.AddCapsule(centre);
            for (var k = 0; k < PerCell && c * PerCell + k < Enemies; k++)
            {
                var i = c * PerCell + k;
                _aloneEnemies[i] = _slide.AddCapsule(EnemyStart(centre, k) + new Vector3(0, 0.01f, 0));
                _aloneCellOf[i] = c;
            }
        }
        for (var i = 0; i < 300; i++) JitterAlone();
    }

    [Benchmark]
    public int JitterAlone()
    {
        const float dt = 0.02f;
        _angle += 0.01f;
        var offset = new Vector3(6 * MathF.Cos(_angle), 0, 6 * MathF.Sin(_angle));
        for (var i = 0; i < _aloneTargets.Length; i++) _aloneTargets[i].Position = (_centres[i] + offset).ToJitter();
        var seen = 0;
        for (var i = 0; i < _aloneEnemies.Length; i++)
        {
            var enemy = _aloneEnemies[i];
            var target = _aloneTargets[_aloneCellOf[i]].Position;
            var toward = (target - enemy.Position).AsVector3();
            toward.Y = 0;
            var distance = toward.Length();
            var motion = distance > 2.5f ? toward / distance * 4f : Vector3.Zero;
            motion.Y = -22f;
            _slide.Move(enemy, motion * dt);
            if (_slide.LineHits(enemy, target)) seen++;
        }
        _alone.Step(dt, multiThread: false);
        return seen;
    }

    private (int Cells, int PerRow, float Half) Layout()
    {
        var cells = (Enemies + PerCell - 1) / PerCell;
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(cells));
        return (cells, perRow, perRow * Cell / 2);
    }

    private static Vector3 CellCentre(int c, int perRow, float half) =>
        new(-half + Cell * (c % perRow + 0.5f), 1, -half + Cell * (c / perRow + 0.5f));

    private static Vector3 EnemyStart(Vector3 centre, int k)
    {
        var angle = k * MathF.Tau / PerCell;
        return centre + new Vector3(12 * MathF.Cos(angle), 0, 12 * MathF.Sin(angle));
    }

    private void Build(SceneBuilder b)
    {
        var (cells, perRow, half) = Layout();
        b.Object("Floor", position: new Vector3(0, -0.5f, 0)).Add<BoxCollider>(c => c.Size = new Vector3(2 * half, 1, 2 * half));
        Wall(b, new Vector3(half, 2, 0), new Vector3(1, 4, 2 * half));
        Wall(b, new Vector3(-half, 2, 0), new Vector3(1, 4, 2 * half));
        Wall(b, new Vector3(0, 2, half), new Vector3(2 * half, 4, 1));
        Wall(b, new Vector3(0, 2, -half), new Vector3(2 * half, 4, 1));

        _targets = new SceneObject[cells];
        _centres = new Vector3[cells];
        for (var c = 0; c < cells; c++)
        {
            var centre = CellCentre(c, perRow, half);
            _centres[c] = centre;
            var target = _targets[c] = b.Object("Target" + c, position: centre);
            target.Add<CapsuleCollider>();
            if (Kind == Cast.Mixed) Wall(b, centre + new Vector3(0, 1, 9), new Vector3(8, 4, 1));
            SceneObject[] route =
            [
                b.Object("Waypoint", position: centre + new Vector3(-11, 0, -11)),
                b.Object("Waypoint", position: centre + new Vector3(11, 0, -11)),
                b.Object("Waypoint", position: centre + new Vector3(11, 0, 11)),
            ];
            for (var k = 0; k < PerCell && c * PerCell + k < Enemies; k++)
            {
                var at = EnemyStart(centre, k);
                var enemy = b.Object("Enemy", position: at);
                enemy.Add<CapsuleMover>();
                if (Kind == Cast.Chasers) enemy.Layer = Layers.IgnoreRaycast;
                var kind = Kind == Cast.Chasers ? 0 : k % 7;
                var brain = enemy.Add<AdvanceAI>(ai => Configure(ai, kind, target, route));
                if (brain.floatHeight > 0) enemy.Transform.Position = new Vector3(at.X, brain.floatHeight, at.Z);
            }
        }
    }

    private static void Configure(AdvanceAI ai, int kind, SceneObject target, SceneObject[] route)
    {
        switch (kind)
        {
            case 0: AdvanceAIPresets.Chaser(ai, target); break;
            case 1: AdvanceAIPresets.Guard(ai, target, route); break;
            case 2: AdvanceAIPresets.KeepAway(ai, target); break;
            case 3: AdvanceAIPresets.Rusher(ai, target); break;
            case 4: AdvanceAIPresets.Drone(ai, target); break;
            case 5: AdvanceAIPresets.Flyer(ai, target); break;
            default: AdvanceAIPresets.Leader(ai, target); break;
        }
    }

    private static void Wall(SceneBuilder b, Vector3 center, Vector3 size) =>
        b.Object("Wall", position: center).Add<BoxCollider>(c => c.Size = size);
}
