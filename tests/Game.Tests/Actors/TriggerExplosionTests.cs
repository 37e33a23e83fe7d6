/*
 * Checks that TriggerExplosion reacts only to a contact with the tag it was given. Drop lets a
 * ball fall onto a tagged slab, with an inactive child in place of the explosion. The tests watch
 * that child and the ball: a match activates the child and soon destroys both, while any other
 * case leaves the ball lying there.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class TriggerExplosionTests
{
    /// <summary>A ball with the trigger and an inactive explosion child, dropped 2 m onto a slab tagged <paramref name="slabTag"/>.</summary>
    private static Arena Drop(string slabTag, string? mytag)
    {
        return new Arena(b =>
        {
            var slab = b.Object("Slab", position: new Vector3(0, -0.5f, 0));
            slab.Tag = slabTag;
            slab.Add<BoxCollider>(c => c.Size = new Vector3(20, 1, 20));
            var ball = b.Object("Ball", position: new Vector3(0, 2, 0));
            ball.Add<SphereCollider>(c => c.Radius = 0.3f);
            ball.Add<RigidBody>();
            var flash = b.Object("Flash", ball.Transform);
            flash.SetActive(false);
            ball.Add<TriggerExplosion>(t => { t.mytag = mytag; t.child = flash; });
        });
    }

    [Theory]
    [InlineData("Ground", "Wall")]
    [InlineData("Ground", null)]
    [InlineData("Untagged", null)]
    public void A_contact_with_another_tag_or_with_the_tag_unset_does_nothing(string slabTag, string? mytag)
    {
        var arena = Drop(slabTag, mytag);

        arena.RunFor(3f);

        var ball = arena.Find("Ball");
        // The slab's top is at 0 and the radius is 0.3, so a resting ball sits near 0.3; this
        // proves that the contact took place.
        Assert.True(ball.Transform.Position.Y < 0.4f, "the ball should be lying on the slab");
        Assert.False(ball.Transform.GetChild(0).Object.ActiveSelf);
    }

    [Fact]
    public void A_matching_contact_shows_the_explosion_and_removes_the_object_with_its_children_a_tenth_of_a_second_later()
    {
        var arena = Drop("Ground", "Ground");
        var ball = arena.Find("Ball");
        var flash = ball.Transform.GetChild(0).Object;

        // Both loops share this counter, so a missing contact or removal ends in a failed check
        // instead of an endless loop.
        var frames = 0;
        while (!flash.ActiveSelf && frames++ < 100) arena.Run(1);
        Assert.True(flash.ActiveInHierarchy, "the contact never set the explosion off");
        var contactAt = arena.Runtime.Clock.Now;

        while (!ball.IsDestroyed && frames++ < 200) arena.Run(1);

        Assert.True(flash.IsDestroyed);
        // Removal comes in the first frame at or after 0.1 s, hence up to one frame of 0.02 s
        // late, plus 1 ms for rounding.
        Assert.InRange(arena.Runtime.Clock.Now - contactAt, 0.1f - 1e-3f, 0.1f + 0.02f + 1e-3f);
    }
}
