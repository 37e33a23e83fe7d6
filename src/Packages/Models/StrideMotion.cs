using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Swings a character model's legs (and the boots or feet under them) about the hips while the character
/// moves over the ground: the faster it goes, the wider the stride; standing still, the legs ease back to
/// rest. Lives on the model object; reads only how far the model moved since the last frame, so it works
/// for heroes and enemies alike and allocates nothing per frame. Scaled time: it stops with the game.
/// </summary>
public sealed class StrideMotion : Behaviour
{
    /// <summary>Ground covered by one full stride (both legs), metres.</summary>
    public float StrideLength { get; set; } = 1.6f;

    /// <summary>Largest swing of a leg from upright, degrees.</summary>
    public float MaxSwing { get; set; } = 30f;

    /// <summary>Speed, metres per second, at which the stride reaches its full swing.</summary>
    public float FullSwingSpeed { get; set; } = 5f;

    private struct Limb
    {
        public Transform Part;
        public Vector3 Hip;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public float Side;
    }

    private Limb[] _limbs = [];
    private Vector3 _last;
    private float _phase;
    private float _amount;

    protected override void OnStart()
    {
        var legs = new List<Limb>();
        var hipHeight = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var part = Transform.GetChild(i);
            if (part.Object.Name is not ("Leg" or "Boot" or "Foot")) continue;
            legs.Add(new Limb
            {
                Part = part,
                RestPosition = part.LocalPosition,
                RestRotation = part.LocalRotation,
                Side = part.LocalPosition.X < 0 ? -1f : 1f,
            });
            if (part.Object.Name == "Leg") hipHeight = MathF.Max(hipHeight, TopOf(part));
        }
        _limbs = legs.ToArray();
        for (var i = 0; i < _limbs.Length; i++)
            _limbs[i].Hip = new Vector3(_limbs[i].RestPosition.X, hipHeight, _limbs[i].RestPosition.Z);
        _last = Transform.Position;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0 || _limbs.Length == 0) return;
        var position = Transform.Position;
        var moved = position - _last;
        _last = position;
        var speed = new Vector2(moved.X, moved.Z).Length() / dt;
        _amount = Maths.MoveTowards(_amount, Maths.Clamp01(speed / FullSwingSpeed), dt * 4f);
        _phase = (_phase + speed * dt / StrideLength * MathF.Tau) % MathF.Tau;
        var swing = MathF.Sin(_phase) * MaxSwing * _amount * Maths.Deg2Rad;
        for (var i = 0; i < _limbs.Length; i++)
        {
            ref var limb = ref _limbs[i];
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * limb.Side);
            limb.Part.LocalPosition = limb.Hip + Vector3.Transform(limb.RestPosition - limb.Hip, turn);
            limb.Part.LocalRotation = turn * limb.RestRotation;
        }
    }

    /// <summary>The top of a leg shape in the model's frame (unit capsules and cylinders are 2 high, boxes 1).</summary>
    private static float TopOf(Transform leg)
    {
        var shape = leg.Object.Get<ShapeRenderer>()?.Shape;
        var half = shape is Shape.Capsule or Shape.Cylinder ? leg.LocalScale.Y : leg.LocalScale.Y * 0.5f;
        return leg.LocalPosition.Y + half;
    }
}
