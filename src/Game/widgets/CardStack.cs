using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Keeps the shown children of its card (the first 64) stacked from the card's top in child order, <see cref="Gap"/>
/// apart and <see cref="Padding"/> inside the card, and the card just tall enough for them, so a hidden button leaves
/// no hole; with none shown the card's own image turns clear. Children keep their X, width and height. Runs after the
/// updates, so a child hidden in an update is closed up in the same frame, and lays out only when the set of shown
/// children changes. Main thread only; allocates nothing.
/// </summary>
public sealed class CardStack : Behaviour
{
    public float Padding = 14f;
    public float Gap = 8f;

    private ulong _shown;
    private bool _laidOut;

    protected override void OnAfterUpdate()
    {
        var children = Object.Transform;
        var count = Math.Min(children.ChildCount, 64);
        var shown = 0UL;
        for (var i = 0; i < count; i++)
            if (children.GetChild(i).Object.ActiveSelf) shown |= 1UL << i;
        if (_laidOut && shown == _shown) return;
        _shown = shown;
        _laidOut = true;

        var y = Padding;
        for (var i = 0; i < count; i++)
        {
            if ((shown & (1UL << i)) == 0 || children.GetChild(i).Object.Get<UiRect>() is not { } rect) continue;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = -y };
            y += rect.SizeDelta.Y + Gap;
        }
        var card = Object.Get<UiRect>()!;
        card.SizeDelta = card.SizeDelta with { Y = shown == 0 ? 0f : y - Gap + Padding };
        if (Object.Get<UiImage>() is { } image) image.Tint = shown == 0 ? Color.White.WithAlpha(0f) : Color.White;
    }
}
