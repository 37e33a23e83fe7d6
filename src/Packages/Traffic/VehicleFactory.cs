using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// Builds traffic: a low-poly body in one paint with dark trim, glass, four turning wheels, head and tail
/// lights, a box collider and a <see cref="TrafficVehicle"/>, on an object tagged "Vehicle" whose origin is
/// on the road under the vehicle's centre, +Z the front.
/// </summary>
public static class VehicleFactory
{
    /// <summary>A new vehicle in the scene.</summary>
    public static SceneObject Build(SceneBuilder b, VehicleKind kind, Vector3 position, float heading, Color paint, string? name = null, Transform? parent = null)
    {
        var root = b.Object(name ?? kind.ToString(), parent, position);
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        Dress(root, kind, paint);
        return root;
    }

    /// <summary>Turns <paramref name="root"/> (an empty object or a template) into a vehicle of <paramref name="kind"/>.</summary>
    public static void Dress(SceneObject root, VehicleKind kind, Color paint)
    {
        root.Tag = "Vehicle";
        var t = root.Transform;
        var van = kind == VehicleKind.Van;
        var length = van ? 4.8f : 4.2f;
        var height = van ? 2.3f : 1.5f;
        Add(t, "Chassis", Shape.Box, Palette.Tyre, new(0, 0.42f, 0), new(1.7f, 0.22f, length - 0.2f));
        if (van)
        {
            Add(t, "Body", Shape.Box, paint, new(0, 1.3f, -0.35f), new(1.9f, 1.7f, 3.7f));
            Add(t, "Cab", Shape.Box, paint, new(0, 1.0f, 1.75f), new(1.9f, 1.1f, 1.3f));
            Add(t, "Windscreen", Shape.Box, Palette.Glass, new(0, 1.75f, 1.62f), new(1.7f, 0.55f, 0.9f), new(-20, 0, 0));
            Add(t, "Stripe", Shape.Box, Palette.White, new(0, 1.2f, -0.35f), new(1.92f, 0.18f, 3.5f));
        }
        else
        {
            Add(t, "Body", Shape.Box, paint, new(0, 0.78f, 0), new(1.84f, 0.6f, length));
            Add(t, "Cabin", Shape.Box, Palette.Glass, new(0, 1.28f, -0.25f), new(1.6f, 0.5f, 2.1f));
            Add(t, "Roof", Shape.Box, paint, new(0, 1.55f, -0.3f), new(1.62f, 0.07f, 1.7f));
            Add(t, "Bonnet", Shape.Box, paint, new(0, 1.06f, 1.35f), new(1.7f, 0.06f, 1.2f), new(4, 0, 0));
        }
        var half = length / 2f;
        Add(t, "FrontBumper", Shape.Box, Palette.Metal, new(0, 0.5f, half + 0.02f), new(1.9f, 0.22f, 0.18f));
        Add(t, "RearBumper", Shape.Box, Palette.Metal, new(0, 0.5f, -half - 0.02f), new(1.9f, 0.22f, 0.18f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Add(t, "Headlight", Shape.Box, Palette.Headlight, new(0.65f * side, 0.8f, half + 0.01f), new(0.36f, 0.16f, 0.06f), emission: 1f, shadow: false);
            Add(t, "TailLight", Shape.Box, Palette.TailLight, new(0.7f * side, 0.85f, -half - 0.01f), new(0.3f, 0.14f, 0.06f), emission: 0.8f, shadow: false);
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var wheel = Pivot(t, TrafficVehicle.WheelName, new(0.88f * side, 0.38f, (half - 0.85f) * end));
                Add(wheel.Transform, "Tyre", Shape.Cylinder, Palette.Tyre, Vector3.Zero, new(0.76f, 0.13f, 0.76f), new(0, 0, 90));
                Add(wheel.Transform, "Hub", Shape.Box, Palette.SuitLight, new(0.14f * side, 0, 0), new(0.04f, 0.5f, 0.12f));
            }
        }
        root.Add<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, height / 2f + 0.15f, 0);
            c.Size = new Vector3(1.9f, height, length + 0.2f);
        });
        root.Add<TrafficVehicle>(v => v.FrontOffset = half + 0.15f);
    }
}
