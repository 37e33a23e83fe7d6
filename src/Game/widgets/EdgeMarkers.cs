using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Points at deciding enemies the player cannot see: for each deciding enemy of the active level that still
/// stands and is off screen (or behind the camera), a marker sits on the edge of the view's clear area (the window
/// inside the HUD, <see cref="HudClearance"/>, less <see cref="Margin"/>) in the direction of the enemy; enemies
/// in view get none. Markers on the same stretch of edge keep <see cref="Gap"/> apart, and while the map shows
/// they keep off it. Runs after all updates, once the camera has moved.
/// </summary>
public sealed class EdgeMarkers : Behaviour
{
    public LevelOn Levels = null!;

    /// <summary>One marker per possible deciding enemy, in enemy order; each is placed by its centre.</summary>
    public UiRect[] Markers = [];

    /// <summary>How far inside the clear area the markers' centres sit (half a marker, so that they stay inside it).</summary>
    public float Margin = 24f;

    /// <summary>The least distance along the edge between two markers' centres.</summary>
    public float Gap = 44f;

    /// <summary>The map's card and the group that shows it: while the group is visible, no marker sits on the card.</summary>
    public UiRect? Map;
    public CanvasGroup? MapGroup;

    private GamecontrolbyMajor? _monitor;
    private Camera? _camera;
    private float[] _along = [];
    private int[] _who = [];

    protected override void OnStart()
    {
        _monitor = Levels.ActiveContent?.Get<GamecontrolbyMajor>();
        _along = new float[Markers.Length];
        _who = new int[Markers.Length];
        foreach (var m in Markers) m.Object.SetActive(false);
    }

    /// <summary>The screen area (reference-UI units) an enemy must be inside to count as seen; markers sit on its edge.</summary>
    public ScreenRect Bounds => HudClearance.Inset(HudClearance.Area(Runtime.Ui.Screen, Runtime.Ui.Scale), Margin, Margin);

    /// <summary>
    /// Where the marker for a point seen at <paramref name="screen"/> (X, Y, depth) goes: null while the point is
    /// inside <paramref name="bounds"/> in front of the camera, else the point on the edge of the bounds toward it.
    /// </summary>
    public static Vector2? Place(Vector3 screen, ScreenRect bounds)
    {
        var inView = screen.Z > 0 && screen.X >= bounds.X && screen.X <= bounds.Right && screen.Y >= bounds.Y && screen.Y <= bounds.Bottom;
        if (inView) return null;
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        var d = new Vector2(screen.X, screen.Y) - centre;
        if (screen.Z <= 0) d = -d; // behind the camera the projection is mirrored
        if (d.LengthSquared() < 1e-4f) d = new Vector2(0, 1);
        var sx = MathF.Abs(d.X) > 1e-4f ? bounds.Width / 2f / MathF.Abs(d.X) : float.MaxValue;
        var sy = MathF.Abs(d.Y) > 1e-4f ? bounds.Height / 2f / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(sx, sy);
    }

    protected override void OnAfterUpdate()
    {
        if (_monitor == null) return;
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = Camera.Main(World);
        var deciding = Math.Min(_monitor.EnemyCounter, _monitor.EnemyHealth.Length);
        var bounds = Bounds;
        var shown = 0;
        for (var i = 0; i < Markers.Length; i++)
        {
            Vector2? at = null;
            if (_camera != null && i < deciding && _monitor.EnemyHealth[i].Health.CurrentHealth > 0)
                at = Place(_camera.WorldToScreen(_monitor.EnemyHealth[i].Transform.Position), bounds);
            var marker = Markers[i];
            if (marker.Object.ActiveSelf != at.HasValue) marker.Object.SetActive(at.HasValue);
            if (at is not { } p) continue;
            _along[shown] = EdgeSpread.Along(bounds, p);
            _who[shown++] = i;
        }
        if (shown == 0) return;
        var blocked = MapGroup is { Alpha: > 0f } && Map != null ? EdgeSpread.Blocked(bounds, Grown(Map.ScreenRect, Margin)) : null;
        EdgeSpread.Spread(_along.AsSpan(0, shown), _who.AsSpan(0, shown), EdgeSpread.Perimeter(bounds), Gap, blocked);
        for (var k = 0; k < shown; k++)
        {
            var p = EdgeSpread.At(bounds, _along[k]);
            Markers[_who[k]].AnchoredPosition = new Vector2(p.X, -p.Y);
        }
    }

    private static ScreenRect Grown(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
