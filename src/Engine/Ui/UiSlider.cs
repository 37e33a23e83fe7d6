using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A horizontal slider over the object's rectangle (the track; its image must take the pointer). A press on it
/// sets the value under the pointer and, while the button stays held, the value follows the pointer, also beyond
/// the track's ends (clamped). The keyboard adjusts the focused slider (<see cref="UiSystem.Focus"/>; a
/// press focuses it): Left and Right move by <see cref="Step"/>, repeating while held; Up and Down move the focus
/// to the control above or below. Values are clamped to <see cref="MinValue"/>..<see cref="MaxValue"/>.
/// <see cref="Fill"/> shows the share up to the value and <see cref="Handle"/> sits at it. A slider whose branch
/// is not interactable (canvas groups above it) takes neither pointer nor keys. Input runs in real time, so a
/// slider works while the game is paused.
/// </summary>
public sealed class UiSlider : Behaviour
{
    private float _value;
    private bool _focused;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>How far one Left or Right key press moves the value.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>A filled image (see <see cref="UiImage.Filled"/>) whose fill follows the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>A rectangle (pivot at its centre) that is anchored on the track at the value's share of its width.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>Tints the handle's image while the slider has the keyboard focus.</summary>
    public Color FocusTint { get; set; } = new(1.25f, 1.25f, 1.25f);

    /// <summary>Raised with the new value whenever it changes (pointer, keys or code), on the main thread.</summary>
    public event Action<UiSlider>? Changed;

    public float Value
    {
        get => _value;
        set
        {
            var v = Limit(value);
            if (v == _value) return;
            _value = v;
            Show();
            Changed?.Invoke(this);
        }
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>True while a pointer press on this slider is held.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Sets the value without raising <see cref="Changed"/> (showing a stored setting).</summary>
    public void SetValueQuietly(float value)
    {
        _value = Limit(value);
        Show();
    }

    /// <summary>Into the range (NaN to its bottom); a range set upside down counts from its bottom.</summary>
    private float Limit(float value) => float.IsNaN(value) || value < MinValue ? MinValue : value > MaxValue ? Math.Max(MaxValue, MinValue) : value;

    /// <summary>The value under <paramref name="pointer"/> (reference coordinates), from the track's left edge to its right.</summary>
    internal void TakePointer(Vector2 pointer)
    {
        var track = Object.Get<UiRect>()!.ScreenRect;
        var share = track.Width > 0 ? (pointer.X - track.X) / track.Width : 0f;
        Value = MinValue + Maths.Clamp01(share) * (MaxValue - MinValue);
    }

    /// <summary>True when the slider may be used (as a button may be clicked): running, and every canvas group above lets input through.</summary>
    internal bool Usable
    {
        get
        {
            if (!Running) return false;
            var branch = UiBranch.Above(Object).Enter(Object);
            return branch.Interactable && branch.BlocksRaycasts;
        }
    }

    internal void ShowFocus(bool focused)
    {
        _focused = focused;
        if (Handle?.Object.Get<UiImage>() is { } image) image.Tint = focused ? FocusTint : Color.White;
    }

    private void Show()
    {
        var share = Normalized;
        if (!Fill.IsMissing()) Fill!.FillAmount = share;
        if (Handle.IsMissing()) return;
        Handle!.AnchorMin = Handle.AnchorMax = new Vector2(share, 0.5f);
        Handle.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        Show();
        Runtime.Ui.Focus.Add(this);
    }

    protected override void OnDisabled()
    {
        IsDragging = false;
        if (_focused) ShowFocus(false);
        Runtime.Ui.RemoveSlider(this);
    }
}
