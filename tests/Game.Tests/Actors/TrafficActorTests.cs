/*
 * Checks both ends of a traffic vehicle's life: TrafficInstantiate copies a template at a spawn
 * point on a timer, and DestroyedTraffic removes vehicles that touch its trigger box. Spawner and
 * Zone build the two arenas, and the tests run frames of 0.02 s and then look vehicles up by tag
 * or by name. The last test builds its own arena, in which a car drives into the zone under its
 * own power.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class TrafficActorTests
{
    private static int Vehicles(Arena arena) => arena.Runtime.World.FindAllWithTag("Vehicle").Count;

    private static Arena Spawner(bool withTemplate = true) => new(b =>
    {
        SceneObject? template = null;
        if (withTemplate)
        {
            template = b.Template("CarTemplate");
            VehicleFactory.Dress(template, VehicleKind.Car, Palette.VehiclePaints[0]);
        }
        var point = b.Object("SpawnPoint", position: new Vector3(3, 0, -40));
        // A quarter turn makes the point's rotation differ from the default, so the spawn test can
        // tell that the copy took it over.
        point.Transform.Rotation = Maths.FromEuler(0, 90, 0);
        b.Object("Spawner").Add<TrafficInstantiate>(t => { t.Prefab = template; t.ttransform = point.Transform; });
    });

    [Fact]
    public void The_spawner_puts_its_first_vehicle_at_the_spawn_point_in_the_frame_it_starts_and_the_next_8_s_later()
    {
        var arena = Spawner();
        arena.Run(1);
        // Exactly one object is found and it is not a template, so the dressed template itself
        // stays out of the tag search that the counts rely on.
        var first = Assert.Single(arena.Runtime.World.FindAllWithTag("Vehicle"));
        Assert.Null(first.Transform.Parent);
        Assert.False(first.IsTemplate);
        Assert.Equal(90f, first.Transform.EulerAngles.Y, 0.01f);

        arena.Run(399); // 8 s after the first frame, minus one frame
        Assert.Equal(1, Vehicles(arena));
        arena.Run(1);
        Assert.Equal(2, Vehicles(arena));
        arena.RunFor(8f);
        Assert.Equal(3, Vehicles(arena));
    }

    [Fact]
    public void A_spawner_without_a_template_says_so_once_and_spawns_nothing()
    {
        var arena = Spawner(withTemplate: false);
        // The spawn moments near 0, 8 and 16 s all pass in this time, yet only one error may be
        // logged.
        arena.RunFor(20f);
        Assert.Equal(0, Vehicles(arena));
        var error = Assert.Single(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains("Spawner/TrafficInstantiate", error);
    }

    /// <summary>A parked vehicle (speed 0), a removal zone round the origin and, inside it, a crate tagged "Crate".</summary>
    private static Arena Zone() => new(b =>
    {
        // The far vehicle is made first: a scene-wide tag search would return it, not the one in the zone.
        VehicleFactory.Build(b, VehicleKind.Van, new Vector3(60, 0, 0), 0, Palette.VehiclePaints[1], "FarVan");
        VehicleFactory.Build(b, VehicleKind.Car, new Vector3(0, 0, 0), 0, Palette.VehiclePaints[2], "NearCar");
        var crate = b.Object("Crate", position: new Vector3(1.5f, 0.5f, 0));
        crate.Tag = "Crate";
        crate.Add<BoxCollider>();
        var zone = b.Object("Zone", position: new Vector3(0, 1, 0));
        // The box covers -3 to 3 in X and Z and 0 to 2 in height, so NearCar and the crate are
        // both inside it and only the tag tells them apart.
        zone.Add<BoxCollider>(c => { c.Size = new Vector3(6, 2, 6); c.IsTrigger = true; });
        zone.Add<DestroyedTraffic>();
    });

    [Fact]
    public void The_removal_zone_destroys_the_vehicle_inside_it_and_leaves_other_vehicles_and_other_tags_alone()
    {
        var arena = Zone();
        // Parked vehicles keep their places, so FarVan cannot reach the zone and NearCar cannot
        // leave it.
        foreach (var v in arena.Runtime.World.FindAllWithTag("Vehicle")) v.Get<TrafficVehicle>()!.Speed = 0;
        var far = arena.Find("FarVan");
        arena.Run(3);

        Assert.True(arena.Runtime.World.Find("NearCar") == null);
        Assert.False(far.IsDestroyed);
        Assert.False(arena.Find("Crate").IsDestroyed);
        Assert.DoesNotContain(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vehicle_driving_into_the_zone_is_taken_there()
    {
        var arena = new Arena(b =>
        {
            VehicleFactory.Build(b, VehicleKind.Car, new Vector3(0, 0, -30), 0, Palette.VehiclePaints[0], "Car");
            var zone = b.Object("Zone", position: new Vector3(0, 1, 0));
            zone.Add<BoxCollider>(c => { c.Size = new Vector3(6, 2, 2); c.IsTrigger = true; });
            zone.Add<DestroyedTraffic>();
        });
        var car = arena.Find("Car");
        // The car's pivot has 26 to 29 m to go before removal, so being there after 2 s but gone
        // by 4 s needs a speed between 6.5 and 14.5 m/s.
        arena.RunFor(2f);
        Assert.False(car.IsDestroyed);
        arena.RunFor(2f);
        Assert.True(car.IsDestroyed);
        // The near face of the zone is at z = -1 and the car's front touches it first, so the
        // pivot stops up to 3 m short of the face.
        Assert.InRange(car.Transform.Position.Z, -4f, -1f);
    }
}
