namespace ArenaStrike.Engine;

/// <summary>What the canvas groups and clips above a widget add up to: alpha product, input flags, clip rectangle.</summary>
internal readonly record struct UiBranch(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, ScreenRect Clip)
{
    public static readonly UiBranch Open = new(1f, true, true, false, default);

    /// <summary>The state below <paramref name="o"/>, given the state above it.</summary>
    public UiBranch Enter(SceneObject o)
    {
        var s = this;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsRemoved: false } g:
                    s = s with { Alpha = s.Alpha * g.Alpha, Interactable = s.Interactable && g.Interactable, BlocksRaycasts = s.BlocksRaycasts && g.BlocksRaycasts };
                    break;
                case UiClip { IsRemoved: false } when o.Get<UiRect>() is { } r:
                    var rect = r.ScreenRect;
                    s = s with { Clip = s.Clipped ? s.Clip.Intersect(rect) : rect, Clipped = true };
                    break;
            }
        }
        return s;
    }

    /// <summary>The state at <paramref name="o"/> from everything above it (for a canvas nested in another tree).</summary>
    public static UiBranch Above(SceneObject o)
    {
        var s = Open;
        for (var t = o.Transform.Parent; t != null; t = t.Parent) s = s.Enter(t.Object);
        return s;
    }
}
