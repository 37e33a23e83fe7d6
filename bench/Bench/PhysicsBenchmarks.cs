using System.Numerics;
using ArenaStrike.Engine;
using BenchmarkDotNet.Attributes;
using Jitter2.LinearMath;

namespace ArenaStrike.Bench;

/// <summary>
/// One 60 Hz frame of an arena: a 200 x 200 floor, 40 walls and N capsule movers that each walk a slow
/// circle under gravity (sliding along whatever they meet) and cast one line of sight to the next mover.
/// <see cref="Engine"/> runs it as a scene through the runtime (fixed steps, movers, casts, transform
/// sync, behaviours); <see cref="JitterAlone"/> drives the same bodies with the same sweeps, ray casts
/// and steps straight on the simulation library, as the floor the engine's cost is measured against.
/// Figures to watch: the ratio of the two per N, and bytes allocated per frame (zero for both).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PhysicsBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float FixedStep = 0.02f;
    private const float Speed = 5f;
    private const float Fall = 20f;
    private const float TurnRate = 0.5f;

    [Params(0, 50, 200, 1000)]
    public int N;

    private Runtime _runtime = null!;
    private Jitter2.World _alone = null!;
    private JitterSlide _slide = null!;
    private Jitter2.Dynamics.RigidBody[] _capsules = [];
    private float[] _headings = [];
    private float _accumulator;

    private static Vector3 Spawn(int i) => new(-95f + i % 40 * 4.75f, 1.01f, -96f + i / 40 * 7.5f);
    private static float StartHeading(int i) => i * 2.39996f;

    private static IEnumerable<(Vector3 Center, Vector3 Size)> Walls()
    {
        for (var row = 0; row < 5; row++)
            for (var column = 0; column < 8; column++)
                yield return (new Vector3(-70f + 20f * column, 1.5f, -40f + 20f * row), new Vector3(8f, 3f, 0.5f));
    }

    private static Vector3 Step(float heading, float dt) =>
        new(MathF.Sin(heading) * Speed * dt, -Fall * dt, MathF.Cos(heading) * Speed * dt);

    [GlobalSetup(Target = nameof(Engine))]
    public void SetUpEngine()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        _runtime.Scenes.Add("Arena", 0, b => b.Step("arena", () =>
        {
            b.Object("Floor").Add<GroundCollider>(g => g.Size = new Vector2(200f, 200f));
            foreach (var (center, size) in Walls()) b.Object("Wall", position: center).Add<BoxCollider>(c => c.Size = size);
            var walkers = new Walker[N];
            for (var i = 0; i < N; i++)
            {
                var o = b.Object($"Mover{i}", position: Spawn(i));
                o.Add<CapsuleMover>();
                walkers[i] = o.Add<Walker>(w => w.Heading = StartHeading(i));
            }
            for (var i = 0; i < N; i++) walkers[i].Next = walkers[(i + 1) % N].Transform;
        }));
        _runtime.Scenes.Open("Arena");
        for (var i = 0; i < 120; i++) _runtime.Frame(FrameTime);
    }

    [Benchmark]
    public long Engine()
    {
        _runtime.Frame(FrameTime);
        return _runtime.Clock.FrameCount;
    }

    [GlobalSetup(Target = nameof(JitterAlone))]
    public void SetUpJitterAlone()
    {
        _alone = new Jitter2.World { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2 };
        _slide = new JitterSlide(_alone);
        _slide.AddBox(new Vector3(200f, 10f, 200f), new Vector3(0f, -5f, 0f));
        foreach (var (center, size) in Walls()) _slide.AddBox(size, center);
        _capsules = new Jitter2.Dynamics.RigidBody[N];
        _headings = new float[N];
        for (var i = 0; i < N; i++)
        {
            _capsules[i] = _slide.AddCapsule(Spawn(i));
            _headings[i] = StartHeading(i);
        }
        for (var i = 0; i < 120; i++) JitterAlone();
    }

    [Benchmark(Baseline = true)]
    public int JitterAlone()
    {
        var hits = 0;
        for (var i = 0; i < _capsules.Length; i++)
        {
            _headings[i] += TurnRate * FrameTime;
            _slide.Move(_capsules[i], Step(_headings[i], FrameTime));
            if (_slide.LineHits(_capsules[i], _capsules[(i + 1) % _capsules.Length].Position)) hits++;
        }
        _accumulator += FrameTime;
        while (_accumulator >= FixedStep)
        {
            _alone.Step(FixedStep, multiThread: false);
            _accumulator -= FixedStep;
        }
        return hits;
    }

    /// <summary>Walks a slow circle under gravity and looks at the next walker once a frame.</summary>
    private sealed class Walker : Behaviour
    {
        public float Heading;
        public Transform Next = null!;
        public int Sightings;
        private CapsuleMover _mover = null!;

        protected override void OnStart() => _mover = Get<CapsuleMover>()!;

        protected override void OnUpdate()
        {
            var dt = Time.Delta;
            Heading += TurnRate * dt;
            _mover.Move(Step(Heading, dt));
            if (Runtime.Physics.Linecast(Transform.Position, Next.Position, out _)) Sightings++;
        }
    }
}
