using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Tints every shape under a model toward a hot white and lets it fade back: the feedback of a hit.
/// The renderers and their own colours are gathered once, when the flash is made.
/// </summary>
internal sealed class HitFlash
{
    private static readonly Color Hot = Color.FromHex(0xFFF4E8);

    private readonly List<ShapeRenderer> _renderers = new();
    private readonly List<(Color Color, float Emission)> _own = new();
    private float _strength;

    public HitFlash(SceneObject model)
    {
        model.GetAllInChildren(_renderers);
        foreach (var r in _renderers) _own.Add((r.Material.Color, r.Material.Emission));
    }

    public void Start()
    {
        _strength = 1f;
        Apply();
    }

    /// <summary>Fades by <paramref name="step"/> (a share of the whole flash).</summary>
    public void Advance(float step)
    {
        if (_strength <= 0) return;
        _strength = MathF.Max(0f, _strength - step);
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            var m = _renderers[i].Material;
            m.Color = Color.Lerp(_own[i].Color, Hot, _strength * 0.85f);
            m.Emission = _own[i].Emission + _strength * 0.9f;
        }
    }
}
