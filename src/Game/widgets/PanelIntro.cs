using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Each time its panel is switched on, fades it in and lets it grow from slightly small to full size over
/// <see cref="Duration"/> seconds of real time. The panel object needs a canvas group.
/// </summary>
public sealed class PanelIntro : Behaviour
{
    public float Duration = 0.24f;
    public float StartScale = 0.94f;

    private CanvasGroup _group = null!;
    private float _t;

    protected override void OnWake() => _group = Object.Get<CanvasGroup>()!;

    protected override void OnEnabled()
    {
        _t = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        if (_t >= Duration) return;
        _t = MathF.Min(Duration, _t + Time.UnscaledDelta);
        Pose(_t / Duration);
    }

    private void Pose(float k)
    {
        var eased = 1f - (1f - k) * (1f - k) * (1f - k);
        var s = StartScale + (1f - StartScale) * eased;
        _group.Alpha = eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
