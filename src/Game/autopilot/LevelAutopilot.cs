using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Play;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Autopilot;

/// <summary>
/// Plays a level the way a player with a gamepad would: an input source that, while a level is in play, reads
/// what the player could see (where the hero, the camera and the deciding enemies are, which way the hero faces)
/// and answers with the left stick, the right stick (camera look), attack and jump. It never writes to the game.
/// It picks the standing deciding enemy quickest to reach and bring down, walks to it round cover along a
/// <see cref="PathSearch"/> over a <see cref="NavGrid"/> surveyed from the level's colliders, turns the camera and
/// the hero to it and attacks once in reach with a clear line. A gun hero circles enemies that hit at close range;
/// any hero low on health steps back from a slower one. Outside play (menus, panels, a dead hero) it reports
/// nothing, so scripts and the player drive the menus.
/// Polled on the main thread at the start of every frame; a steady frame allocates nothing.
/// </summary>
public sealed class LevelAutopilot : IInputSource
{
    /// <summary>The surveyed rectangle round the hero's start: metres to each side, behind and ahead.</summary>
    private const float SurveySide = 45f, SurveyBack = 20f, SurveyAhead = 80f;

    private const int RepathFrames = 15;
    private const float LookAheadMetres = 3f;
    private const float CameraTurnDegrees = 30f;
    private const float StuckCheckSeconds = 0.5f, StuckMetres = 0.35f, UnstickSeconds = 0.45f;

    /// <summary>Below this share of its maximum health the hero steps back from an enemy that hits at close range.</summary>
    private const float LowHealth = 0.35f;

    /// <summary>
    /// A hero with a gun circles an enemy that hits at close range from this far in, sideways to it, so the
    /// enemy stays in reach and beside the hero, where an attack turns to it; near the enemy's reach it turns
    /// further away until the gap has opened to the enemy's reach and <see cref="EscapeTo"/>.
    /// </summary>
    private const float KiteRadius = 6.5f, KiteAngle = 90f, EscapeAngle = 170f, EscapeFrom = 1f, EscapeTo = 2.5f;

    /// <summary>An enemy this many hits from falling is finished off where it stands instead of circled.</summary>
    private const float FinishingHits = 2f;

    /// <summary>Health points of an enemy that weigh as much as a metre of distance when choosing whom to fight.</summary>
    private const float HealthPerMetre = 40f;

    /// <summary>Another enemy must score this much lower than the one being fought to take its place.</summary>
    private const float TargetStickiness = 0.8f;

    /// <summary>Where an attack of the hero turns to an enemy at its side by itself.</summary>
    private const float CloseQuarters = 7.5f;

    private readonly Runtime _runtime;
    private readonly Vector3 _heroStart;
    private int[] _path = [];
    private LevelOn? _levels;
    private SceneObject? _content;
    private GamecontrolbyMajor? _monitor;
    private SceneObject? _hero;
    private HeroController? _controller;
    private Transform? _camera;
    private NavGrid? _grid;
    private PathSearch? _search;
    private int _pathLength, _pathAt, _pathGoal = -1, _repathIn;
    private Vector3 _checkedAt;
    private float _checkTime, _unstickUntil, _unstickSide = 1f, _kiteSide = 1f;
    private bool _escaping;
    private AiController? _target;

    /// <summary>An autopilot for the levels of <paramref name="runtime"/>, whose heroes start at <paramref name="heroStart"/>.</summary>
    public LevelAutopilot(Runtime runtime, Vector3 heroStart)
    {
        _runtime = runtime;
        _heroStart = heroStart;
    }

    /// <summary>The level's walking grid, surveyed when its content first came into play; null before.</summary>
    public NavGrid? Grid => _grid;

    public void Poll(InputFrame frame)
    {
        if (!InPlay()) return;
        var at = _hero!.Transform.Position;
        var target = Choose(at);
        if (target == null) return;
        Drive(frame, target, CloseThreat(at));
    }

