using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class CameraTests
{
    /// <summary>A floor, the Warden at the origin, the camera following it, and whatever <paramref name="scenery"/> adds.</summary>
    private static Arena WithScenery(Action<SceneBuilder> scenery) => new(b =>
    {
        Arena.Floor(b);
        Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
        var cam = b.Object("Camera");
        cam.Tag = "MainCamera";
        cam.Add<Camera>();
        cam.Add<ThirdPersonCamera>();
        scenery(b);
    });

    private static Arena WithCamera(float? wallBehind = null, Vector3? pillar = null, float wallHeight = 4f) => WithScenery(b =>
    {
        if (pillar is { } at) b.Object("Pillar", position: at).Add<BoxCollider>(c => c.Size = new Vector3(0.4f, 6f, 0.4f));
        if (wallBehind is not { } z) return;
        var wall = b.Object("Wall", position: new Vector3(0, wallHeight / 2f, -z));
        wall.Add<BoxCollider>(c => c.Size = new Vector3(10, wallHeight, 0.4f));
        wall.Add<ShapeRenderer>();
    });

    private static readonly float[] BodyHeights = [-0.85f, -0.1f, 0.4f, 0.85f];

    /// <summary>True when the wall or the pillar lies between the lens and a point of the hero's body (feet to head).</summary>
    private static bool BodyHidden(Arena arena, Vector3 lens)
    {
        var hero = arena.Find("Hero").Transform.Position;
        foreach (var h in BodyHeights)
            if (arena.Runtime.Physics.Linecast(hero + new Vector3(0, h, 0), lens, out var hit) && hit.Collider!.Object.Name is "Wall" or "Pillar") return true;
        return false;
    }

    [Fact]
    public void The_camera_settles_behind_and_above_the_hero_with_the_hero_left_of_the_middle()
    {
        var arena = WithCamera();
        arena.RunFor(1f);
        var cam = arena.Find("Camera");
        var hero = arena.Find("Hero").Transform;

        var offset = cam.Transform.Position - hero.Position;
        Assert.True(offset.Z < -5f && offset.Y > 1f, $"camera at {offset} from the hero");
        var onScreen = cam.Get<Camera>()!.WorldToScreen(hero.Position);
        Assert.InRange(onScreen.X, 400f, 600f); // over the shoulder: left of the middle (640), not at the edge
        Assert.InRange(onScreen.Y, 360f, 600f); // in the lower half, the ground ahead in view
    }

    [Fact]
    public void The_camera_is_in_its_resting_place_when_the_scene_opens_before_any_frame_runs()
    {
        var arena = WithCamera();
        var cam = arena.Find("Camera").Transform;
        var opened = cam.Position;
        arena.RunFor(1f);

        Assert.True(Vector3.Distance(opened, cam.Position) < 0.05f, $"camera moved from {opened} to {cam.Position} after opening");
    }

    [Theory]
    [InlineData(5f, false)] // room enough in front of the wall: the camera comes in
    [InlineData(3f, true)]  // nearer than the camera may come: it rises and looks over the wall
    public void A_wall_behind_the_hero_brings_the_camera_in_or_over_it_never_hiding_the_body_nor_coming_too_near(float wallAt, bool rises)
    {
        var arena = WithCamera(wallBehind: wallAt);
        var camera = arena.Find("Camera").Get<ThirdPersonCamera>()!;
        var cam = camera.Transform;
        var look = arena.Find("Hero").Transform.Position + new Vector3(0, camera.LookHeight, 0);
        for (var i = 0; i < 50; i++)
        {
            arena.Run(1);
            Assert.False(BodyHidden(arena, cam.Position), $"body hidden by the wall at frame {i}, camera at {cam.Position}");
            Assert.True(Vector3.Distance(cam.Position, look) >= camera.MinDistance - 1e-3f, $"camera {Vector3.Distance(cam.Position, look):0.00} m from the hero at frame {i}");
        }
        var tilt = cam.EulerAngles.X;
        if (rises) Assert.True(tilt > camera.Pitch + 5f, $"tilt {tilt:0.0}");
        else
        {
            Assert.Equal(camera.Pitch, tilt, 1);
            Assert.True(cam.Position.Z > -wallAt + 0.2f, $"camera at {cam.Position}, the wall at {-wallAt}");
        }
    }

    [Fact]
    public void A_wall_too_tall_to_see_over_fades_while_it_hides_the_hero_and_comes_back_once_the_hero_walks_clear()
    {
        var arena = WithCamera(wallBehind: 1.5f, wallHeight: 30f);
        var wall = arena.Find("Wall").Get<ShapeRenderer>()!;
        arena.Run(6);
        Assert.True(wall.Material.Color.A <= 0.5f, $"wall opacity {wall.Material.Color.A:0.00} after 6 frames in the way");

        arena.Input.Vertical = 1;
        arena.RunFor(2f);
        arena.Input.Vertical = 0;
        arena.RunFor(0.5f);
        Assert.Equal(1f, wall.Material.Color.A);
    }

    [Theory]
    [InlineData(-0.5f, true)]  // just beside the lens's resting place: the lens would sit against it
    [InlineData(0.4f, true)]
    [InlineData(3f, false)]    // well to the side: the view is not crowded
    public void A_pillar_beside_the_cameras_place_moves_the_camera_clear_of_it_and_it_then_holds_still(float beside, bool moves)
    {
        var alone = WithCamera();
        alone.RunFor(1f);
        var rest = alone.Find("Camera").Transform.Position;
        var across = rest.X + beside;
        var arena = WithCamera(pillar: new Vector3(across, 3f, -5.6f));
        arena.RunFor(1f);
        var cam = arena.Find("Camera").Transform;
        var settled = cam.Position;
        if (moves)
        {
            // Clear of it: a metre or more away, or so far to the side that it is out of the view (half of it 46° across).
            var toPillar = new Vector2(across - settled.X, -5.6f - settled.Z);
            var offAxis = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(toPillar), Vector2.UnitY), -1f, 1f)) * Maths.Rad2Deg;
            Assert.True(Vector3.Distance(settled, rest) > 0.3f, $"camera stayed at {settled} beside the pillar");
            Assert.True(toPillar.Length() > 1f || offAxis > 50f, $"camera at {settled}, the pillar at x {across}, z -5.6, {offAxis:0}° off the view's axis");
        }
        else Assert.True(Vector3.Distance(settled, rest) < 0.01f, $"camera moved to {settled} from {rest} by a pillar {beside} m to the side");
        for (var i = 0; i < 30; i++)
        {
            arena.Run(1);
            Assert.True(Vector3.Distance(settled, cam.Position) < 0.01f, $"camera moved from {settled} to {cam.Position} at frame {i}");
        }
    }

    [Theory]
    [InlineData(2f, 1f, true)]   // just ahead of the lens, off to its right: it would fill a third of the view
    [InlineData(-1.8f, 0.5f, true)]
    [InlineData(6f, 1f, false)]  // well to the side
    [InlineData(2f, 6f, false)]  // beside the hero, far ahead of the lens
    public void A_drawn_pillar_just_in_front_of_the_lens_off_to_a_side_fades_and_the_camera_stays_put(float right, float ahead, bool fades)
    {
        var alone = WithCamera();
        alone.RunFor(0.5f);
        var rest = alone.Find("Camera").Transform.Position;
        var arena = WithScenery(b =>
        {
            var pillar = b.Object("Pillar", position: new Vector3(rest.X + right, 3f, rest.Z + ahead));
            pillar.Add<BoxCollider>(c => c.Size = new Vector3(0.6f, 6f, 0.6f));
            pillar.Add<ShapeRenderer>();
        });
        arena.RunFor(0.5f);

        var opacity = arena.Find("Pillar").Get<ShapeRenderer>()!.Material.Color.A;
        if (fades) Assert.True(opacity <= 0.5f, $"pillar opacity {opacity:0.00}");
        else Assert.Equal(1f, opacity);
        Assert.True(Vector3.Distance(rest, arena.Find("Camera").Transform.Position) < 0.01f, "the camera left its resting place");
    }

    [Theory]
    [InlineData(2.2f, 4f, true)]    // a tower just right of the hero, a little nearer the lens: half the picture
    [InlineData(2.9f, 0.6f, false)] // as tall but slim: it shows in one column of the view
    [InlineData(-14f, 4f, false)]   // as wide, well left of the hero, out of the picture
    public void A_tower_beside_the_hero_fades_when_it_would_fill_a_wide_band_of_the_picture(float left, float width, bool fades)
    {
        var arena = WithScenery(b =>
        {
            var tower = b.Object("Tower", position: new Vector3(left + width / 2f, 10f, -1f));
            tower.Add<BoxCollider>(c => c.Size = new Vector3(width, 20f, 2f));
            tower.Add<ShapeRenderer>();
        });
        arena.RunFor(0.5f);

        var opacity = arena.Find("Tower").Get<ShapeRenderer>()!.Material.Color.A;
        if (fades) Assert.True(opacity <= 0.5f, $"tower opacity {opacity:0.00}");
        else Assert.Equal(1f, opacity);
    }

    [Fact]
    public void Dragging_with_the_right_button_orbits_the_camera_and_the_hero_then_runs_the_new_way()
    {
        var arena = WithCamera();
        arena.RunFor(0.5f);
        var camera = arena.Find("Camera").Get<ThirdPersonCamera>()!;
        var yaw = camera.Yaw;
        arena.Input.RightMouse = true;
        for (var i = 0; i < 10; i++)
        {
            arena.Input.Pointer += new Vector2(36, 0);
            arena.Run(1);
        }
        arena.Input.RightMouse = false;
        arena.Run(1);
        Assert.Equal(90f, Maths.DeltaAngle(yaw, camera.Yaw), 0);

        arena.Input.Vertical = 1;
        arena.RunFor(0.5f);
        Assert.True(arena.Find("Hero").Transform.Position.X > 1f);
    }
}
