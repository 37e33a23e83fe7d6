using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Packages;
using Xunit.Abstractions;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>
/// The level camera keeps the whole hero in view and keeps its distance, in every level with every hero: the
/// autopilot plays the real level scene headless for <see cref="PlaySeconds"/> (or to the level's end) and every
/// frame the lens is checked against four points of the hero's body (feet, waist, chest, head). A frame is bad when a
/// fixed solid (scenery: not a character, not a moving body, not a trigger; not one faded to half opacity or less)
/// stands between the lens and any of those points, or when the lens is nearer the hero's head than <see cref="Nearest"/>. A camera that is on its way to a
/// clear place may take up to <see cref="Transition"/> bad frames in a row; every bad frame past that counts.
/// </summary>
public class CameraFramingTests(ITestOutputHelper output)
{
    private const float PlaySeconds = 30f;

    /// <summary>Metres from the hero's head below which the hero would crowd the view.</summary>
    private const float Nearest = 3.5f;

    /// <summary>Bad frames in a row (a tenth of a second) allowed while the camera moves to a clear place.</summary>
    private const int Transition = 6;

    /// <summary>Heights of the checked points above the centre of the hero's 2 m capsule: feet, waist, chest, head.</summary>
    private static readonly float[] BodyPoints = [-0.85f, -0.1f, 0.4f, 0.85f];

    public static TheoryData<int, int> Cases() => WinnabilityTests.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_camera_keeps_the_whole_hero_in_view_and_at_its_distance(int level, int hero)
    {
        using var rig = new LevelRig(level, p => p.SetInt("GunSelected", hero));
        rig.Ads.IsReady = false;
        rig.Rt.Input.AddSource(GameSetup.Autopilot(rig.Rt));
        var lens = rig.World.FindWithTag("MainCamera")!.Transform;
        var tally = new Tally();
        var frames = (int)(PlaySeconds / LevelRig.Step);
        for (var i = 0; i < frames && !GameManager.LevelCleared && !GameManager.GameOver; i++)
        {
            rig.Frame();
            var body = rig.Hero;
            if (body.Get<HeroController>()!.Health.IsDead) break;
            tally.Add(Hidden(rig.Rt.Physics, lens.Position, body.Transform.Position), Near(lens.Position, body.Transform.Position));
        }
        var summary = $"level {level} {MainMenuScene.Heroes[hero].Key}: {tally}";
        output.WriteLine(summary);
        Assert.True(tally.PastTransition == 0, summary);
    }

    private static bool Near(Vector3 lens, Vector3 centre) => Vector3.Distance(lens, centre + new Vector3(0, BodyPoints[^1], 0)) < Nearest;

    /// <summary>True when a fixed solid lies on the line from any body point to the lens.</summary>
    private static bool Hidden(PhysicsWorld physics, Vector3 lens, Vector3 centre)
    {
        foreach (var height in BodyPoints)
            if (SceneryBetween(physics, centre + new Vector3(0, height, 0), lens)) return true;
        return false;
    }

    /// <summary>
    /// Walks the line from <paramref name="from"/> to <paramref name="to"/>, stepping just inside every character or
    /// moving body it meets (a cast passes over the collider it starts in) until it meets scenery or reaches the end.
    /// </summary>
    private static bool SceneryBetween(PhysicsWorld physics, Vector3 from, Vector3 to)
    {
        for (var steps = 0; steps < 16; steps++)
        {
            if (!physics.Linecast(from, to, out var hit)) return false;
            var c = hit.Collider!;
            if (c is not CapsuleMover && c.Object.Get<RigidBody>() == null && !SeeThrough(c.Object)) return true;
            from = hit.Point + Vector3.Normalize(to - from) * 0.02f;
        }
        return false;
    }

    /// <summary>A solid drawn at most half opaque (faded out of the way) hides nothing; one drawn by other objects (the ground) does.</summary>
    private static bool SeeThrough(SceneObject solid) => solid.Get<ShapeRenderer>() is { } r && r.Material.Color.A <= 0.5f;

    /// <summary>Counts bad frames: hidden, too near, the longest run, and those past the allowed transition.</summary>
    private sealed class Tally
    {
        private int _frames, _hidden, _near, _run, _longest;

        public int PastTransition { get; private set; }

        public void Add(bool hidden, bool near)
        {
            _frames++;
            if (hidden) _hidden++;
            if (near) _near++;
            _run = hidden || near ? _run + 1 : 0;
            _longest = Math.Max(_longest, _run);
            if (_run > Transition) PastTransition++;
        }

        public override string ToString() =>
            $"{_frames} frames, {_hidden} hidden, {_near} nearer than {Nearest} m, longest run {_longest}, {PastTransition} past a transition of {Transition}";
    }
}
