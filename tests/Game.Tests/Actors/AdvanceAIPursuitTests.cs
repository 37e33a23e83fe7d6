/*
 * Replays one fixed chase per enemy kind and compares ten sampled positions with stored ones. The
 * kind's name ties everything together: `KindNames` feeds it to the test, `Pursue` looks up its
 * settings in `Kinds`, and the result is checked against the entry of that name in `Recorded`. A
 * new kind therefore needs an entry in both dictionaries, or the lookup throws. Start places,
 * speeds, walls and frame time are all part of the recording, so changing any of them can make the
 * stored positions invalid.
 */
using System.Numerics;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>
/// A scripted pursuit per kind of enemy: the hero circles a wall at 6 units a second for 6 s while the enemy
/// acts on it over real physics. The recorded positions (every 30th frame) are those of the mover that took
/// the vertical control and the pursuit move as two separate moves; one combined move per frame must keep
/// the enemy on the same course.
/// </summary>
public class AdvanceAIPursuitTests
{
    /// <summary>
    /// Each entry sets only what makes its kind differ from the shared settings in `Pursue`; the
    /// walker adds nothing. The route walker waits a random 0.2 to 0.4 s at waypoints, so its
    /// course can match only while the random draws repeat from run to run.
    /// </summary>
    private static readonly Dictionary<string, Action<AdvanceAI>> Kinds = new()
    {
        ["walker"] = ai => { },
        ["hoverer"] = ai => ai.floatHeight = 2,
        ["flyer"] = ai => { ai.canFly = true; ai.floatHeight = 3; },
        ["keep-away"] = ai => { ai.runAway = true; ai.runDistance = 8; ai.runBufferDistance = 14; },
        ["rush"] = ai => { ai.runTo = true; ai.runDistance = 12; ai.runBufferDistance = 4; },
        ["estimating hoverer"] = ai => { ai.floatHeight = 2.5f; ai.estimateElevation = true; ai.estRayTimer = 0.5f; },
        ["route walker"] = ai => { ai.useWaypoints = true; ai.pauseAtWaypoints = true; ai.pauseMin = 0.2f; ai.pauseMax = 0.4f; ai.visualRadius = 9; },
    };

    /// <summary>
    /// Builds a new arena for each call, so no state carries over between kinds. The result holds
    /// the positions after frames 30, 60 and so on up to 300, in that order.
    /// </summary>
    private static Vector3[] Pursue(string kind)
    {
        var arena = new AiArena { EnemyAt = new Vector3(-6, 4, -18), HeroAt = new Vector3(15, 1, 0), FrameSeconds = 0.02f };
        // This wall stands at the centre of the hero's circle, so the hero passes behind it as
        // seen from the enemy's side.
        arena.Walls.Add((new Vector3(0, 2, 0), new Vector3(6, 4, 6)));
        arena.Walls.Add((new Vector3(-20, 1, -10), new Vector3(1, 2, 12)));
        arena.WaypointsAt.AddRange([new Vector3(-6, 1, -10), new Vector3(-14, 1, -12), new Vector3(-10, 1, -20)]);
        // The kind's own settings are applied last, so an entry in `Kinds` may override a shared
        // value.
        arena.Start(ai =>
        {
            ai.walkSpeed = 5;
            ai.runSpeed = 8;
            ai.randomSpeed = 3;
            ai.attackRange = 3;
            ai.huntingTimer = 1.5f;
            Kinds[kind](ai);
        });
        var samples = new Vector3[10];
        for (var frame = 1; frame <= 300; frame++)
        {
            // Speed over radius gives the turn: 6 / 15 = 0.4 radians a second, or 0.008 a frame.
            // After 300 frames the hero has turned 2.4 radians, a little over a third of the
            // circle.
            var angle = frame * 0.02f * 6 / 15;
            // The hero moves before the step, so the enemy acts on this frame's place. The other
            // order would put the hero 0.12 units behind in every frame.
            arena.MoveHero(new Vector3(15 * MathF.Cos(angle), 1, 15 * MathF.Sin(angle)));
            arena.Step();
            if (frame % 30 == 0) samples[frame / 30 - 1] = arena.Position;
        }
        return samples;
    }

