using System.Globalization;
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Floating damage numbers over the enemies of the active level: every hit on one shows the damage in a label
/// that rises and fades over <see cref="Lifetime"/>, kept at one size on screen; the killing blow shows larger and
/// in gold. A label stays whole inside the view's clear area (<see cref="HudClearance"/>): one that would
/// rise past its edge, or over the HUD, is held at the edge. Labels come from a fixed pool (the oldest is reused when all are showing) and the number texts are made
/// once, so a hit allocates nothing.
/// </summary>
public sealed class DamageNumbers : Behaviour
{
    public LevelOn Levels = null!;

    /// <summary>The pooled labels: each on a world-space canvas of its own, inactive until used.</summary>
    public UiText[] Labels = [];

    public float Lifetime = 0.8f;
    public float Rise = 1.3f;

    public static readonly Color Normal = Color.FromHex(0xFFF1D0);
    public static readonly Color Final = Color.FromHex(0xFFC83D);

    private const int MostShown = 999;
    private static readonly string[] Texts = new string[MostShown + 1];

    private readonly List<CharacterHealth> _healths = new();
    private Action<CharacterHealth, float> _hit = null!;
    private Vector3[] _from = [];
    private float[] _age = [];
    private Canvas[] _canvases = [];
    private Camera? _camera;
    private int _next;

    protected override void OnStart()
    {
        _hit = Hit;
        _from = new Vector3[Labels.Length];
        _age = new float[Labels.Length];
        _canvases = new Canvas[Labels.Length];
        for (var i = 0; i < Labels.Length; i++)
        {
            _canvases[i] = Labels[i].GetInParent<Canvas>()!;
            _age[i] = float.MaxValue;
        }
        var content = Levels.ActiveContent;
        if (content == null) return;
        var controllers = new List<AiController>();
        content.GetAllInChildren(controllers);
        foreach (var c in controllers)
            if (c.Get<CharacterHealth>() is { } health)
            {
                health.Damaged += _hit;
                _healths.Add(health);
            }
    }

    protected override void OnDestroyed()
    {
        foreach (var h in _healths) h.Damaged -= _hit;
    }

    /// <summary>The text for <paramref name="amount"/>: whole points, at least 1, at most 999.</summary>
    public static string TextFor(float amount)
    {
        var n = Math.Clamp((int)MathF.Round(amount), 1, MostShown);
        return Texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    private void Hit(CharacterHealth health, float amount)
    {
        if (Labels.Length == 0) return;
        var i = _next;
        _next = (_next + 1) % Labels.Length;
        var label = Labels[i];
        label.Text = TextFor(amount);
        var final = health.IsDead || health.CurrentHealth <= 0;
        label.Color = final ? Final : Normal;
        label.Size = final ? 34f : 26f;
        // a little to the side, alternating, so quick hits do not stack on one spot
        var side = (i % 3 - 1) * 0.35f;
        _from[i] = health.Transform.Position + new Vector3(side, 1.9f, 0);
        _age[i] = 0f;
        _canvases[i].Object.SetActive(true);
        Place(i);
    }

    protected override void OnAfterUpdate()
    {
        var dt = Time.Delta;
        for (var i = 0; i < Labels.Length; i++)
        {
            if (_age[i] >= Lifetime) continue;
            _age[i] += dt;
            if (_age[i] >= Lifetime)
            {
                _canvases[i].Object.SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    private void Place(int i)
    {
        var t = _age[i] / Lifetime;
        var canvas = _canvases[i];
        var at = _from[i] + new Vector3(0, Rise * (1f - (1f - t) * (1f - t)), 0);
        var label = Labels[i];
        label.Color = label.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = Camera.Main(World);
        if (_camera != null)
        {
            var size = canvas.Object.Get<UiRect>()!.SizeDelta;
            at = HeldInside(_camera, at, HudClearance.Inset(HudClearance.Area(Runtime.Ui.Screen, Runtime.Ui.Scale), size.X / 2f, size.Y / 2f));
            canvas.UnitsPerMetre = ScreenSizedBar.PixelsPerMetre(_camera, at);
        }
        canvas.Transform.Position = at;
    }

    /// <summary>
    /// <paramref name="at"/>, or the point at the same depth that shows on the nearest spot of <paramref name="area"/>
    /// (reference units) when it would show outside; a point behind the camera is not seen and stays.
    /// </summary>
    public static Vector3 HeldInside(Camera camera, Vector3 at, ScreenRect area)
    {
        var screen = camera.WorldToScreen(at);
        if (screen.Z <= camera.Near) return at;
        var x = Math.Clamp(screen.X, area.X, MathF.Max(area.X, area.Right));
        var y = Math.Clamp(screen.Y, area.Y, MathF.Max(area.Y, area.Bottom));
        return x == screen.X && y == screen.Y ? at : camera.ScreenToWorld(new Vector3(x, y, screen.Z));
    }
}
