using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Turns the mouse wheel and a trackpad's two-finger scroll over <see cref="Area"/> into clicks of
/// <see cref="Next"/> (scrolling down or right) and <see cref="Previous"/> (up or left): a notch, or a
/// trackpad gesture's first notch worth of small steps, clicks once; after that the wheel is ignored until it
/// has been still for <see cref="Rest"/> seconds of real time, so that one gesture, momentum and all, turns one
/// page. Works while this object is active.
/// </summary>
public sealed class WheelPageStep : Behaviour
{
    public UiRect Area = null!;
    public UiButton Previous = null!;
    public UiButton Next = null!;
    public float Rest = 0.25f;

    private float _amount;
    private float _lastScroll = float.NegativeInfinity;
    private bool _spent;

    protected override void OnUpdate()
    {
        var delta = Input.ScrollDelta;
        if (delta.X == 0f && delta.Y == 0f) return;
        var now = Time.UnscaledNow;
        if (now - _lastScroll > Rest)
        {
            _amount = 0f;
            _spent = false;
        }
        _lastScroll = now;
        if (_spent || !Area.ScreenRect.Contains(Input.Pointer)) return;
        // A wheel notch is 1; positive X scrolls left, positive Y up.
        _amount -= delta.X + delta.Y;
        if (MathF.Abs(_amount) < 1f) return;
        (_amount > 0f ? Next : Previous).Click();
        _spent = true;
    }
}
