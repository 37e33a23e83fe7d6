/*
 * Checks how a hero moves under scripted input: jumping and landing, running in the camera's
 * direction, and which way it faces while attacking. The tests run frames and compare the hero's
 * position and heading. Where direction matters, the scene has a plain camera that stays put, so
 * its rotation alone decides what forward and right mean.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class HeroMovementTests
{
    private static Arena OnFloor(HeroKind kind = HeroKind.Warden) => new(b =>
    {
        Arena.Floor(b);
        Arena.Hero(b, kind, Vector3.Zero);
    });

    [Fact]
    public void The_grounded_flag_is_set_on_the_floor_cleared_through_a_jump_and_set_again_on_landing()
    {
        var arena = OnFloor();
        var hero = arena.Find("Hero").Get<HeroController>()!;
        arena.RunFor(0.5f);
        Assert.True(hero.IsGrounded);
        var floorY = hero.Transform.Position.Y;

        // Jump is held for three frames only and let go in the air, so the hero cannot jump again
        // on landing and spoil the measured height.
        arena.Input.Jump = 1;
        arena.Run(3);
        arena.Input.Jump = 0;
        Assert.False(hero.IsGrounded);
        var apex = floorY;
        var grounded = false;
        // At most 100 frames, or 2 s, so a hero that never lands fails the check below instead of
        // looping for ever.
        for (var i = 0; i < 100 && !grounded; i++)
        {
            arena.Run(1);
            apex = MathF.Max(apex, hero.Transform.Position.Y);
            grounded = hero.IsGrounded;
        }

        Assert.True(grounded, "the hero never landed");
        // The peak is sampled once a frame and can miss the true top by a little, hence one
        // decimal place.
        Assert.Equal(HeroProfile.Warden.JumpHeight, apex - floorY, 1);
        Assert.Equal(floorY, hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_hero_runs_relative_to_the_camera_and_turns_to_face_where_it_runs()
    {
        var arena = new Arena(b =>
        {
            Arena.Hero(b, HeroKind.Scout, Vector3.Zero);
            var cam = b.Object("Camera");
            cam.Tag = "MainCamera";
            cam.Add<Camera>();
            // The downward tilt matters: the hero must run along the level part of the view, and
            // still cover more than 5 m in a second.
            cam.Transform.Rotation = Maths.FromEuler(20, 90, 0); // looking along +X, tilted down
        });
        var hero = arena.Find("Hero");
        arena.Input.Vertical = 1;
        arena.RunFor(1f);

        var p = hero.Transform.Position;
        Assert.True(p.X > 5f, $"ran only to x = {p.X}");
        Assert.Equal(0f, p.Z, 1);
        Assert.Equal(90f, Maths.ToEuler(hero.Transform.Rotation).Y, 0);
    }

    /// <summary>
    /// Both cases push the same way, to the camera's right, which is +X. Attacking, the hero keeps
    /// the camera's heading of 0; otherwise it turns to 90 degrees, the way it runs. It must cover
    /// more than 3 m in either case.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 90f)]
    public void While_attacking_the_hero_faces_the_cameras_aim_and_strafes_without_turning_away(bool attacking, float heading)
    {
        var arena = new Arena(b =>
        {
            Arena.Floor(b);
            Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
            var cam = b.Object("Camera", position: new Vector3(0, 3, -6));
            cam.Tag = "MainCamera";
            cam.Add<Camera>();
            cam.Transform.Rotation = Maths.FromEuler(15, 0, 0); // looking along +Z
        });
        var hero = arena.Find("Hero");
        arena.Input.Fire = attacking;
        arena.Input.Horizontal = 1; // strafe right
        arena.RunFor(1f);

        Assert.True(hero.Transform.Position.X > 3f, $"strafed only to x = {hero.Transform.Position.X}");
        Assert.Equal(heading, Maths.ToEuler(hero.Transform.Rotation).Y, 0);
    }
}
