using System.Collections;
using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Click-to-spawn effect: whenever the button "Fire1" goes down it starts the routine "Spawner", which puts a copy of
/// <see cref="Effect"/> 5 units in front of the main camera under the pointer, unrotated and with no parent, then
/// waits a second of game time. Every press spawns one copy; the copies look after their own end (this component
/// neither tracks nor removes them). Without an effect or a main camera it writes one error line when it starts and
/// spawns nothing.
/// </summary>
public sealed class ClickSpawn : Behaviour
{
    /// <summary>Distance in front of the camera at which the effect appears.</summary>
    public const float Depth = 5f;

    /// <summary>The template copied at the pointer.</summary>
    public SceneObject? Effect;

    private bool _ready;

    protected override void OnStart()
    {
        _ready = !Effect.IsMissing() && Camera.Main(World) != null;
        if (!_ready) Log.Error($"{this}: needs an effect template (Effect) and a main camera; clicks spawn nothing");
    }

    protected override void OnUpdate()
    {
        if (_ready && Input.ButtonDown("Fire1")) StartRoutine(Spawner());
    }

    private IEnumerator Spawner()
    {
        var pointer = Input.Pointer;
        var camera = Camera.Main(World);
        if (camera == null || Effect.IsMissing()) yield break;
        var at = camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y, Depth));
        World.Copy(Effect!, at, Quaternion.Identity);
        yield return Wait.Seconds(1f);
    }
}
