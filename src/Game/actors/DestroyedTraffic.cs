using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Traffic removal zone, on an object with a trigger collider: at every physics step in which a collider tagged
/// "Vehicle" is inside the volume, destroys that vehicle — the object carrying the collider, or the outermost
/// object above it still tagged "Vehicle" (the vehicle's root). Vehicles elsewhere in the scene and colliders with
/// other tags are left alone. Without a trigger collider on its object it writes one error line when it starts.
/// </summary>
public sealed class DestroyedTraffic : Behaviour
{
    public const string VehicleTag = "Vehicle";

    protected override void OnStart()
    {
        if (Get<Collider>() is not { IsTrigger: true })
            Log.Error($"{this}: needs a trigger collider on its object; no vehicle is removed here");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag(VehicleTag)) return;
        var vehicle = other.Transform;
        while (vehicle.Parent != null && vehicle.Parent.Object.CompareTag(VehicleTag)) vehicle = vehicle.Parent;
        World.Destroy(vehicle.Object);
    }
}
