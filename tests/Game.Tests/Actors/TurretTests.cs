/*
 * Checks how the Turret component finds its parts and turns them toward a target. Fixture builds a
 * bare turret by hand, lets SetUp find the base, yaw part and barrels, and then sets the target;
 * the last test uses the level's model instead. The tests run frames of 0.02 s and read the angles
 * back: the yaw part turns about its local Z and the barrels tilt about their local X. Between
 * them they cover the smoothing, the speed limit, missing parts and a stopped clock.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class TurretTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// A bare turret at the origin: turret → base → yaw part (z up, 2 m high) → <paramref name="barrels"/> pitch
    /// parts, set up by the component, and a target at <paramref name="targetAt"/> (none when null).
    /// </summary>
    private static (Arena Arena, Turret Turret) Fixture(Vector3? targetAt, int barrels = 2, Action<Turret>? configure = null)
    {
        Turret turret = null!;
        var arena = new Arena(b =>
        {
            var root = b.Object("Turret");
            var pivot = b.Object("Base", root.Transform);
            var yaw = b.Object("Head", pivot.Transform, new Vector3(0, 2, 0));
            // At -90 about X, local z points up and local -y points along world +z, so heading 0
            // faces +z and barrels aim along -y.
            yaw.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            for (var i = 0; i < barrels; i++) b.Object("Barrel" + i, yaw.Transform, new Vector3(i - 0.5f, -0.4f, 0));
            var target = targetAt is { } at ? b.Object("Target", position: at).Transform : null;
            turret = root.Add<Turret>(t =>
            {
                t.SetUp();
                t.target = target;
                // Runs last, so a test can override whatever SetUp and the lines above have set.
                configure?.Invoke(t);
            });
        });
        return (arena, turret);
    }

    /// <summary>
    /// The yaw part's z axis is up, so its heading is the local Z angle, not Y.
    /// </summary>
    private static float Heading(Turret t) => t.yaw!.LocalEulerAngles.Z;

    /// <summary>Where a barrel points: its −y axis, in the world.</summary>
    private static Vector3 Aim(Transform barrel) => -barrel.Up;

    /// <summary>
    /// The counts give the number of children at each depth; -1 stands for a pitch array that stays
    /// null, as opposed to an empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, true, true, 2)]  // turret, base, yaw: the expected hierarchy
    [InlineData(new[] { 1, 1, 0 }, true, true, 0)]  // a yaw part without barrels: an empty pitch array
    [InlineData(new[] { 2, 1, 2 }, false, false, -1)] // two children under the turret: nothing is found
    [InlineData(new[] { 1, 3, 2 }, true, false, -1)]  // three under the base: the base only
    public void The_set_up_follows_only_children_down_the_hierarchy_and_stops_where_there_is_not_exactly_one(int[] counts, bool pivot, bool yaw, int pitches)
    {
        Turret turret = null!;
        _ = new Arena(b =>
        {
            var root = b.Object("Turret");
            var level = root.Transform;
            for (var depth = 0; depth < counts.Length; depth++)
            {
                Transform? first = null;
                for (var i = 0; i < counts[depth]; i++)
                {
                    var child = b.Object($"Part{depth}.{i}", level).Transform;
                    // Deeper parts hang under the first child only, so with several children the
                    // others are leaves.
                    first ??= child;
                }
                if (first == null) break;
                level = first;
            }
            turret = root.Add<Turret>(t => t.SetUp());
        });

        Assert.Equal(pivot, turret.pivot != null);
        Assert.Equal(yaw, turret.yaw != null);
        if (pitches < 0) Assert.Null(turret.pitch);
        else Assert.Equal(pitches, turret.pitch!.Length);
        if (pitches > 0) Assert.Equal(turret.yaw!.Children, turret.pitch!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_target_or_a_yaw_part_the_turret_idles(bool withTarget)
    {
        var (arena, turret) = Fixture(withTarget ? new Vector3(10, 0, 10) : null);
        // Kept before the field is cleared, so the part can still be compared after the run.
        var yaw = turret.yaw!;
        if (withTarget) turret.yaw = null;
        var head = yaw.LocalRotation;
        var barrel = turret.pitch![0].LocalRotation;

        arena.RunFor(2f);

        Assert.Equal(head, yaw.LocalRotation);
        Assert.Equal(barrel, turret.pitch[0].LocalRotation);
    }

    [Fact]
    public void With_an_empty_pitch_array_it_only_turns_horizontally()
    {
        // The target is 6 m above the head to invite a tilt, and the raised yaw speed lets the 45°
        // turn finish within 3 s.
        var (arena, turret) = Fixture(new Vector3(10, 8, 10), barrels: 0, t => t.yawSpeed = 200);

        arena.RunFor(3f);

        Assert.Equal(45f, Heading(turret), 1);
        // The upright tilt of -90 reads back as 270, so the yaw turn has left it alone.
        Assert.Equal(270f, turret.yaw!.LocalEulerAngles.X, 3);
        Assert.Equal(0f, turret.pitchVelocity);
    }

    [Theory]
    [InlineData(170f)]
    [InlineData(-170f)]
    [InlineData(180f)]
    public void A_target_behind_is_turned_to_the_shorter_way_at_no_more_than_the_yaw_speed(float heading)
    {
        var rad = heading * Maths.Deg2Rad;
        var (arena, turret) = Fixture(new Vector3(MathF.Sin(rad), 0.2f, MathF.Cos(rad)) * 20f + new Vector3(0, 2, 0), barrels: 1);
        var turned = 0f;
        var fastest = 0f;
        var previous = Heading(turret);

        // 1200 frames are 24 s, enough for half a turn of 180° at the default limit of 10°/s,
        // which takes a little under 20 s.
        for (var i = 0; i < 1200; i++)
        {
            arena.Run(1);
            // The signed difference stays small when the heading wraps, for example -0.2 from 0.1
            // to 359.9, so the sum keeps the direction.
            var step = Maths.DeltaAngle(previous, Heading(turret));
            previous = Heading(turret);
            turned += step;
            fastest = MathF.Max(fastest, MathF.Abs(step) / Frame);
        }

        // Straight behind either way is the shorter one; otherwise the side the target is on.
        var shorter = Maths.DeltaAngle(0f, heading);
        Assert.Equal(MathF.Abs(shorter), MathF.Abs(turned), 1);
        // At 180° both ways are equally long, so the direction is checked only for the other
        // headings.
        Assert.True(MathF.Abs(shorter) > 179f || MathF.Sign(turned) == MathF.Sign(shorter), $"turned {turned}° for {shorter}°");
        Assert.True(fastest <= turret.yawSpeed + 1e-3f, $"turned at {fastest}°/s");
        // With the offset clamped, the smoothing levels off near 9.1°/s for a limit of 10, so the
        // floor is 85% and not the limit itself.
        Assert.True(fastest > turret.yawSpeed * 0.85f, $"turned at only {fastest}°/s");
    }

    [Fact]
    public void One_step_is_the_critically_damped_smoothing_worked_by_hand()
    {
        // Target at heading 90 and 45° below the barrel: T = 0.1, dt = 0.02 → ω = 20, x = 0.4,
        // decay = 1 / 1.49184 = 0.670313; the offset is clamped to the maximum speed × T = ±1.
        var (arena, turret) = Fixture(new Vector3(50, 2, 0), barrels: 1);
        // The barrel is moved in world space before the first frame, and the tilt is measured from
        // the barrel's own position.
        turret.pitch![0].Position = new Vector3(0, 12, 0); // aim 10 below over 10 across: 45° down
        turret.target!.Position = new Vector3(10, 2, 0);

        arena.Run(1);

        // The clamp puts the goal 1° away, so the step is 1 - (1 + 0.4) × 0.670313 = 0.0615616.
        Assert.Equal(0.0615616f, Heading(turret), 4);
        // From rest the velocity becomes ω × 0.4 × decay = 20 × 0.4 × 0.670313 = 5.3625. Yaw and
        // pitch match because both offsets are clamped to 1°.
        Assert.Equal(5.362505f, turret.yawVelocity, 3);
        Assert.Equal(0.0615616f, turret.pitch[0].LocalEulerAngles.X, 4);
        Assert.Equal(5.362505f, turret.pitchVelocity, 3);
    }

    [Fact]
    public void Every_pitch_part_takes_the_first_ones_tilt_and_keeps_its_other_angles()
    {
        var (arena, turret) = Fixture(new Vector3(0, 10, 20), barrels: 3, t => t.pitchSpeed = 100);
        // Gives the second barrel a Z angle that the first does not have. The loop below compares
        // all three angles, so after the run this 40 must be gone too.
        turret.pitch![1].LocalEulerAngles = new Vector3(0, 0, 40);

        arena.RunFor(2f);

        foreach (var p in turret.pitch) Assert.Equal(turret.pitch[0].LocalEulerAngles, p.LocalEulerAngles);
        // Upward tilt is negative X and reads as 360 minus the angle. Barrels sit 0.4 ahead of the
        // axis, so the true angle is atan(8 / 19.6), about 22.2°, inside the tolerance of 0.5.
        Assert.Equal(360f - 21.8f, turret.pitch[0].LocalEulerAngles.X, 0.5f); // 8 up over 20 along
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void The_turret_stands_still_at_time_scale_zero_and_in_pause(float scale)
    {
        var (arena, turret) = Fixture(new Vector3(20, 2, 0));
        arena.Runtime.Clock.Scale = scale;

        arena.RunFor(5f);

        // The target lies at heading 90, so any real turning would show here.
        Assert.Equal(0f, Heading(turret), 2);
    }

    [Theory]
    [InlineData(12f, 4f, 3f)]
    [InlineData(-9f, -1.2f, -14f)]
    public void The_level_turret_model_settles_with_both_barrels_on_the_target(float x, float y, float z)
    {
        Turret turret = null!;
        var arena = new Arena(b =>
        {
            turret = TurretModel.Build(b, b.Object("Turrets").Transform, "Turret1", Vector3.Zero, heading: 30f);
            turret.target = b.Object("Target", position: new Vector3(x, 1.75f + y, z)).Transform;
        });

        arena.RunFor(8f);

        Assert.Equal(2, turret.pitch!.Length);
        foreach (var barrel in turret.pitch)
        {
            var toTarget = Vector3.Normalize(turret.target!.Position - barrel.Position);
            // A dot product of 0.9995 allows about 1.8°. The barrels sit side by side but share
            // one heading and one tilt, so both cannot point exactly at one spot.
            Assert.True(Vector3.Dot(Aim(barrel), toTarget) > 0.9995f, $"{barrel.Object.Name} points {Aim(barrel)}, the target lies {toTarget}");
        }
    }
}
