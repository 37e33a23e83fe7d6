#pragma warning disable CS8981 // the class name is the one the scenes and the other components use
using System.Collections;
using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Drops copies of <see cref="ObjectToSpawn"/> (bombs) from height 200 at random whole-unit points of the drop
/// rectangle, x −250 … 79 and z −80 … 319, one every <see cref="spawnTime"/> seconds of scaled time plus at
/// least one frame, for as long as the component runs. The copies are not tracked: the template removes its
/// own copies. Without a template the spawner logs one error line and drops nothing.
/// Main thread only: the drops are a routine of this component and end with its object.
/// </summary>
public sealed class spawner : Behaviour
{
    public const float DropHeight = 200f;
    public const int MinX = -250, MaxX = 79, MinZ = -80, MaxZ = 319;

    /// <summary>The template that is copied.</summary>
    public SceneObject? ObjectToSpawn;

    /// <summary>Seconds between drops.</summary>
    public float spawnTime = 2;

    private Wait? _interval;
    private float _intervalSeconds;
    private bool _reportedMissing;

    protected override void OnStart() => StartRoutine(Drops());

    private IEnumerator Drops()
    {
        while (true)
        {
            yield return StartRoutine(dropBomb());
            yield return null;
        }
    }

    private IEnumerator dropBomb()
    {
        yield return Interval();
        var x = Random.Range(MinX, MaxX + 1);
        var z = Random.Range(MinZ, MaxZ + 1);
        if (ObjectToSpawn.IsMissing())
        {
            if (!_reportedMissing) Log.Error($"{Object.Name}/spawner: no object to spawn; nothing drops");
            _reportedMissing = true;
            yield break;
        }
        World.Copy(ObjectToSpawn!, new Vector3(x, DropHeight, z), Quaternion.Identity);
    }

    /// <summary>The wait between drops, kept while <see cref="spawnTime"/> stays the same.</summary>
    private Wait Interval()
    {
        if (_interval == null || _intervalSeconds != spawnTime)
        {
            _interval = Wait.Seconds(spawnTime);
            _intervalSeconds = spawnTime;
        }
        return _interval;
    }
}
