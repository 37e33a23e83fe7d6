using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// A rack of targets that refills itself: it puts a copy of <see cref="Target"/> at every local position in
/// <see cref="Slots"/> when it starts, and a slot whose target was destroyed gets a new one <see cref="RefillSeconds"/>
/// of game time later. The rack never holds more than one target a slot.
/// </summary>
public sealed class TargetRack : Behaviour
{
    public SceneObject? Target;
    public Vector3[] Slots = [];
    public float RefillSeconds = 3f;

    private SceneObject?[] _held = [];
    private float[] _emptySince = [];

    protected override void OnStart()
    {
        _held = new SceneObject?[Slots.Length];
        _emptySince = new float[Slots.Length];
        for (var i = 0; i < Slots.Length; i++) Fill(i);
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (!_held[i].IsMissing()) continue;
            if (_held[i] != null) { _held[i] = null; _emptySince[i] = Time.Now; }
            else if (Time.Now - _emptySince[i] >= RefillSeconds) Fill(i);
        }
    }

    private void Fill(int slot)
    {
        if (Target.IsMissing()) return;
        _held[slot] = World.Copy(Target!, Transform.TransformPoint(Slots[slot]), Transform.Rotation, Transform);
    }
}
