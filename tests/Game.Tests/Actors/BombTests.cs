/*
 * Runs copies of the bomb template through falling, landing, blast and clean-up, and checks
 * damage, landing marker, scorch, whistle and burst. Scene builds the effect templates and the
 * test's own objects into an Arena, and World.Copy then places a bomb in it. A test either steps
 * frames until the bomb's Explosion child turns active, or activates that child itself to skip the
 * fall. Camera distance is an input of its own: it decides what is shown and heard, but not what
 * is hurt.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>The level's real bomb template, dropped from the spawner's height onto real physics.</summary>
public class BombTests
{
    private static (Arena Arena, EffectTemplates Effects) Scene(Action<SceneBuilder> content)
    {
        // The builder callback fills this in while the Arena is being constructed, so it is set by
        // the time the tuple is returned. Templates are built before the test's content.
        EffectTemplates effects = null!;
        var arena = new Arena(b =>
        {
            effects = EffectTemplates.Build(b);
            content(b);
        });
        return (arena, effects);
    }

    private static SceneObject Slab(SceneBuilder b, string name, Vector3 top, Vector3 size, string tag = EffectTemplates.GroundTag)
    {
        // The given point is the middle of the upper face, so the box centre sits half a thickness
        // lower: top 4 with thickness 0.3 puts it at 3.85.
        var o = b.Object(name, position: top - new Vector3(0, size.Y / 2f, 0));
        o.Tag = tag;
        o.Add<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>
    /// This child stays inactive until the bomb goes off, so its ActiveSelf serves as the
    /// detonation signal, and setting it active sets the blast off by hand.
    /// </summary>
    private static SceneObject Explosion(SceneObject bomb) => ModelParts.FindBelow(bomb.Transform, "Explosion")!.Object;

    /// <summary>
    /// Only root objects are counted. Templates are left out because they bear the same names as
    /// their copies, and destroyed objects because they may still be listed.
    /// </summary>
    private static int Count(Arena arena, string name) => arena.Runtime.World.Current.Roots.Count(r => r.Object.Name == name && !r.Object.IsTemplate && !r.Object.IsDestroyed);

    [Theory]
    [InlineData(1f, 0.02f)]     // the arena floor: a box 1 m thick
    [InlineData(0.3f, 0.02f)]   // a crate lid
    [InlineData(0.05f, 0.02f)]  // a sheet-metal roof
    [InlineData(0.05f, 0.0833f)] // the same at 12 frames a second
    public void A_bomb_dropped_from_200_goes_off_on_the_surface_it_meets_however_thin_it_is_and_whatever_the_frame_rate(float thickness, float frame)
    {
        // The bomb arrives at about 83 m/s, covering 1.7 m in 0.02 s and nearly 7 m in 0.0833 s.
        // Either is far more than a 0.05 m roof, so comparing positions frame by frame alone could
        // miss it.
        var (arena, effects) = Scene(b => Slab(b, "Roof", new Vector3(0, 4, 0), new Vector3(30, thickness, 30)));
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(2, spawner.DropHeight, -3), Quaternion.Identity);
        var lowest = float.MaxValue;
        var bursts = 0;

        // The limit is 20 simulated seconds whatever the frame length: 1000 frames at 0.02 s,
        // about 240 at 0.0833 s. It only matters if the bomb never goes off.
        for (var i = 0; i < 20f / frame && !bomb.IsDestroyed; i++)
        {
            arena.Run(1, frame);
            if (!bomb.IsDestroyed) lowest = MathF.Min(lowest, bomb.Transform.Position.Y);
            // The peak is kept because a burst is a separate object with its own lifetime. A bomb
            // going off twice would show as 2.
            bursts = Math.Max(bursts, Count(arena, "ExplosionBurst"));
        }

        Assert.True(bomb.IsDestroyed, "the bomb never went off");
        Assert.True(lowest > 4f, $"the bomb went down to {lowest}, through the roof at 4");
        Assert.Equal(1, bursts);
    }

    [Fact]
    public void A_bomb_launched_downward_hits_the_floor_at_about_83_metres_a_second_after_under_three_seconds()
    {
        var (arena, effects) = Scene(b => Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30)));
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, spawner.DropHeight, 0), Quaternion.Identity);
        var body = bomb.Get<RigidBody>()!;
        var speed = 0f;
        while (!Explosion(bomb).ActiveSelf && arena.Runtime.Clock.Now < 10f)
        {
            // Speed is sampled before each step, since the step that sets the bomb off may also
            // stop the body. The highest sample is then the speed just before impact.
            speed = MathF.Max(speed, -body.Velocity.Y);
            arena.Run(1);
        }

        // 200 m from a 55 m/s launch under gravity: 2.9 s, and 55 + 9.81 × 2.9 m/s at the end
        Assert.InRange(arena.Runtime.Clock.Now, 2.8f, 3.05f);
        Assert.InRange(speed, 80f, 86f);
    }

    [Fact]
    public void A_falling_bomb_marks_the_ground_below_it_with_a_growing_disc_and_a_column_of_light_that_vanish_in_the_blast()
    {
        // The crate's top is at 1.5 and nothing else lies below, so a marker at any other height
        // did not find the surface under the bomb. With no camera in the scene the bomb is dressed
        // straight away.
        var (arena, effects) = Scene(b => Slab(b, "Crate", new Vector3(3, 1.5f, -2), new Vector3(2, 1.5f, 2)));
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(3, spawner.DropHeight, -2), Quaternion.Identity);
        var disc = ModelParts.FindBelow(bomb.Transform, "LandingMarker")!;
        var beam = ModelParts.FindBelow(bomb.Transform, "MarkerBeam")!;
        // The marker needs one step to find the surface and place itself; the disc's size is taken
        // here as the base for the growth check.
        arena.Run(1);
        var first = disc.LossyScale.X;

        Assert.Equal(new Vector3(3, 1.5f, -2), disc.Position, new Vector3Comparer(0.06f));
        Assert.Equal(new Vector3(3, 1.5f + BombMarker.BeamHeight / 2f, -2), beam.Position, new Vector3Comparer(0.06f)); // standing on the crate
        // The fall lasts about 2.9 s, so the bomb is still in the air here and the disc is
        // compared with its own earlier size.
        arena.RunFor(2.2f);
        Assert.Equal(new Vector3(3, 1.5f, -2), disc.Position, new Vector3Comparer(0.06f));
        Assert.True(disc.LossyScale.X > first * 1.5f, $"the disc grew from {first} only to {disc.LossyScale.X}");

        while (!Explosion(bomb).ActiveSelf && arena.Runtime.Clock.Now < 10f) arena.Run(1);
        // The hierarchy state is checked because a part may be hidden by switching off its parent,
        // which leaves its own flag on.
        Assert.False(disc.Object.ActiveInHierarchy);
        Assert.False(beam.Object.ActiveInHierarchy);
        Assert.False(ModelParts.FindBelow(bomb.Transform, "Casing")!.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.33f, EffectTemplates.GroundTag, 10f, true)]   // on the floor
    [InlineData(3f, EffectTemplates.GroundTag, 10f, false)]     // against a wall, high above the floor
    [InlineData(0.33f, "Untagged", 10f, false)]                 // on something that is not ground
    [InlineData(0.33f, EffectTemplates.GroundTag, 300f, false)] // out of sight
    public void A_blast_in_sight_leaves_a_scorch_only_on_ground_just_below_it_which_fades_out_and_goes(float height, string tag, float cameraAway, bool scorched)
    {
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30), tag);
            Camera(b, cameraAway);
        });
        var marks = arena.Find("ScorchMarks").Get<ScorchMarks>()!;
        // One frame lets the scene's components start before the blast asks for a mark.
        arena.Run(1);
        // The blast is set off by hand at a chosen height, which allows the 3 m case that stands
        // for a hit high on a wall.
        Explosion(arena.Runtime.World.Copy(effects.Bomb, new Vector3(2, height, 1), Quaternion.Identity)).SetActive(true);
        arena.Run(1);

        var shown = marks.Marks.Where(m => m.Object.ActiveSelf).ToList();
        Assert.Equal(scorched ? 1 : 0, shown.Count);
        if (!scorched) return;
        var mark = shown[0];
        Assert.Equal(new Vector3(2, ScorchMarks.Lift, 1), mark.Transform.Position, new Vector3Comparer(0.01f));
        // The three waits add up to 0.4, 0.75 and 1.05 of the mark's life: still at full darkness,
        // partly faded, then switched off.
        arena.RunFor(marks.Life * 0.4f);
        Assert.Equal(marks.Darkness, mark.Material.Color.A, 3);
        arena.RunFor(marks.Life * 0.35f);
        Assert.InRange(mark.Material.Color.A, 0.05f, marks.Darkness * 0.7f);
        arena.RunFor(marks.Life * 0.3f);
        Assert.False(mark.Object.ActiveSelf);
    }

    [Fact]
    public void When_every_scorch_is_in_use_the_oldest_is_taken_again()
    {
        var (arena, _) = Scene(b => Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30)));
        var marks = arena.Find("ScorchMarks").Get<ScorchMarks>()!;
        arena.Run(1);
        // One more mark is left than there are slots, and no time passes in between, so none has
        // expired. The last, at X = Length, must land in slot 0, while slot 1 still holds X = 1.
        for (var i = 0; i <= marks.Marks.Length; i++) marks.Leave(new Vector3(i, 0, 0), 5f);

        Assert.All(marks.Marks, m => Assert.True(m.Object.ActiveSelf));
        Assert.Equal(marks.Marks.Length, marks.Marks[0].Transform.Position.X, 3);
        Assert.Equal(1f, marks.Marks[1].Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(30f, 1)]
    [InlineData(40f, 0)]
    [InlineData(150f, 0)]
    public void A_bomb_whistles_once_before_it_lands_when_the_camera_is_within_earshot(float cameraAway, int whistles)
    {
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30));
            Camera(b, cameraAway);
        });
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, spawner.DropHeight, 0), Quaternion.Identity);
        var whistle = bomb.Get<AudioSource>()!;
        // NaN means not heard yet, so only the first frame with a play is recorded.
        var heardAt = float.NaN;

        while (!Explosion(bomb).ActiveSelf && arena.Runtime.Clock.Now < 10f)
        {
            arena.Run(1);
            if (whistle.PlayCount > 0 && float.IsNaN(heardAt)) heardAt = arena.Runtime.Clock.Now;
        }

        // The count is read after the blast, so a whistle repeated at any point of the fall would
        // fail here. The cases place the limit of earshot between 30 m and 40 m.
        Assert.Equal(whistles, whistle.PlayCount);
        if (whistles > 0) Assert.InRange(arena.Runtime.Clock.Now - heardAt, 0.8f, 1.3f);
    }

    private static SceneObject Camera(SceneBuilder b, float away)
    {
        var camera = b.Object("MainCamera", position: new Vector3(away, 3, 0));
        // The tag is what makes this object count as the camera. The type is written with its
        // namespace part because this method's name hides it inside the class.
        camera.Tag = Engine.Camera.MainTag;
        return camera;
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(200f, false)]
    public void A_bomb_wears_its_casing_trail_and_marker_only_near_the_camera(float cameraAway, bool dressed)
    {
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30));
            Camera(b, cameraAway);
        });
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, spawner.DropHeight, 0), Quaternion.Identity);
        // Ten frames are 0.2 s, with the bomb still about 189 m up, so the look is decided early
        // in the fall and not near the landing.
        arena.Run(10);

        // A distant bomb has no casing object at all, rather than a hidden one. The marker check
        // accepts a missing marker as not shown for the same reason.
        Assert.Equal(dressed, ModelParts.FindBelow(bomb.Transform, "Casing") != null);
        Assert.Equal(dressed, ModelParts.FindBelow(bomb.Transform, "LandingMarker")?.Object.ActiveInHierarchy == true);
    }

    [Fact]
    public void A_bomb_out_of_sight_is_dressed_once_the_camera_comes_near_and_marks_its_landing_from_then_on()
    {
        // Kept outside the builder so that the test can move the camera while the bomb falls.
        SceneObject camera = null!;
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30));
            camera = Camera(b, 200f);
        });
        var bomb = arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, spawner.DropHeight, 0), Quaternion.Identity);
        arena.Run(30);
        Assert.Null(ModelParts.FindBelow(bomb.Transform, "Casing"));

        camera.Transform.Position = new Vector3(15, 3, 0);
        arena.Run(2);

        // Exactly one look must be attached. The same check 30 frames later, with the bomb still
        // falling, catches a look added again on later frames.
        Assert.Single(bomb.Transform.Children, c => c.Object.Name == "BombLook");
        var disc = ModelParts.FindBelow(bomb.Transform, "LandingMarker")!;
        Assert.True(disc.Object.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 0, 0), disc.Position, new Vector3Comparer(0.06f));
        arena.Run(30);
        Assert.Single(bomb.Transform.Children, c => c.Object.Name == "BombLook");
    }

    [Fact]
    public void A_blast_out_of_sight_shows_no_burst_but_hurts_as_one_in_sight_and_leaves_the_random_numbers_where_its_burst_would()
    {
        (float Loss, int Bursts, int RandomState) Blast(float cameraAway)
        {
            var (arena, effects) = Scene(b =>
            {
                Slab(b, "Floor", Vector3.Zero, new Vector3(60, 1, 60));
                Arena.Hero(b, HeroKind.Warden, new Vector3(2f, 0, 0));
                Camera(b, cameraAway);
            });
            // The hero gets 0.2 s to start and settle before its health is used.
            arena.RunFor(0.2f);
            var health = arena.Find("Hero").Get<HeroController>()!.Health;
            var explosion = Explosion(arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, 0.33f, 0), Quaternion.Identity));
            // The state is fixed just before the blast and read back with no frame in between, so
            // only numbers drawn by the blast itself can move it. Damage is likewise applied
            // within SetActive.
            arena.Runtime.Random.State = 1234;
            explosion.SetActive(true);
            return (health.MaxHealth - health.CurrentHealth, Count(arena, "ExplosionBurst"), arena.Runtime.Random.State);
        }

        var near = Blast(10f);
        var far = Blast(300f);

        Assert.Equal(1, near.Bursts);
        Assert.Equal(0, far.Bursts);
        Assert.True(near.Loss > 0f);
        Assert.Equal(near.Loss, far.Loss);
        // Without this the next check could pass with no numbers drawn at all. Together they show
        // that camera distance does not alter the random sequence that later code sees.
        Assert.NotEqual(1234, near.RandomState);
        Assert.Equal(near.RandomState, far.RandomState);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Tolerance is the straight-line distance between the points, inclusive, and not a limit
        /// on each axis.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values that compare equal must share a hash, and closeness within a tolerance gives no
        /// way to sort points into buckets, so one constant serves all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_explosion_sounds_outlives_the_bomb_and_is_removed_after_its_burst()
    {
        var (arena, effects) = Scene(b => Slab(b, "Floor", Vector3.Zero, new Vector3(30, 1, 30)));
        arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, 20, 0), Quaternion.Identity);

        // From 20 m at the 55 m/s launch the bomb lands after about 0.35 s, so by now it is gone
        // while its burst is still playing.
        arena.RunFor(2.5f);
        Assert.Equal(0, Count(arena, "Bomb"));
        Assert.Equal(1, Count(arena, "ExplosionBurst"));
        // The template has the same name and must be skipped, or Single would find two.
        var burst = arena.Runtime.World.Current.Roots.Single(r => r.Object.Name == "ExplosionBurst" && !r.Object.IsTemplate).Object;
        Assert.All(burst.Components.OfType<AudioSource>(), s => Assert.Equal(1, s.PlayCount));
        Assert.Equal(2, burst.Components.OfType<AudioSource>().Count());

        // The burst began about two seconds ago, so a further full BurstLife is certain to take it
        // past its end.
        arena.RunFor(BombBlast.BurstLife);
        Assert.Equal(0, Count(arena, "ExplosionBurst"));
    }

    [Theory]
    [InlineData(-100f)]            // missed every surface: fell out of the world
    [InlineData(0.5f)]             // came to rest on something that does not set it off
    public void A_bomb_that_never_goes_off_is_removed_all_the_same(float slabTop)
    {
        // The slab is untagged in both cases, so touching it does not count as hitting ground.
        var (arena, effects) = Scene(b => Slab(b, "Lid", new Vector3(0, slabTop, 0), new Vector3(10, 1, 10), tag: "Untagged"));
        arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, 10, 0), Quaternion.Identity);

        arena.RunFor(BombFuse.MaxLife + 0.5f);

        Assert.Equal(0, Count(arena, "Bomb"));
        // No burst may be left either: the bomb has to be removed quietly, not by going off late.
        Assert.Equal(0, Count(arena, "ExplosionBurst"));
    }

    [Theory]
    [InlineData(0f, 12f)]     // at the centre: the full blow
    [InlineData(3f, 3f)]      // half way out: a quarter
    [InlineData(6.5f, 0f)]    // beyond the radius
    public void The_blast_hurts_the_hero_in_its_radius_falling_off_with_the_square_of_the_distance(float away, float expectedLoss)
    {
        // The hero's centre stands 1 m above the floor; the bomb goes off about 0.3 m above it.
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(60, 1, 60));
            Arena.Hero(b, HeroKind.Warden, new Vector3(away, 0, 0));
        });
        arena.RunFor(0.2f);
        var health = arena.Find("Hero").Get<HeroController>()!.Health;
        var before = health.CurrentHealth;
        var explosion = Explosion(arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, 0.33f, 0), Quaternion.Identity));
        arena.Runtime.World.Destroy(explosion.Transform.Parent!.Object, 0.1f);
        var centre = explosion.Transform.Position;
        // Damage depends on the distance between centres, not the distance along the floor: 3 m
        // away with 0.67 m of height between them gives about 3.07 m.
        var distance = Vector3.Distance(centre, arena.Find("Hero").Transform.Position);

        explosion.SetActive(true);

        // The share falls in a straight line to 0 at 6 m and is then squared: 3.07 m gives 0.49,
        // then 0.24. The clamp matters because beyond 6 m the share would be negative, and
        // squaring would turn it into damage again.
        var share = MathF.Max(0f, 1f - distance / 6f);
        Assert.Equal(explosion.Get<BombBlast>()!.MaxDamage * share * share, before - health.CurrentHealth, 2);
        // A coarse check against the table, ±8 for 12, ±3.5 for 3 and ±2 for 0. It ties the result
        // to fixed numbers, since the exact check above follows MaxDamage wherever it is set.
        Assert.Equal(expectedLoss, before - health.CurrentHealth, 0.5f * expectedLoss + 2f);
    }

    [Fact]
    public void Cover_between_the_blast_and_the_hero_keeps_the_hero_unhurt()
    {
        var (arena, effects) = Scene(b =>
        {
            Slab(b, "Floor", Vector3.Zero, new Vector3(60, 1, 60));
            // The wall fills x from 1.25 to 1.75 and rises from the floor to 3 m, cutting the line
            // from the blast to the hero. At the same 3 m without cover the hero loses about 3.
            Slab(b, "Wall", new Vector3(1.5f, 3f, 0), new Vector3(0.5f, 3f, 6f));
            Arena.Hero(b, HeroKind.Warden, new Vector3(3f, 0, 0));
        });
        arena.RunFor(0.2f);
        var health = arena.Find("Hero").Get<HeroController>()!.Health;
        var explosion = Explosion(arena.Runtime.World.Copy(effects.Bomb, new Vector3(0, 0.33f, 0), Quaternion.Identity));

        explosion.SetActive(true);

        Assert.Equal(health.MaxHealth, health.CurrentHealth);
    }
}
