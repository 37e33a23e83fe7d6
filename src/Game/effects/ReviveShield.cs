using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// A revived hero's moment of protection: for <see cref="Seconds"/> of scaled time after coming back it takes no
/// damage, and a pulsing bubble round it shows so, flickering in its last second. Sits on the hero; the bubble is
/// made once.
/// </summary>
public sealed class ReviveShield : Behaviour
{
    public float Seconds = 3f;

    private CharacterHealth _health = null!;
    private Action<CharacterHealth> _revived = null!;
    private SceneObject _bubble = null!;
    private Material _look = null!;

    protected override void OnWake()
    {
        _health = Get<CharacterHealth>()!;
        _revived = Revived;
        _health.Revived += _revived;
        _bubble = World.Create("ReviveBubble", Transform);
        _bubble.Layer = Layers.IgnoreRaycast;
        _look = new Material { Color = Color.FromHex(0x7FE8FF).WithAlpha(0.28f), Emission = 1.2f };
        _bubble.Add<ShapeRenderer>(r => { r.Shape = Shape.Sphere; r.CastsShadow = false; r.Material = _look; });
        _bubble.Transform.LocalScale = new Vector3(2.1f, 2.5f, 2.1f);
        _bubble.SetActive(false);
    }

    protected override void OnDestroyed() => _health.Revived -= _revived;

    private void Revived(CharacterHealth health)
    {
        health.Protect(Seconds);
        _bubble.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!_bubble.ActiveSelf) return;
        var left = _health.ProtectedUntil - Time.Now;
        if (left <= 0f || _health.IsDead)
        {
            _bubble.SetActive(false);
            return;
        }
        var pulse = 0.5f + 0.5f * MathF.Sin(Time.Now * 9f);
        var flicker = left < 1f && MathF.Sin(Time.Now * 40f) < 0f ? 0.35f : 1f;
        _look.Color = _look.Color.WithAlpha((0.18f + 0.14f * pulse) * flicker);
        var s = 2.1f + 0.08f * pulse;
        _bubble.Transform.LocalScale = new Vector3(s, s * 1.2f, s);
    }
}