    // Recorded with a vertical-control move and a pursuit move per frame, every 30th frame.
    private static readonly Dictionary<string, Vector3[]> Recorded = new()
    {
        ["walker"] = [new(-3.920091f, 1.0100001f, -15.884015f), new(-1.9767978f, 1.0100001f, -13.60091f), new(-0.33786434f, 1.0100001f, -11.090914f), new(0.9311679f, 1.0100001f, -8.375646f), new(2.0052655f, 1.0100001f, -5.5745163f), new(3.084982f, 1.0100001f, -3.5043437f), new(3.5790796f, 1.01f, -3.2633247f), new(3.037161f, 1.01f, -4.9798083f), new(2.4951189f, 1.01f, -6.6962504f), new(2.1910627f, 1.01f, -8.128074f)],
        ["hoverer"] = [new(-3.920091f, 2.7999997f, -15.884015f), new(-1.9767978f, 2.7999997f, -13.60091f), new(-0.33786434f, 2.7999997f, -11.090914f), new(0.9311679f, 2.7999997f, -8.375646f), new(2.0052655f, 2.7999997f, -5.5745163f), new(3.0862129f, 2.7999997f, -3.504181f), new(3.5800767f, 2.7999997f, -3.2618637f), new(3.0381582f, 2.7999997f, -4.9783473f), new(2.496116f, 2.7999997f, -6.6947894f), new(2.1920598f, 2.7999997f, -8.126613f)],
        ["flyer"] = [new(-3.920091f, 3.4800005f, -15.884015f), new(-1.9767978f, 3.4800005f, -13.60091f), new(-0.33786434f, 3.4800005f, -11.090914f), new(0.9311679f, 3.4800005f, -8.375646f), new(2.0052655f, 3.4800005f, -5.5745163f), new(3.084607f, 3.4800005f, -3.504529f), new(3.5789864f, 3.4800005f, -3.2649763f), new(3.037068f, 3.4800005f, -4.9814596f), new(2.4950256f, 3.4800005f, -6.6979017f), new(2.1909695f, 3.4800005f, -8.1297245f)],
        ["keep-away"] = [new(-6.5857296f, 1.0100001f, -19.497429f), new(-7.127779f, 1.0100001f, -21.213871f), new(-7.6698284f, 1.0100001f, -22.930313f), new(-7.3088994f, 1.0100001f, -22.724981f), new(-6.475194f, 1.0100001f, -21.129684f), new(-5.697085f, 1.0100001f, -19.640732f), new(-4.154631f, 1.0100001f, -18.738737f), new(-2.6301208f, 1.0100001f, -17.781725f), new(-1.1056125f, 1.0100001f, -16.824713f), new(-1.4915981f, 1.0100001f, -16.281319f)],
        ["rush"] = [new(-3.920091f, 1.0100001f, -15.884015f), new(-1.9767978f, 1.0100001f, -13.60091f), new(-0.33786434f, 1.0100001f, -11.090914f), new(0.9311679f, 1.0100001f, -8.375646f), new(2.0052655f, 1.0100001f, -5.5745163f), new(3.084982f, 1.0100001f, -3.5043437f), new(3.5790796f, 1.01f, -3.2633247f), new(3.037161f, 1.01f, -4.9798083f), new(2.4951189f, 1.01f, -6.6962504f), new(2.1910627f, 1.01f, -8.128074f)],
        ["estimating hoverer"] = [new(-3.920091f, 2.7999997f, -15.884015f), new(-1.9767978f, 2.7999997f, -13.60091f), new(-0.33786434f, 2.7999997f, -11.090914f), new(0.9311679f, 2.7999997f, -8.375646f), new(2.0052655f, 2.7999997f, -5.5745163f), new(3.0862129f, 2.7999997f, -3.504181f), new(3.5800767f, 2.7999997f, -3.2618637f), new(3.0381582f, 2.7999997f, -4.9783473f), new(2.496116f, 2.7999997f, -6.6947894f), new(2.1920598f, 2.7999997f, -8.126613f)],
        ["route walker"] = [new(-6f, 1.0100001f, -14.999989f), new(-6f, 1.0100001f, -11.999977f), new(-6.7903557f, 1.0100001f, -11.203781f), new(-9.772394f, 1.0100001f, -11.531372f), new(-12.654733f, 1.01f, -11.85088f), new(-12.217191f, 1.01f, -13.670665f), new(-11.225373f, 1.01f, -16.501972f), new(-10.431912f, 1.01f, -18.767033f), new(-11.250543f, 1.01f, -17.544031f), new(-12.58347f, 1.01f, -14.856412f)],
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void One_move_a_frame_keeps_every_kind_of_enemy_on_the_course_of_two(string kind)
    {
        // The distance covers all three axes, so a drift in height fails as well as one in course.
        // Sample i belongs to frame 30 * (i + 1), and the first sample that is 0.01 or more away
        // ends the test and names that frame.
        var course = Pursue(kind);

        for (var i = 0; i < course.Length; i++)
            Assert.True(Vector3.Distance(Recorded[kind][i], course[i]) < 0.01f, $"{kind}, frame {30 * (i + 1)}: {course[i]} instead of {Recorded[kind][i]}");
    }
}
