/*
 * Runs characters in small arenas, frame by frame, and measures how their joints move as they
 * walk, strike, are hit, fall and revive. OnFloor gives a hero driven by scripted input or direct
 * calls, while Carried gives a bare model that Slide pushes at an exact speed. Poses are read in
 * the model's or weapon's own frame or as local rotations, mostly against a rest value that has to
 * be taken before the motion starts. The last test plays one fight with and without BodyMotion and
 * compares the outcomes. Each test builds its own arenas, so nothing carries over.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class BodyMotionTests
{
    private static Transform Joint(SceneObject character, string name) => ModelParts.FindBelow(character.Transform, name)!;

    private static Transform Model(SceneObject character) => character.Get<CharacterHealth>()!.Model!;

    /// <summary>How far a point of the rig is ahead of the model's origin (+Z), in the model's own frame.</summary>
    private static float Ahead(Transform model, Transform part) => model.InverseTransformPoint(part.Position).Z;

    /// <summary>
    /// The angle between two unit quaternions, 0 to 180° without a direction: a dot product of
    /// 0.966 gives 30°. Abs is there because q and -q are the same rotation, and Min because
    /// rounding can lift the dot above 1, where Acos returns NaN.
    /// </summary>
    private static float TurnFromRest(Quaternion rest, Transform joint) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(rest, joint.LocalRotation)))) * Maths.Rad2Deg;

    /// <summary>A hero standing on a floor at the origin, facing +Z.</summary>
    private static (Arena Arena, SceneObject Hero) OnFloor(HeroKind kind)
    {
        var arena = new Arena(b =>
        {
            Arena.Floor(b);
            Arena.Hero(b, kind, Vector3.Zero);
        });
        return (arena, arena.Find("Hero"));
    }

    /// <summary>A hero model on a bare carrier that the test slides over the ground at a set speed.</summary>
    private static (Arena Arena, SceneObject Carrier, BodyMotion Motion) Carried(HeroKind kind)
    {
        // Set by the build callback, which has to run inside the Arena constructor, since carrier
        // is used right after it.
        SceneObject carrier = null!;
        var arena = new Arena(b =>
        {
            carrier = b.Object("Carrier");
            HeroModel.Build(carrier.Transform, kind, Vector3.Zero);
        });
        return (arena, carrier, carrier.GetInChildren<BodyMotion>()!);
    }

    /// <summary>
    /// Moves the carrier before each frame, so the frame sees the new position and eachFrame the
    /// new pose. The 0.02 must match the default frame time of Arena.Run, or the real speed would
    /// differ from the one asked for: at 3 m/s a frame covers 0.06 m.
    /// </summary>
    private static void Slide(Arena arena, SceneObject carrier, float speed, float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            carrier.Transform.Position += new Vector3(0, 0, speed * 0.02f);
            arena.Run(1);
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposite_directions_and_standing_still_brings_them_back_to_rest_and_holds_them()
    {
        var (arena, hero) = OnFloor(HeroKind.Warden);
        var model = Model(hero);
        var (left, right) = (Joint(hero, BodyMotion.Joints.ShinL), Joint(hero, BodyMotion.Joints.ShinR));
        var (leftRest, rightRest) = (Ahead(model, left), Ahead(model, right));
        var legRest = Joint(hero, BodyMotion.Joints.LegL).LocalRotation;
        arena.Input.Vertical = 1;
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            arena.Run(1);
            var (l, r) = (Ahead(model, left) - leftRest, Ahead(model, right) - rightRest);
            widest = MathF.Max(widest, MathF.Abs(l));
            // Opposite signs mean one knee ahead of its rest and one behind. Within 5 cm of rest
            // the legs are passing each other and the signs may agree, so those frames are not
            // judged.
            if (MathF.Abs(l) > 0.05f) Assert.True(l * r < 0, $"both knees swing the same way at frame {i}");
        }
        // Without this, legs that never moved would pass the loop above.
        Assert.True(widest > 0.15f, $"the knees swung at most {widest} m");

        arena.Input.Vertical = 0;
        arena.RunFor(2f);
        Assert.True(TurnFromRest(legRest, Joint(hero, BodyMotion.Joints.LegL)) < 0.5f, "the leg did not come back to rest");
        // At rest nothing stirs: a still body keeps its place in the shadows' kept map.
        var parts = new List<ShapeRenderer>();
        hero.GetAllInChildren(parts);
        var poses = parts.Select(p => p.Transform.LocalToWorld).ToArray();
        arena.Run(10);
        // Compared exactly, with no tolerance, so even a tiny idle sway fails.
        Assert.Equal(poses, parts.Select(p => p.Transform.LocalToWorld).ToArray());
    }

    [Fact]
    public void The_stride_follows_the_ground_speed_longer_and_quicker_as_the_character_speeds_up()
    {
        var strides = new List<(float Speed, float CyclesPerSecond, float Stride)>();
        foreach (var speed in (ReadOnlySpan<float>)[1.5f, 3f, 6f, 9f])
        {
            var (arena, carrier, motion) = Carried(HeroKind.Scout);
            // An unmeasured run-up, so that the count below starts from a settled gait.
            Slide(arena, carrier, speed, 1.5f);
            var cycles = 0f;
            var last = motion.Phase;
            Slide(arena, carrier, speed, 2f, () =>
            {
                // Phase wraps at Tau, and adding Tau before the remainder keeps the step positive:
                // from 6.2 to 0.1 gives 0.18 rad, or 0.03 of a cycle. This holds while the phase
                // runs forward by less than a full turn a frame.
                cycles += (motion.Phase - last + MathF.Tau) % MathF.Tau / MathF.Tau;
                last = motion.Phase;
            });
            // Stride is the ground covered in one full turn of the phase: at 3 m/s, 3 cycles in
            // the 2 s would make 6 / 3 = 2 m.
            strides.Add((speed, cycles / 2f, speed * 2f / cycles));
        }
        for (var i = 1; i < strides.Count; i++)
        {
            Assert.True(strides[i].CyclesPerSecond > strides[i - 1].CyclesPerSecond, $"the legs do not quicken from {strides[i - 1].Speed} to {strides[i].Speed} m/s");
            Assert.True(strides[i].Stride > strides[i - 1].Stride, $"the stride does not lengthen from {strides[i - 1].Speed} to {strides[i].Speed} m/s");
        }
        Assert.All(strides, s => Assert.InRange(s.Stride, 1f, 3.2f));
    }

    [Fact]
    public void Running_folds_the_knees_and_leans_the_torso_further_than_walking()
    {
        (float Knee, float Lean) Gait(float speed)
        {
            var (arena, carrier, _) = Carried(HeroKind.Warden);
            var knee = Joint(carrier, BodyMotion.Joints.ShinL);
            var torso = Joint(carrier, BodyMotion.Joints.Torso);
            var kneeRest = knee.LocalRotation;
            Slide(arena, carrier, speed, 1.5f);
            var most = 0f;
            // The knee folds and opens within each cycle, so its largest angle over a second is
            // kept.
            Slide(arena, carrier, speed, 1f, () => most = MathF.Max(most, TurnFromRest(kneeRest, knee)));
            // The Z of the turned up axis is the sine of a forward pitch: 10° gives about 0.17,
            // and a backward lean is negative.
            return (most, Vector3.Transform(Vector3.UnitY, torso.LocalRotation).Z);
        }
        var walk = Gait(2f);
        var run = Gait(8f);
        Assert.True(run.Knee > walk.Knee + 20f, $"knees fold {walk.Knee}° walking and {run.Knee}° running");
        Assert.True(run.Lean > walk.Lean && walk.Lean > 0f, $"the torso leans {walk.Lean} walking and {run.Lean} running");
    }

    [Theory]
    [InlineData(HeroKind.Scout, "Blaster")]
    [InlineData(HeroKind.Warden, "RifleBody")]
    public void A_held_weapon_stays_in_both_hands_at_a_run(HeroKind kind, string weapon)
    {
        var (arena, carrier, _) = Carried(kind);
        var gun = Joint(carrier, weapon);
        var hands = new[] { FindGlove(carrier, BodyMotion.Joints.ForearmL), FindGlove(carrier, BodyMotion.Joints.ForearmR) };
        arena.Run(1);
        // Taken in the weapon's own frame, these points stay fixed however gun and arms move, as
        // long as the hands move with the gun.
        var grips = hands.Select(h => gun.InverseTransformPoint(h.Position)).ToArray();
        Slide(arena, carrier, 8f, 1.5f, () =>
        {
            for (var i = 0; i < hands.Length; i++)
                Assert.True(Vector3.Distance(grips[i], gun.InverseTransformPoint(hands[i].Position)) < 1e-3f, "a hand slipped off the weapon");
        });
    }

    /// <summary>
    /// Both arms have a part of this name, so the search starts from one forearm.
    /// </summary>
    private static Transform FindGlove(SceneObject character, string forearm) => ModelParts.FindBelow(Joint(character, forearm), "Glove")!;

    [Fact]
    public void A_strike_swings_the_arm_from_overhead_down_across_the_front_and_back_to_rest()
    {
        var (arena, hero) = OnFloor(HeroKind.Titan);
        var model = Model(hero);
        var hand = FindGlove(hero, BodyMotion.Joints.ForearmR);
        var shoulder = Joint(hero, BodyMotion.Joints.ArmR);
        var other = Joint(hero, BodyMotion.Joints.ArmL);
        arena.Run(5);
        var rest = model.InverseTransformPoint(hand.Position);
        var otherRest = other.LocalRotation;

        hero.Get<HeroController>()!.Attack();
        arena.Run(1);
        Assert.True(hand.Position.Y > shoulder.Position.Y, "the blow does not start overhead");
        // Seven more frames, so the pose is read 0.16 s after the attack.
        arena.RunFor(0.14f);
        var blow = model.InverseTransformPoint(hand.Position);
        Assert.True(blow.Z > rest.Z + 0.2f && hand.Position.Y < shoulder.Position.Y, $"the hand is at {blow} at the end of the blow");
        Assert.True(TurnFromRest(otherRest, other) < 5f, $"the other arm swung {TurnFromRest(otherRest, other)}° too");
        // A whole StrikeTime on top of the frames already run, so the strike is over by now.
        arena.RunFor(BodyMotion.StrikeTime);
        Assert.True(Vector3.Distance(rest, model.InverseTransformPoint(hand.Position)) < 0.05f, "the arm did not come back to rest");
    }

    [Fact]
    public void A_hit_jerks_the_torso_back_and_it_recovers()
    {
        var arena = new Arena(b => EnemyFactory.Build(b, EnemyKind.Gunner, Vector3.Zero, 0f, "Enemy"));
        var enemy = arena.Find("Enemy");
        var torso = Joint(enemy, BodyMotion.Joints.Torso);
        arena.Run(5);
        var upright = Vector3.Transform(Vector3.UnitY, torso.LocalRotation).Z;
        enemy.Get<CharacterHealth>()!.Damage(5);
        // Three frames, short enough to catch the torso while it is still thrown back.
        arena.RunFor(0.06f);
        var flinch = Vector3.Transform(Vector3.UnitY, torso.LocalRotation).Z;
        arena.RunFor(BodyMotion.FlinchTime);
        var after = Vector3.Transform(Vector3.UnitY, torso.LocalRotation).Z;

        Assert.True(flinch < upright - 0.1f, $"the torso leans {flinch} after the hit, {upright} before");
        Assert.Equal(upright, after, 4);
    }

    [Theory]
    [InlineData(EnemyKind.Grunt)]
    [InlineData(EnemyKind.Gunner)]
    [InlineData(EnemyKind.Brute)]
    public void A_fall_throws_the_arms_out_and_a_revive_brings_them_back(EnemyKind kind)
    {
        var arena = new Arena(b => EnemyFactory.Build(b, kind, Vector3.Zero, 0f, "Enemy"));
        var enemy = arena.Find("Enemy");
        var model = Model(enemy);
        var arm = Joint(enemy, BodyMotion.Joints.ForearmL);
        arena.Run(5);
        // The left arm lies on the model's -X side, so the sign is turned to make a larger value
        // mean further out.
        float Out() => -model.InverseTransformPoint(arm.Position).X;
        var standing = Out();
        var health = enemy.Get<CharacterHealth>()!;
        health.Damage(1000);
        arena.RunFor(CharacterHealth.FallTime);
        Assert.True(Out() > standing + 0.15f, $"the elbow is {Out()} m out after the fall, {standing} m standing");

        // Giving a fallen enemy health again is what revives it.
        health.SetHealth(50);
        arena.RunFor(0.5f);
        Assert.Equal(standing, Out(), 4);
    }

    [Fact]
    public void Moving_limbs_change_nothing_in_the_fight_and_never_move_where_shots_start()
    {
        (Vector3 Hero, float Enemy, float HeroHealth, List<Vector3> Muzzles) Play(bool posed)
        {
            var arena = new Arena(b =>
            {
                Arena.Floor(b);
                Arena.Hero(b, HeroKind.Scout, Vector3.Zero);
                EnemyFactory.Build(b, EnemyKind.Gunner, new Vector3(2, 0, 9), 180, "Enemy");
            });
            var hero = arena.Find("Hero");
            if (!posed)
                foreach (var character in (ReadOnlySpan<SceneObject>)[hero, arena.Find("Enemy")])
                    character.GetInChildren<BodyMotion>()!.Enabled = false;
            var muzzle = Joint(hero, HeroModel.MuzzleName);
            var muzzles = new List<Vector3>();
            arena.Input.Fire = true;
            for (var i = 0; i < 150; i++)
            {
                // Forward for frames 0 to 59 and sideways for 31 to 89, so the hero walks
                // straight, diagonally, sideways and then stands, firing throughout.
                arena.Input.Vertical = i < 60 ? 1 : 0;
                arena.Input.Horizontal = i is > 30 and < 90 ? -1 : 0;
                arena.Run(1);
                muzzles.Add(muzzle.Position);
            }
            return (hero.Transform.Position, arena.Find("Enemy").Get<CharacterHealth>()!.CurrentHealth, hero.Get<CharacterHealth>()!.CurrentHealth, muzzles);
        }
        var posed = Play(true);
        var still = Play(false);
        // If no shot landed, the two plays could agree without proving anything.
        Assert.True(posed.Enemy < EnemyProfile.Gunner.MaxHealth, "the fight never came to blows");
        // Exact equality works because both plays get the same inputs and frame times; any effect
        // of the limbs on the fight would show as a difference.
        Assert.Equal((still.Hero, still.Enemy, still.HeroHealth), (posed.Hero, posed.Enemy, posed.HeroHealth));
        Assert.Equal(still.Muzzles, posed.Muzzles);
    }
}
