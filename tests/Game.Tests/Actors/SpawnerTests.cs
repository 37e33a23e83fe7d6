/*
 * Checks when the spawner component drops copies of its template, where they appear and what holds
 * them back. Fixture builds an arena whose template carries a DropNote, so each copy that wakes
 * writes the time and itself into one shared Journal. The tests then run frames of 0.02 s and read
 * that list, which keeps filling as the arena runs. Without a template there is no DropNote, so
 * that test counts root objects and log lines instead.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class SpawnerTests
{
    private const float Frame = 0.02f;

    /// <summary>A spawner of a bare template; every copy that arrives is noted with the time it was made.</summary>
    private static (Arena Arena, List<(float Time, SceneObject Copy)> Drops) Fixture(bool withTemplate = true, float spawnTime = 2f)
    {
        var drops = new Journal();
        var arena = new Arena(b =>
        {
            SceneObject? template = null;
            if (withTemplate)
            {
                template = b.Template("Crate");
                template.Add<DropNote>(n => n.Drops = drops);
            }
            b.Object("Sky").Add<spawner>(s => { s.ObjectToSpawn = template; s.spawnTime = spawnTime; });
        });
        // Pins the random sequence before the first frame, so positions repeat from run to run and
        // the checks on range ends and shares do not depend on luck.
        arena.Runtime.Random.State = 12345;
        return (arena, drops.Items);
    }

    /// <summary>Notes its copy's arrival in the shared journal (a class, so that the copies share it; lists are copied).</summary>
    private sealed class DropNote : Behaviour
    {
        public Journal Drops = null!;

        protected override void OnWake() => Drops.Items.Add((Time.Now, Object));
    }

    private sealed class Journal
    {
        public readonly List<(float Time, SceneObject Copy)> Items = new();
    }

    [Fact]
    public void The_first_drop_comes_spawn_time_after_the_start_and_every_later_one_spawn_time_plus_at_least_a_frame_after_the_last()
    {
        var (arena, drops) = Fixture();

        arena.RunFor(2f - Frame);
        Assert.Empty(drops);
        // 99 frames have run, 1.98 s; two more reach 2.02 s, the starting frame plus the 2 s wait.
        arena.Run(2);
        Assert.Single(drops);
        // The component starts in the first frame, so the first drop lands in the frame that reaches 2 s after it.
        Assert.Equal(2f + Frame, drops[0].Time, 3);

        arena.RunFor(60f);
        for (var i = 1; i < drops.Count; i++)
        {
            var gap = drops[i].Time - drops[i - 1].Time;
            // One or two frames on top of spawnTime, 2.02 to 2.04 s, with 1 ms spare for float
            // rounding.
            Assert.InRange(gap, 2f + Frame - 1e-3f, 2f + 2 * Frame + 1e-3f);
        }
        // 60 s hold 29 further gaps of 2.02 to 2.04 s, which makes 30 drops with the first; the
        // lower bound leaves slack.
        Assert.InRange(drops.Count, 28, 30);
    }

    [Fact]
    public void Every_copy_appears_at_height_200_unturned_on_whole_units_of_the_drop_rectangle_which_the_drops_cover()
    {
        // The wait is shorter than a frame, so the extra frame governs: about one drop every two
        // frames, near 2000 in 4000 frames.
        var (arena, drops) = Fixture(spawnTime: 0.001f);

        arena.Run(4000);

        Assert.True(drops.Count > 1900, $"only {drops.Count} drops");
        foreach (var (_, copy) in drops)
        {
            var p = copy.Transform.Position;
            Assert.Equal(200f, p.Y);
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Z), p.Z);
            Assert.InRange(p.X, -250f, 79f);
            Assert.InRange(p.Z, -80f, 319f);
        }
        // Both ends of both ranges are reached, and the four quarters of the rectangle get about a quarter each.
        Assert.Equal(-250f, drops.Min(d => d.Copy.Transform.Position.X));
        Assert.Equal(79f, drops.Max(d => d.Copy.Transform.Position.X));
        Assert.Equal(-80f, drops.Min(d => d.Copy.Transform.Position.Z));
        Assert.Equal(319f, drops.Max(d => d.Copy.Transform.Position.Z));
        // The cuts lie between whole units and halve both ranges: 165 of the 330 X values are
        // below -85.5, and 200 of the 400 Z values are below 119.5.
        var westSouth = drops.Count(d => d.Copy.Transform.Position.X < -85.5f && d.Copy.Transform.Position.Z < 119.5f);
        Assert.InRange(westSouth / (float)drops.Count, 0.21f, 0.29f);
    }

    [Fact]
    public void Without_a_template_the_spawner_says_so_once_and_drops_nothing()
    {
        var (arena, _) = Fixture(withTemplate: false);
        var roots = arena.Runtime.World.Current.Roots.Count;

        arena.RunFor(20f);

        Assert.Single(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("spawner"));
        Assert.Equal(roots, arena.Runtime.World.Current.Roots.Count);
    }

    [Fact]
    public void Drops_end_when_the_spawners_object_is_deactivated()
    {
        var (arena, drops) = Fixture();
        arena.RunFor(5f);
        var before = drops.Count;

        arena.Find("Sky").SetActive(false);
        arena.RunFor(20f);

        // Drops fall due at 2.02 s and at 4.04 to 4.06 s; the third, after 6 s, would come while
        // the object is inactive.
        Assert.Equal(2, before);
        Assert.Equal(before, drops.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void Drops_stand_still_at_time_scale_zero_and_in_pause(float scale)
    {
        var (arena, drops) = Fixture();
        arena.Runtime.Clock.Scale = scale;

        // At scale 0.00001 these 60 s advance game time by only 0.0006 s, far short of the 2 s
        // wait.
        arena.RunFor(60f);

        Assert.Empty(drops);
    }
}
