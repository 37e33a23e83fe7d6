/*
 * Checks where the third-person camera stands, with the hero at the origin. Each test builds its
 * scene through WithCamera, runs frames and reads the camera's transform, first in the open, then
 * with a wall or a pillar near its resting place. The hero faces +Z, so a place behind it has a
 * negative Z. The last test drags the pointer and then runs the hero, which ties camera yaw to
 * movement.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class CameraTests
{
    /// <summary>
    /// The hero is built before the camera, and the optional boxes last. Passing neither option
    /// leaves only the floor, the case for the undisturbed resting place.
    /// </summary>
    private static Arena WithCamera(bool wallBehind, Vector3? pillar = null) => new(b =>
    {
        Arena.Floor(b);
        Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
        var cam = b.Object("Camera");
        cam.Tag = "MainCamera";
        cam.Add<Camera>();
        cam.Add<ThirdPersonCamera>();
        if (pillar is { } at) b.Object("Pillar", position: at).Add<BoxCollider>(c => c.Size = new Vector3(0.4f, 6f, 0.4f));
        if (!wallBehind) return;
        var wall = b.Object("Wall", position: new Vector3(0, 2, -3));
        wall.Add<BoxCollider>(c => c.Size = new Vector3(10, 4, 0.4f));
    });

    [Fact]
    public void The_camera_settles_behind_and_above_the_hero_looking_at_it()
    {
        var arena = WithCamera(wallBehind: false);
        arena.RunFor(1f);
        var cam = arena.Find("Camera").Transform;
        var hero = arena.Find("Hero").Transform;

        var offset = cam.Position - hero.Position;
        Assert.True(offset.Z < -4f && offset.Y > 1f, $"camera at {offset} from the hero");
        // Measured to a point 0.9 m above the hero's position rather than to its feet; a dot
        // product over 0.99 allows about 8 degrees between the view and that point.
        var toHero = Vector3.Normalize(hero.Position + new Vector3(0, 0.9f, 0) - cam.Position);
        Assert.True(Vector3.Dot(toHero, cam.Forward) > 0.99f);
    }

    [Fact]
    public void The_camera_is_in_its_resting_place_when_the_scene_opens_before_any_frame_runs()
    {
        var arena = WithCamera(wallBehind: false);
        var cam = arena.Find("Camera").Transform;
        // Read before any frame has run, so a camera that only glided into place during play would
        // show up as a move of more than 5 cm.
        var opened = cam.Position;
        arena.RunFor(1f);

        Assert.True(Vector3.Distance(opened, cam.Position) < 0.05f, $"camera moved from {opened} to {cam.Position} after opening");
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_front_of_it()
    {
        var arena = WithCamera(wallBehind: true);
        // The wall is 0.4 m thick and centred at Z -3, so its near face is at -2.8. The check runs
        // on each of 50 frames because a camera that passes through the wall on its way in would
        // also be wrong.
        for (var i = 0; i < 50; i++)
        {
            arena.Run(1);
            Assert.True(arena.Find("Camera").Transform.Position.Z > -2.8f, $"camera inside or behind the wall at frame {i}");
        }
    }

    [Theory]
    [InlineData(0.5f, true)]   // just beside the resting place: the lens would sit against it
    [InlineData(-0.9f, true)]
    [InlineData(3f, false)]    // well to the side: the view is not crowded
    public void A_pillar_beside_the_cameras_place_pulls_it_in_past_the_pillar_and_it_then_holds_still(float across, bool pulledIn)
    {
        var arena = WithCamera(wallBehind: false, pillar: new Vector3(across, 3f, -5.6f));
        arena.RunFor(1f);
        var cam = arena.Find("Camera").Transform;
        var settled = cam.Position;
        // The hero stands at the origin, so the negated Z is the distance behind it. The pillar's
        // near face is 5.4 m back; a crowded camera must end at less than 5.3 m, and an uncrowded
        // one stays beyond 5.9 m.
        var behind = -settled.Z;
        if (pulledIn) Assert.True(behind < 5.3f, $"camera {behind:0.00} m behind the hero, beside the pillar at 5.6 m");
        else Assert.True(behind > 5.9f, $"camera pulled in to {behind:0.00} m by a pillar {across} m to the side");
        for (var i = 0; i < 30; i++)
        {
            arena.Run(1);
            Assert.True(Vector3.Distance(settled, cam.Position) < 0.01f, $"camera moved from {settled} to {cam.Position} at frame {i}");
        }
    }

    [Fact]
    public void Dragging_with_the_right_button_orbits_the_camera_and_the_hero_then_runs_the_new_way()
    {
        var arena = WithCamera(wallBehind: false);
        arena.RunFor(0.5f);
        var camera = arena.Find("Camera").Get<ThirdPersonCamera>()!;
        var yaw = camera.Yaw;
        arena.Input.RightMouse = true;
        for (var i = 0; i < 10; i++)
        {
            // Ten frames of 36 pixels make 360 pixels, and the yaw must change by 90 degrees: a
            // quarter of a degree per pixel.
            arena.Input.Pointer += new Vector2(36, 0);
            arena.Run(1);
        }
        arena.Input.RightMouse = false;
        arena.Run(1);
        Assert.Equal(90f, Maths.DeltaAngle(yaw, camera.Yaw), 0);

        arena.Input.Vertical = 1;
        arena.RunFor(0.5f);
        // After a quarter turn the camera's forward is +X, so pushing forward must now raise the
        // hero's X instead of its Z.
        Assert.True(arena.Find("Hero").Transform.Position.X > 1f);
    }
}
