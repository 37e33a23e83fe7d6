/*
 * Builds small physics scenes and checks which contact and trigger calls the behaviours in them
 * receive. ContactLog and TriggerLog record what they are told, and Thrower fails on purpose. A
 * test describes its scene in the PhysicsFixture callback, advances it by frames of one 0.02 s
 * fixed step, then finds the objects by name and compares the recorded lists, whose order and
 * counts matter.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class PhysicsEventTests
{
    private sealed class ContactLog : Behaviour
    {
        public readonly List<Contact> Contacts = new();
        protected internal override void OnContactBegin(Contact contact) => Contacts.Add(contact);
    }

    /// <summary>
    /// A report is stamped with the number of fixed steps this behaviour has counted so far, so
    /// gaps and repeats show up in the recorded numbers.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<(int Step, string Name)> Stays = new();
        public int Steps;
        protected override void OnFixedStep() => Steps++;
        protected internal override void OnTriggerStay(Collider other) => Stays.Add((Steps, other.Object.Name));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnContactBegin(Contact contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_contact_begins_once_on_both_objects_with_the_other_object_and_its_tag()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b).Add<ContactLog>();
            var bomb = b.Object("Bomb", position: new Vector3(0f, 3f, 0f));
            bomb.Tag = "Bomb";
            bomb.Add<SphereCollider>();
            bomb.Add<RigidBody>();
            // Thrower is added ahead of ContactLog, so the contact recorded on the bomb shows that
            // one behaviour's exception does not keep the call from another.
            bomb.Add<Thrower>();
            bomb.Add<ContactLog>();
        });
        world.Frames(150);
        var bombSide = Assert.Single(world.Find("Bomb").Get<ContactLog>()!.Contacts);
        Assert.Equal("Ground", bombSide.OtherTag);
        Assert.Same(world.Find("Ground"), bombSide.Other);
        // The normal points towards the object being told: up for the bomb lying on the ground,
        // down for the ground beneath it.
        Assert.Equal(Vector3.UnitY, bombSide.Normal, new Vector3Tolerance(0.05f));
        Assert.Equal(0f, bombSide.Point.Y, 0.05f);
        var groundSide = Assert.Single(world.Find("Ground").Get<ContactLog>()!.Contacts);
        Assert.Equal("Bomb", groundSide.OtherTag);
        Assert.Same(world.Find("Bomb").Get<SphereCollider>(), groundSide.OtherCollider);
        Assert.Equal(-Vector3.UnitY, groundSide.Normal, new Vector3Tolerance(0.05f));
        // The one error is Thrower's exception, logged instead of ending the frame.
        Assert.Equal(1, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Contacts_that_begin_in_the_same_step_are_told_in_the_order_their_colliders_were_made()
    {
        // Twelve balls dropped side by side from one height land in the same step; the simulation finds the new
        // pairs in an order of its own, which has differed between runs of one program.
        const int balls = 12;
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b).Add<ContactLog>();
            for (var i = 0; i < balls; i++)
            {
                // 7 and 12 share no factor, so i * 7 % 12 visits every place once: balls 0, 1 and
                // 2 go to x = -9, 1.5 and -6. An order by position would therefore differ from the
                // order of making.
                var x = (i * 7 % balls - balls / 2) * 1.5f; // made in an order unlike their places along the row
                var ball = b.Object("Ball" + i, position: new Vector3(x, 2f, 0f));
                ball.Add<SphereCollider>();
                ball.Add<RigidBody>();
            }
        });
        world.Frames(60);
        // The ground may hear of later contacts if balls bounce, so the first twelve are compared.
        var heard = world.Find("Ground").Get<ContactLog>()!.Contacts.Take(balls).Select(c => c.Other.Name);
        Assert.Equal(Enumerable.Range(0, balls).Select(i => "Ball" + i), heard);
    }

    [Fact]
    public void A_body_that_bounces_off_and_lands_again_begins_a_new_contact()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            var ball = b.Object("Ball", position: new Vector3(0f, 0.5f, 0f));
            ball.Add<SphereCollider>();
            ball.Add<RigidBody>();
            ball.Add<ContactLog>();
        });
        world.Frames(20);
        var log = world.Find("Ball").Get<ContactLog>()!;
        // Many steps of lying on the ground still count as one contact.
        Assert.Single(log.Contacts);
        // The upward speed lifts the ball off the ground, which ends the first contact; 100 frames
        // give it 2 s to come down again.
        world.Find("Ball").Get<RigidBody>()!.Velocity = new Vector3(0f, 6f, 0f);
        world.Frames(100);
        Assert.Equal(2, log.Contacts.Count);
    }

    [Fact]
    public void A_mover_hit_by_a_falling_body_hears_of_the_contact()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            // The hero has a CapsuleMover and no RigidBody, and its top is at about 2, under the
            // bomb dropped from 4.
            PhysicsFixture.Mover(b, "Hero", 0f, 0f).Add<ContactLog>();
            var bomb = b.Object("Bomb", position: new Vector3(0f, 4f, 0f));
            bomb.Tag = "Bomb";
            bomb.Add<SphereCollider>(c => c.Radius = 0.3f);
            bomb.Add<RigidBody>();
        });
        world.Frames(60);
        Assert.Contains(world.Find("Hero").Get<ContactLog>()!.Contacts, c => c.OtherTag == "Bomb");
    }

    [Fact]
    public void A_trigger_reports_each_collider_inside_it_at_every_fixed_step_and_blocks_nothing()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            var zone = b.Object("Zone", position: new Vector3(0f, 0.9f, 0f));
            // The zone spans -0.1 to 1.9 in height and 3 to either side, so it takes in the ground
            // surface and the hero. The crate starts above it and falls in, while the outsider at
            // x = 10 stays clear.
            zone.Add<BoxCollider>(c => { c.Size = new Vector3(6f, 2f, 6f); c.IsTrigger = true; });
            zone.Add<TriggerLog>();
            PhysicsFixture.Mover(b, "Hero", 0f, 0f);
            PhysicsFixture.Mover(b, "Outsider", 10f, 0f);
            var crate = PhysicsFixture.Box(b, "Crate", new Vector3(2f, 3f, 0f), new Vector3(0.5f));
            crate.Add<RigidBody>();
        });
        world.Frames(60);
        var log = world.Find("Zone").Get<TriggerLog>()!;
        var heroSteps = log.Stays.Where(s => s.Name == "Hero").Select(s => s.Step).ToList();
        // The step numbers must run on without a gap or a repeat, such as 1, 2, 3, which means one
        // report per step. An empty list fails at heroSteps[0].
        Assert.Equal(Enumerable.Range(heroSteps[0], heroSteps.Count), heroSteps);
        Assert.True(heroSteps.Count >= 59, $"only {heroSteps.Count} of 60 steps reported");
        Assert.Contains(log.Stays, s => s.Name == "Crate");
        Assert.Contains(log.Stays, s => s.Name == "Ground");
        Assert.DoesNotContain(log.Stays, s => s.Name is "Outsider" or "Zone");
        // A crate 0.5 high has its centre at 0.25 when it lies on the ground, so the trigger did
        // not hold it up.
        Assert.Equal(0.25f, world.Find("Crate").Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_collider_that_leaves_a_trigger_or_becomes_inactive_is_no_longer_reported()
    {
        var world = new PhysicsFixture(b =>
        {
            var zone = b.Object("Zone");
            zone.Add<SphereCollider>(c => { c.Radius = 3f; c.IsTrigger = true; });
            zone.Add<TriggerLog>();
            PhysicsFixture.Box(b, "Stone", Vector3.Zero, Vector3.One);
            b.Object("Hero").Add<CapsuleMover>();
        });
        world.Frames(5);
        var log = world.Find("Zone").Get<TriggerLog>()!;
        Assert.Contains(log.Stays, s => s.Name == "Stone");
        // The hero starts at the same place as Stone, so Stone is switched off before the hero is
        // moved. The move of 20 takes the hero well beyond the zone's radius of 3.
        world.Find("Stone").SetActive(false);
        world.Find("Hero").Get<CapsuleMover>()!.Move(new Vector3(20f, 0f, 0f));
        // Clearing after both changes drops the earlier reports, so anything in the list at the
        // end was reported too late.
        log.Stays.Clear();
        world.Frames(5);
        Assert.Empty(log.Stays);
    }
}
