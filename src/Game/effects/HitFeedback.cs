using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// What the player feels when the hero is hit: the camera jolts and a red glow rises at the edges of the screen,
/// both stronger for a harder hit, and fade within half a second. Listens to the health of every hero (only the
/// active one is ever hit) and jolts the camera tagged "MainCamera". Scaled time: a paused game holds the glow.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    public SceneObject[] Heroes = [];

    /// <summary>The screen-edge glow (a full-screen image, clear in the middle).</summary>
    public UiImage Edge = null!;

    /// <summary>Seconds the glow takes to fade.</summary>
    public float FadeTime = 0.5f;

    private readonly List<CharacterHealth> _healths = new();
    private Action<CharacterHealth, float> _hit = null!;
    private float _glow;
    private ThirdPersonCamera? _camera;

    protected override void OnWake()
    {
        _hit = Hit;
        foreach (var hero in Heroes)
            if (hero.Get<CharacterHealth>() is { } health)
            {
                health.Damaged += _hit;
                _healths.Add(health);
            }
        Edge.Color = Edge.Color.WithAlpha(0f);
    }

    protected override void OnStart() => _camera = World.FindWithTag("MainCamera")?.Get<ThirdPersonCamera>();

    protected override void OnDestroyed()
    {
        foreach (var h in _healths) h.Damaged -= _hit;
    }

    private void Hit(CharacterHealth health, float amount)
    {
        var share = health.MaxHealth > 0 ? amount / health.MaxHealth : 0.2f;
        _glow = MathF.Min(1f, MathF.Max(_glow, 0.45f + share * 3f));
        _camera?.Shake(0.45f + share * 4f);
    }

    protected override void OnUpdate()
    {
        if (_glow <= 0f) return;
        _glow = MathF.Max(0f, _glow - Time.Delta / FadeTime);
        Edge.Color = Edge.Color.WithAlpha(_glow * 0.7f);
    }
}
