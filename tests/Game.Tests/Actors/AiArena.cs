using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>
/// A headless arena for one <see cref="AdvanceAI"/> enemy: a floor whose top is at y = 0, optional walls,
/// an optional hero with a capsule collider, optional waypoints, all on real physics. Set the layout
/// fields, then <see cref="Start"/>; every <see cref="Step"/> is one fixed-length frame.
/// </summary>
internal sealed class AiArena
{
    public float FrameSeconds = 0.02f;
    public Vector3 EnemyAt = new(0, 2, 0);
    public float EnemyYaw;
    public float CapsuleHeight = 2f;
    public float CapsuleRadius = 0.5f;
    public bool WithMover = true;
    public Vector3? HeroAt;
    public readonly List<(Vector3 Center, Vector3 Size)> Walls = new();
    public readonly List<Vector3> WaypointsAt = new();

    public Runtime Runtime { get; private set; } = null!;
    public SceneObject Enemy { get; private set; } = null!;
    public AdvanceAI Ai { get; private set; } = null!;
    public SceneObject? Hero { get; private set; }

    /// <summary>
    /// Builds the arena and opens it. The enemy's <see cref="AdvanceAI.target"/> is the hero (if any) and its
    /// route the waypoints, before <paramref name="configure"/> sets anything else.
    /// </summary>
    public AiArena Start(Action<AdvanceAI> configure)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Runtime.Log.EchoToConsole = false;
        Runtime.Scenes.Add("Arena", 0, b => b.Step("arena", () =>
        {
            var floor = b.Object("Floor", position: new Vector3(0, -0.5f, 0));
            floor.Add<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
            for (var i = 0; i < Walls.Count; i++)
            {
                var (center, size) = Walls[i];
                b.Object("Wall" + i, position: center).Add<BoxCollider>(c => c.Size = size);
            }
            if (HeroAt is { } heroAt)
            {
                Hero = b.Object("Hero", position: heroAt);
                Hero.Add<CapsuleCollider>();
            }
            var route = new SceneObject[WaypointsAt.Count];
            for (var i = 0; i < route.Length; i++) route[i] = b.Object("Waypoint" + i, position: WaypointsAt[i]);

            Enemy = b.Object("Enemy", position: EnemyAt);
            Enemy.Transform.EulerAngles = new Vector3(0, EnemyYaw, 0);
            if (WithMover)
                Enemy.Add<CapsuleMover>(m =>
                {
                    m.Height = CapsuleHeight;
                    m.Radius = CapsuleRadius;
                });
            Ai = Enemy.Add<AdvanceAI>(ai =>
            {
                ai.target = Hero;
                ai.waypoints = route;
                configure(ai);
            });
        }));
        Runtime.Scenes.Open("Arena");
        return this;
    }

    public Vector3 Position => Enemy.Transform.Position;
    public float Yaw => Enemy.Transform.EulerAngles.Y;
    public float Now => Runtime.Clock.Now;

    public void Step() => Runtime.Frame(FrameSeconds);

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns each frame's horizontal displacement of the enemy.</summary>
    public Vector3[] HorizontalSteps(int frames)
    {
        var steps = new Vector3[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = Position;
            Step();
            var d = Position - before;
            steps[i] = new Vector3(d.X, 0, d.Z);
        }
        return steps;
    }

    public void MoveHero(Vector3 to) => Hero!.Transform.Position = to;

    /// <summary>Flying at its float height over the floor, the enemy gets no vertical motion: only its horizontal moves show.</summary>
    public static void FlyingLevel(AdvanceAI ai)
    {
        ai.canFly = true;
        ai.floatHeight = 2;
    }
}
