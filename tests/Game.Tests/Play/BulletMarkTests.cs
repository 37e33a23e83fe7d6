/*
 * Fires a Warden's gun at a target box and checks the marks the shots leave in the scene. Range
 * builds the arena and Marks lists the BulletMark objects among the current scene's roots, so a
 * test holds Fire, runs the arena and then looks at what Marks returns.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Play;

public class BulletMarkTests
{
    /// <summary>A Warden facing +Z at a wall 6 m away (or at a rolling crate there), with the level's bullet marks wired to it.</summary>
    private static Arena Range(bool movingTarget = false) => new(b =>
    {
        Arena.Floor(b);
        var hero = Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
        var target = b.Object("Target", position: new Vector3(0, 1.5f, 6));
        // The box is 1 m deep and centred on z = 6, so its near face lies at 6 - 0.5 = 5.5, where
        // the mark is expected.
        target.Add<BoxCollider>(c => c.Size = new Vector3(6, 3, 1));
        if (movingTarget) target.Add<RigidBody>(r => r.UseGravity = false);
        BulletMarks.Build(b, [hero]);
    });

    /// <summary>
    /// Templates are left out, since one named BulletMark would otherwise count as a shot's mark.
    /// </summary>
    private static List<SceneObject> Marks(Arena arena) =>
        arena.Runtime.World.Current.Roots.Select(t => t.Object).Where(o => o.Name == "BulletMark" && !o.IsTemplate).ToList();

    [Fact]
    public void A_shot_that_strikes_a_wall_leaves_a_mark_flat_on_it_that_is_gone_15_s_later()
    {
        var arena = Range();
        arena.Input.Fire = true;
        arena.Run(1);
        arena.Input.Fire = false;
        arena.Run(1);

        var mark = Assert.Single(Marks(arena));
        Assert.Equal(5.5f, mark.Transform.Position.Z, 0.05f);
        Assert.True(Vector3.Dot(mark.Transform.Up, -Vector3.UnitZ) > 0.999f, $"mark up {mark.Transform.Up}");
        Assert.NotNull(mark.Get<BulletHole>());

        arena.RunFor(15.1f);
        Assert.Empty(Marks(arena));
    }

    [Fact]
    public void A_shot_that_strikes_something_that_moves_leaves_no_mark()
    {
        var arena = Range(movingTarget: true);
        arena.Input.Fire = true;
        arena.RunFor(1f);
        Assert.Empty(Marks(arena));
    }
}
