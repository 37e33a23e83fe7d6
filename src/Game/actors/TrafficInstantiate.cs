using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Traffic spawner: from the frame it starts, and then every 8 s of game time for as long as it lives, puts a new
/// copy of <see cref="Prefab"/> at the position and rotation of <see cref="ttransform"/>, with no parent. It does
/// not count what it made: a removal zone down the road (<see cref="DestroyedTraffic"/>) keeps the number bounded.
/// Without a template or a spawn point it writes one error line when it starts and spawns nothing.
/// </summary>
public sealed class TrafficInstantiate : Behaviour
{
    /// <summary>Seconds of game time between two vehicles.</summary>
    public const float Interval = 8f;

    /// <summary>The vehicle template to copy.</summary>
    public SceneObject? Prefab;

    /// <summary>The spawn point: every new vehicle takes its position and rotation.</summary>
    public Transform? ttransform;

    protected override void OnStart()
    {
        if (Prefab.IsMissing() || ttransform.IsMissing())
        {
            Log.Error($"{this}: needs a vehicle template (Prefab) and a spawn point (ttransform); no traffic spawns here");
            return;
        }
        ScheduleRepeating(nameof(trafficobserved), 0f, Interval);
    }

    /// <summary>Puts one new vehicle at the spawn point.</summary>
    public void trafficobserved()
    {
        if (Prefab.IsMissing() || ttransform.IsMissing()) return;
        World.Copy(Prefab!, ttransform!.Position, ttransform.Rotation);
    }
}
