using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Lets the pointer drag <see cref="Content"/> inside the viewport (<see cref="Viewport"/>, or the scroll view's
/// own rectangle). Content that is dragged past the viewport's edges stretches like rubber (or stops, without
/// <see cref="Elastic"/>) and springs back when let go; a released drag keeps gliding with <see cref="Velocity"/>,
/// slowing down by <see cref="DecelerationRate"/>. Motion runs on unscaled time, so scrolling works while the
/// game is paused. The scroll view handles the drag events of its own object first, then the other drag handlers
/// on that object receive them (components in order; add the scroll view first). The content follows the pointer
/// from where it went down. A disabled scroll view takes no drags.
/// Without content the events still go out and nothing moves.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _springVelocity;

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>The rectangle that moves; its position is <see cref="UiRect.AnchoredPosition"/>.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window onto the content; null uses the scroll view's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>True: overscroll stretches and springs back; false: the content stops at the edges.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Seconds the spring-back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>True: the content keeps moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in layout units per second (Y up); game code may set it (zero stops a glide).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    private UiRect? View => Viewport.IsMissing() ? Object.Get<UiRect>() : Viewport;

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        if (Content.IsMissing()) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
        _pointerStart = e.PressPosition;
        _contentStart = Content!.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content.IsMissing()) return;
        var scale = Content!.ParentScale();
        var moved = e.Position - _pointerStart;
        var layout = new Vector2(Horizontal ? moved.X / NonZero(scale.X) : 0f, Vertical ? -moved.Y / NonZero(scale.Y) : 0f);
        var position = _contentStart + layout;
        Content.AnchoredPosition = position;
        var overshoot = -BoundsOffset();
        if (overshoot == Vector2.Zero) return;
        var viewSize = ViewSize();
        if (Elastic)
            position += -overshoot + new Vector2(Rubber(overshoot.X, viewSize.X), Rubber(overshoot.Y, viewSize.Y));
        else
            position -= overshoot;
        Content.AnchoredPosition = position;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e) => IsDragging = false;

    protected override void OnUpdate()
    {
        var dt = Time.UnscaledDelta;
        if (dt <= 0f || Content.IsMissing()) return;
        var position = Content!.AnchoredPosition;
        if (IsDragging)
        {
            var current = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, current, MathF.Min(dt * 10f, 1f));
            _previousPosition = position;
            return;
        }
        var offset = BoundsOffset();
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var p = axis == 0 ? position.X : position.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var spring = axis == 0 ? _springVelocity.X : _springVelocity.Y;
            if (off != 0f && Elastic)
            {
                var target = p + off;
                p = SmoothDamp(p, target, ref spring, MathF.Max(Elasticity, 0.01f), dt);
                if (MathF.Abs(target - p) < 0.01f) { p = target; spring = 0f; }
                v = 0f;
            }
            else if (off != 0f)
            {
                p += off;
                v = 0f;
            }
            else if (Inertia)
            {
                spring = 0f;
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { position.X = p; velocity.X = v; _springVelocity.X = spring; }
            else { position.Y = p; velocity.Y = v; _springVelocity.Y = spring; }
        }
        Velocity = velocity;
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
        _previousPosition = position;
    }

    protected override void OnDisabled()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>The move (layout units, Y up) that brings the content back inside the viewport's edges; zero when it is inside.</summary>
    private Vector2 BoundsOffset()
    {
        if (View is not { } view || Content.IsMissing()) return Vector2.Zero;
        var v = view.ScreenRect;
        var c = Content!.ScreenRect;
        var dx = Horizontal ? Fit(c.X, c.Right, v.X, v.Right) : 0f;
        var dy = Vertical ? Fit(c.Y, c.Bottom, v.Y, v.Bottom) : 0f;
        var scale = Content.ParentScale();
        return new Vector2(dx / NonZero(scale.X), -dy / NonZero(scale.Y));
    }

    private Vector2 ViewSize()
    {
        if (View is not { } view) return Vector2.One;
        var r = view.ScreenRect;
        var scale = Content!.ParentScale();
        return new Vector2(r.Width / NonZero(scale.X), r.Height / NonZero(scale.Y));
    }

    /// <summary>
    /// Screen move along one axis that puts [min, max] back within [viewMin, viewMax]: content larger than the view
    /// must cover it, smaller content must lie inside it.
    /// </summary>
    private static float Fit(float min, float max, float viewMin, float viewMax)
    {
        float move;
        if (max - min >= viewMax - viewMin) move = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;
        else move = min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;
        return MathF.Abs(move) < 0.001f ? 0f : move;
    }

    /// <summary>How far content dragged <paramref name="overshoot"/> past an edge shows: less and less, never more than the view size.</summary>
    private static float Rubber(float overshoot, float viewSize) =>
        overshoot == 0f ? 0f : (1f - 1f / (MathF.Abs(overshoot) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overshoot);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0f; }
        return result;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
}