    /// <summary>True while a level is in play with a living hero: not paused, cleared, lost or offering a revive.</summary>
    private bool InPlay()
    {
        if (GameManager.GameOver || GameManager.LevelCleared || GameManager.GamePaused || GameManager.ViewAd) return false;
        if (_runtime.Clock.Scale < 0.5f) return false;
        var world = _runtime.World;
        if (_levels.IsMissing()) _levels = world.Find("Levels")?.Get<LevelOn>();
        if (_levels == null || _levels.ActiveContent is not { } content) return false;
        if (content != _content) Enter(content);
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy)
        {
            _hero = world.FindWithTag("Player");
            _controller = _hero?.Get<HeroController>();
        }
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = world.FindWithTag("MainCamera")?.Transform;
        return _controller != null && _camera != null && !_controller.Health.IsDead && _monitor != null;
    }

    /// <summary>
    /// A new level content came into play: survey its ground and forget everything about the last level (its path,
    /// target, escape and unsticking state), so a level played after another plays as it would first in a run.
    /// </summary>
    private void Enter(SceneObject content)
    {
        _content = content;
        _monitor = content.Get<GamecontrolbyMajor>();
        _grid = SurveyFightingGround(_runtime.Physics, _heroStart);
        _search = new PathSearch(_grid);
        _path = new int[_grid.CellCount];
        _pathLength = 0;
        _pathAt = 0;
        _pathGoal = -1;
        _repathIn = 0;
        _hero = null;
        _controller = null;
        _target = null;
        _escaping = false;
        _checkedAt = default;
        _checkTime = _unstickUntil = 0f;
        _unstickSide = _kiteSide = 1f;
    }

    /// <summary>The walking grid of the fighting ground round the hero's start, as the level in play stands now.</summary>
    public static NavGrid SurveyFightingGround(PhysicsWorld physics, Vector3 heroStart) =>
        NavGrid.Survey(physics, heroStart + new Vector3(-SurveySide, 0, -SurveyBack), heroStart + new Vector3(SurveySide, 0, SurveyAhead), heroStart.Y);

    /// <summary>
    /// The standing deciding enemy that is quickest to reach and bring down (distance plus health left); the
    /// one chosen before is kept until another is clearly better, so the hero does not dither between two.
    /// </summary>
    private AiController? Choose(Vector3 from)
    {
        AiController? best = null;
        var bestScore = float.MaxValue;
        var enemies = _monitor!.EnemyHealth;
        var deciding = Math.Min(_monitor.EnemyCounter, enemies.Length);
        for (var i = 0; i < deciding; i++)
        {
            var e = enemies[i];
            if (!Standing(e)) continue;
            var score = Score(e, from);
            if (score >= bestScore) continue;
            best = e;
            bestScore = score;
        }
        if (best != null && Standing(_target) && _target != best && Score(_target!, from) * TargetStickiness < bestScore) best = _target;
        _target = best;
        return best;
    }

    private static float Score(AiController e, Vector3 from) => Vector3.Distance(Flat(e.Transform.Position), Flat(from)) + e.Health.CurrentHealth / HealthPerMetre;

    /// <summary>The nearest standing enemy of the level (deciding or not) that hits at close range and is within <see cref="KiteRadius"/>.</summary>
    private AiController? CloseThreat(Vector3 from)
    {
        AiController? nearest = null;
        var nearestDistance = KiteRadius;
        foreach (var e in _monitor!.EnemyHealth)
        {
            if (!Standing(e) || e.AttackStyle != AttackStyle.Sweep) continue;
            var d = Vector3.Distance(Flat(e.Transform.Position), Flat(from));
            if (d >= nearestDistance) continue;
            nearest = e;
            nearestDistance = d;
        }
        return nearest;
    }

    private static bool Standing(AiController? e) => !e.IsMissing() && !e!.Health.IsDead && e.Object.ActiveInHierarchy;

    private void Drive(InputFrame frame, AiController target, AiController? threat)
    {
        var hero = _hero!.Transform;
        var profile = _controller!.Profile;
        var ranged = profile.AttackStyle == AttackStyle.Shot;
        var at = hero.Position;
        var there = target.Transform.Position;
        var toTarget = Flat(there - at);
        var distance = toTarget.Length();
        var toward = distance > 1e-3f ? toTarget / distance : Facing(hero);
        var facing = Facing(hero);
        var aligned = Vector3.Dot(facing, toward);
        var sees = Clear(_hero, target.Object);
        var rise = MathF.Abs(there.Y - at.Y);
        var holdAt = ranged ? profile.AttackReach - 1f : 1.6f;

        Vector3 move;
        float speed;
        if (BacksOff(target, distance, ranged))
        {
            move = AwayFrom(at, toward);
            speed = 1f;
        }
        else if (ranged && threat != null && !AboutToFall(threat) && Clear(_hero, threat.Object))
        {
            // circle the enemy at close range, whichever it is: attacks at close quarters turn to it
            var away = Flat(threat.Transform.Position - at);
            var gap = away.Length();
            if (gap < threat.AttackReach + EscapeFrom) _escaping = true;
            else if (gap > threat.AttackReach + EscapeTo) _escaping = false;
            var towardThreat = gap > 1e-3f ? away / gap : toward;
            // an enemy that has fallen behind the hero's side is out of an attack's turn: circle tighter
            var angle = _escaping ? EscapeAngle : Vector3.Dot(facing, towardThreat) < -0.1f ? KiteAngle - 25f : KiteAngle;
            move = Kite(at, towardThreat, angle);
            speed = 1f;
            // the attacks now go to the enemy circled
            distance = gap;
            toward = towardThreat;
            sees = true;
            aligned = Vector3.Dot(facing, towardThreat);
        }
        else if (sees && distance <= holdAt)
        {
            // Hold ground and turn to the target: a light push toward it turns the hero without carrying it far.
            move = toward;
            speed = aligned < 0.97f ? 0.12f : 0f;
        }
        else
        {
            move = Steer(at, there);
            speed = 1f;
        }

        var jump = Stuck(at, speed);
        if (_runtime.Clock.Now < _unstickUntil && move.LengthSquared() > 1e-4f)
        {
            move = Vector3.Normalize(move + new Vector3(move.Z, 0, -move.X) * _unstickSide);
            speed = 1f;
        }

        var inReach = distance <= profile.AttackReach + 0.3f && (ranged || rise <= 2.4f);
        var fire = sees && inReach && (aligned >= (ranged ? 0.85f : 0.6f) || (distance < CloseQuarters && aligned > -0.15f));
        // the camera keeps the enemy in view while it is in sight, and looks ahead along the way otherwise
        Apply(frame, move * speed, sees || move.LengthSquared() < 1e-4f ? toward : move, fire, jump);
    }

    /// <summary>Low on health, next to an enemy that hits at close range, is slower than the hero and not about to fall: step back.</summary>
    private bool BacksOff(AiController target, float distance, bool ranged)
    {
        if (_controller!.Health.Fraction >= LowHealth || target.AttackStyle != AttackStyle.Sweep || AboutToFall(target)) return false;
        if (distance > target.AttackReach + (ranged ? 3f : 1f)) return false;
        var pursuit = target.Get<AdvanceAI>();
        return pursuit == null || Math.Max(pursuit.walkSpeed, pursuit.runSpeed) < _controller.Profile.MoveSpeed;
    }

    private bool AboutToFall(AiController enemy) => enemy.Health.CurrentHealth <= _controller!.Profile.AttackDamage * FinishingHits;

    /// <summary><paramref name="angle"/> off the way to the enemy, on the side that is walkable (changing sides when the way is blocked).</summary>
    private Vector3 Kite(Vector3 at, Vector3 toward, float angle)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var d = Turned(toward, angle * _kiteSide);
            if (_grid!.StraightWalk(at, at + d * 2f)) return d;
            _kiteSide = -_kiteSide;
        }
        return AwayFrom(at, toward);
    }

    /// <summary>A walkable direction away from the enemy: straight back, else turned further and further aside.</summary>
    private Vector3 AwayFrom(Vector3 at, Vector3 toward)
    {
        var back = -toward;
        for (var turn = 0; turn <= 4; turn++)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var d = Turned(back, turn * 35f * side);
                if (_grid!.StraightWalk(at, at + d * 2f)) return d;
                if (turn == 0) break;
            }
        }
        return back;
    }

    /// <summary>The direction to walk now toward <paramref name="there"/>: straight when the way is open, else along the path.</summary>
    private Vector3 Steer(Vector3 at, Vector3 there)
    {
        var grid = _grid!;
        var direct = Direction(at, there);
        if (grid.StraightWalk(at, there)) return direct;
        var start = grid.NearestClear(grid.CellOf(at), 4);
        var goal = grid.NearestClear(grid.CellOf(there), 8);
        if (start < 0 || goal < 0) return direct;
        if (--_repathIn <= 0 || goal != _pathGoal || _pathLength == 0)
        {
            _pathLength = _search!.Find(start, goal, _path);
            _pathGoal = goal;
            _pathAt = 0;
            _repathIn = RepathFrames;
        }
        if (_pathLength == 0) return direct;
        // skip the cells already passed, then aim at the farthest of the next few that a straight walk reaches
        var nearest = _pathAt;
        var nearestDistance = float.MaxValue;
        for (var i = _pathAt; i < _pathLength && i < _pathAt + 12; i++)
        {
            var d = Vector3.DistanceSquared(Flat(grid.CentreOf(_path[i])), Flat(at));
            if (d >= nearestDistance) continue;
            nearest = i;
            nearestDistance = d;
        }
        _pathAt = nearest;
        var aim = Math.Min(_pathAt + 1, _pathLength - 1);
        var reach = (int)(LookAheadMetres / NavGrid.CellSize);
        for (var i = Math.Min(_pathAt + reach, _pathLength - 1); i > _pathAt + 1; i--)
        {
            if (!grid.StraightWalk(at, grid.CentreOf(_path[i]))) continue;
            aim = i;
            break;
        }
        var point = grid.CentreOf(_path[aim]);
        return Flat(point - at).LengthSquared() < 1e-4f ? direct : Direction(at, point);
    }

    /// <summary>True (a jump) when the hero meant to walk but has hardly moved for a while; it also starts a sidestep.</summary>
    private bool Stuck(Vector3 at, float speed)
    {
        var now = _runtime.Clock.Now;
        if (speed < 0.5f || now < _unstickUntil)
        {
            _checkedAt = at;
            _checkTime = now;
            return false;
        }
        if (now - _checkTime < StuckCheckSeconds) return false;
        var moved = Vector3.Distance(Flat(at), Flat(_checkedAt));
        _checkedAt = at;
        _checkTime = now;
        if (moved >= StuckMetres) return false;
        _unstickUntil = now + UnstickSeconds;
        _unstickSide = -_unstickSide;
        _repathIn = 0;
        return true;
    }

    /// <summary>Writes the stick, look and buttons: <paramref name="move"/> is a world direction scaled by stick tilt.</summary>
    private void Apply(InputFrame frame, Vector3 move, Vector3 look, bool fire, bool jump)
    {
        var forward = Facing(_camera!);
        var right = new Vector3(forward.Z, 0, -forward.X);
        frame.Vertical = Add(frame.Vertical, Vector3.Dot(move, forward));
        frame.Horizontal = Add(frame.Horizontal, Vector3.Dot(move, right));
        if (look.LengthSquared() > 1e-4f)
        {
            var want = MathF.Atan2(look.X, look.Z) * Maths.Rad2Deg;
            var have = MathF.Atan2(forward.X, forward.Z) * Maths.Rad2Deg;
            frame.LookX = Add(frame.LookX, Math.Clamp(Maths.DeltaAngle(have, want) / CameraTurnDegrees, -1f, 1f));
        }
        frame.PadFire |= fire;
        frame.PadJump |= jump;
    }

    /// <summary>True when nothing but the two characters stands between them, as the hero's attack sees it.</summary>
    private bool Clear(SceneObject hero, SceneObject target) => Aim.Clear(_runtime.Physics, hero, target);

    /// <summary><paramref name="v"/> turned about the vertical by <paramref name="degrees"/> (positive: clockwise seen from above).</summary>
    private static Vector3 Turned(Vector3 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.Deg2Rad);
        return new Vector3(v.X * cos + v.Z * sin, 0, -v.X * sin + v.Z * cos);
    }

    private static float Add(float axis, float value) => float.IsNaN(axis) ? Math.Clamp(value, -1f, 1f) : Math.Clamp(axis + value, -1f, 1f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        var length = d.Length();
        return length < 1e-4f ? Vector3.Zero : d / length;
    }

    private static Vector3 Facing(Transform t) => Aim.Facing(t);
}
