using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Draws the UI of each frame from <see cref="UiSystem.CollectDrawList"/>: world-space canvases inside the 3D
/// pass (panels facing the camera, farthest first, depth-tested against the scene but not writing depth), then
/// screen-space canvases over the 3D view in canvas order. Steady-state frames allocate nothing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly record struct Run(Canvas Canvas, int Start, int Count, float Distance);

    private static readonly Comparison<Run> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<UiDrawItem> _items = new(256);
    private readonly List<Run> _worldRuns = new(32);
    private readonly List<Run> _screenRuns = new(32);
    private readonly UiFonts _fonts;
    private readonly UiPainter _painter;
    private readonly ScreenSurface _screen = new();
    private readonly WorldSurface _world = new();
    private FocusMark? _focus;

    public UiRenderer(DebugLog log, TextureCache textures)
    {
        _fonts = new UiFonts(log);
        _painter = new UiPainter(_fonts, textures);
    }

    /// <summary>Takes this frame's draw list; call once per frame before drawing.</summary>
    public void Collect(UiSystem ui)
    {
        ui.CollectDrawList(_items);
        _focus = ui.Focus.TryGetMark(out var mark) ? mark : null;
        _worldRuns.Clear();
        _screenRuns.Clear();
        var start = 0;
        for (var i = 1; i <= _items.Count; i++)
        {
            if (i < _items.Count && _items[i].Canvas == _items[start].Canvas) continue;
            var canvas = _items[start].Canvas;
            var run = new Run(canvas, start, i - start, 0f);
            (canvas.Root.Mode == CanvasMode.WorldSpace ? _worldRuns : _screenRuns).Add(run);
            start = i;
        }
    }

    /// <summary>True when this frame's draw list has items on world-space canvases.</summary>
    public bool HasWorldPanels => _worldRuns.Count > 0;

    /// <summary>Inside the 3D pass: the world-space panels, seen by <paramref name="camera"/>.</summary>
    public void DrawWorld(Camera camera)
    {
        if (_worldRuns.Count == 0) return;
        var eye = camera.Transform.Position;
        for (var i = 0; i < _worldRuns.Count; i++)
        {
            var r = _worldRuns[i];
            _worldRuns[i] = r with { Distance = System.Numerics.Vector3.DistanceSquared(r.Canvas.Transform.Position, eye) };
        }
        CollectionsMarshal.AsSpan(_worldRuns).Sort(FarToNear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var run in _worldRuns)
        {
            _world.Begin(run.Canvas, camera);
            for (var i = run.Start; i < run.Start + run.Count; i++) _painter.Paint(_items[i], _world);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>After the 3D view: the screen-space canvases, in <paramref name="view"/>, and the focus mark over them.</summary>
    public void DrawScreen(ViewRect view)
    {
        if (_screenRuns.Count == 0) return;
        _screen.Begin(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var run in _screenRuns)
            for (var i = run.Start; i < run.Start + run.Count; i++) _painter.Paint(_items[i], _screen);
        if (_focus is { } mark) FocusRing.Paint(mark, _screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _fonts.Dispose();
}
