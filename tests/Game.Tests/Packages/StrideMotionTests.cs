/*
 * Checks the walking animation of a hero's legs by running an arena with held input and reading
 * the leg transforms. Walker builds the scene and finds the two legs, and Pitch turns a leg's
 * rotation into a signed angle. The rest pose has to be taken before the first frame runs, because
 * the final check measures against it.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class StrideMotionTests
{
    private static (Arena Arena, Transform Left, Transform Right, Quaternion RestPose) Walker()
    {
        var arena = new Arena(b =>
        {
            Arena.Floor(b);
            Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
        });
        var model = arena.Find("Hero").Transform.GetChild(0);
        Transform? left = null, right = null;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var part = model.GetChild(i);
            if (part.Object.Name != "Leg") continue;
            if (part.LocalPosition.X < 0) left = part;
            else right = part;
        }
        return (arena, left!, right!, left!.LocalRotation);
    }

    private static float Pitch(Transform leg) => Maths.DeltaAngle(0f, leg.LocalEulerAngles.X);

    [Fact]
    public void Walking_swings_the_legs_in_opposite_directions_and_standing_still_brings_them_back_to_rest()
    {
        var (arena, left, right, rest) = Walker();
        arena.Input.Vertical = 1;
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            arena.Run(1);
            widest = MathF.Max(widest, MathF.Abs(Pitch(left)));
            // Near rest both pitches pass through zero and the sign of their product means little,
            // so it is checked beyond 1° of swing.
            if (MathF.Abs(Pitch(left)) > 1f) Assert.True(Pitch(left) * Pitch(right) < 0, $"both legs swing the same way at frame {i}");
        }
        Assert.True(widest > 10f, $"the legs swung at most {widest}°");

        arena.Input.Vertical = 0;
        arena.RunFor(2f);
        // A dot product of 1 means the same rotation; 0.9999 allows about 1.6° of difference.
        Assert.True(Quaternion.Dot(rest, left.LocalRotation) > 0.9999f, "the leg did not come back to rest");
    }
}
