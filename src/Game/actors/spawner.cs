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

    private readonly SecondsWait _interval = Wait.Seconds(0);
    private DropSteps? _dropSteps;
    private Routine? _dropRoutine;
    private bool _reportedMissing;

    protected override void OnStart() => StartRoutine(Drops());

    private IEnumerator Drops()
    {
        while (true)
        {
            yield return _dropRoutine = StartRoutine(dropBomb(), _dropRoutine);
            yield return null;
        }
    }

    /// <summary>One drop: waits <see cref="spawnTime"/>, then copies the template. Its steps are made once and begun again for every drop, so a drop allocates nothing but the copy.</summary>
    private IEnumerator dropBomb() => (_dropSteps ??= new DropSteps(this)).Begin();

    private void Drop()
    {
        var x = Random.Range(MinX, MaxX + 1);
        var z = Random.Range(MinZ, MaxZ + 1);
        if (ObjectToSpawn.IsMissing())
        {
            if (!_reportedMissing) Log.Error($"{Object.Name}/spawner: no object to spawn; nothing drops");
            _reportedMissing = true;
            return;
        }
        World.Copy(ObjectToSpawn!, new Vector3(x, DropHeight, z), Quaternion.Identity);
    }

    /// <summary>The steps of <see cref="dropBomb"/>: the wait (its length read from <see cref="spawnTime"/> at each drop), then the drop.</summary>
    private sealed class DropSteps(spawner owner) : IEnumerator
    {
        private bool _waited;

        public object? Current { get; private set; }

        public DropSteps Begin()
        {
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                owner._interval.Duration = owner.spawnTime;
                Current = owner._interval;
                return true;
            }
            Current = null;
            owner.Drop();
            return false;
        }

        public void Reset() => _waited = false;
    }
}
