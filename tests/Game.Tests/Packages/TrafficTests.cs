/*
 * Runs vehicles in small arenas and checks where they end up: straight driving, copies of a
 * template, a stopped clock and braking for colliders ahead. A test builds its scene in the Arena
 * callback, advances the simulation with RunFor and then reads the position, speed or wheel
 * rotation. The expected distances follow from a known starting point and heading.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class TrafficTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void A_vehicle_drives_along_its_facing_at_its_speed(float heading)
    {
        var arena = new Arena(b => VehicleFactory.Build(b, VehicleKind.Car, new Vector3(5, 0, 5), heading, Palette.VehiclePaints[0], "Car"));
        var car = arena.Find("Car");
        Assert.Equal("Vehicle", car.Tag);
        var speed = car.Get<TrafficVehicle>()!.Speed;

        arena.RunFor(2f);

        var moved = car.Transform.Position - new Vector3(5, 0, 5);
        // A heading of 0 drives toward +Z, so 90 turns the expected path to +X; two seconds at
        // constant speed give the length.
        var expected = Vector3.Transform(Vector3.UnitZ, Maths.FromEuler(0, heading, 0)) * speed * 2f;
        Assert.True(Vector3.Distance(expected, moved) < 0.01f, $"moved {moved}, expected {expected}");
    }

    [Fact]
    public void Copies_of_a_vehicle_template_drive_and_turn_their_own_wheels_and_the_template_stays_put()
    {
        // Filled in by the arena's build callback, which has run by the time the constructor
        // returns, so the copies below can use it.
        SceneObject? template = null;
        var arena = new Arena(b =>
        {
            template = b.Template("CarTemplate");
            VehicleFactory.Dress(template, VehicleKind.Van, Palette.VehiclePaints[2]);
        });
        var first = arena.Runtime.World.Copy(template!, new Vector3(0, 0, 0), Maths.FromEuler(0, 90, 0));
        var second = arena.Runtime.World.Copy(template!, new Vector3(0, 0, 10), Maths.FromEuler(0, 90, 0));
        arena.RunFor(1f);

        Assert.True(first.Transform.Position.X > 8f);
        Assert.Equal(Vector3.Zero, template!.Transform.Position);
        // Each copy turns its own wheels.
        foreach (var car in new[] { first, second })
            foreach (var wheel in car.Transform.Children.Where(c => c.Object.Name == TrafficVehicle.WheelName))
                Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
    }

    [Fact]
    public void A_stopped_game_stops_the_traffic()
    {
        var arena = new Arena(b => VehicleFactory.Build(b, VehicleKind.Car, Vector3.Zero, 0, Palette.VehiclePaints[1], "Car"));
        arena.Runtime.Clock.Scale = 0;
        arena.RunFor(1f);
        Assert.Equal(Vector3.Zero, arena.Find("Car").Transform.Position);
    }

    [Fact]
    public void A_vehicle_brakes_to_a_stop_before_an_obstacle_and_drives_on_once_it_is_gone()
    {
        var arena = new Arena(b =>
        {
            VehicleFactory.Build(b, VehicleKind.Car, Vector3.Zero, 0, Palette.VehiclePaints[3], "Car");
            var wall = b.Object("Wall", position: new Vector3(0, 1, 30));
            wall.Add<BoxCollider>(c => c.Size = new Vector3(6, 2, 1));
        });
        var car = arena.Find("Car");
        arena.RunFor(8f);

        // The car's front is taken as 2.1 m ahead of its origin. The wall's near face is at 30 -
        // 0.5 = 29.5, so the accepted range leaves a gap of 0.1 to 2.5 m.
        var front = car.Transform.Position.Z + 2.1f;
        Assert.Equal(0f, car.Get<TrafficVehicle>()!.CurrentSpeed);
        Assert.InRange(front, 27f, 29.4f);

        arena.Find("Wall").SetActive(false);
        arena.RunFor(3f);
        Assert.True(car.Transform.Position.Z + 2.1f > 35f);
    }

    /// <summary>
    /// The post is 0.9 m wide, so an offset of 1.2 covers x from 0.75 to 1.65 and still blocks the
    /// car, while 2.5 starts at 2.05 and lies beside its path.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(-0.7f, true)]
    [InlineData(1.2f, true)]
    [InlineData(2.5f, false)]
    public void A_vehicle_stops_for_someone_at_the_edge_of_its_lane_and_passes_someone_beside_it(float offset, bool stops)
    {
        var arena = new Arena(b =>
        {
            VehicleFactory.Build(b, VehicleKind.Car, Vector3.Zero, 0, Palette.VehiclePaints[3], "Car");
            // As wide as the slimmest character.
            var post = b.Object("Post", position: new Vector3(offset, 1, 20));
            post.Add<BoxCollider>(c => c.Size = new Vector3(0.9f, 2, 0.9f));
        });
        arena.RunFor(6f);
        var car = arena.Find("Car");
        // Six seconds are enough to get past the post, so a car still short of z = 20 was held up
        // by it.
        Assert.Equal(stops, car.Transform.Position.Z < 20f);
        if (stops) Assert.Equal(0f, car.Get<TrafficVehicle>()!.CurrentSpeed);
    }
}
