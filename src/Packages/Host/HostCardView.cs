using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The moving parts of one host card, driven by the card's age (unscaled time): the panel pops open,
/// the close control turns usable once the card's controls are ready, a countdown shows the seconds left,
/// and a rewarded video's progress bar fills while its picture plays. The card shows its first look from
/// the moment it is made (the panel at its opening size, the close control not yet usable), so nothing that
/// waits for a control to be clickable sees a state the card is about to change. Texts change only when their
/// number does, so a showing card allocates nothing per frame.
/// </summary>
public sealed class HostCardView : Behaviour
{
    private const float PopTime = 0.18f;

    public HostCard Card { get; set; } = null!;
    public Transform Panel { get; set; } = null!;

    /// <summary>Made usable once the card's controls are ready; not usable from the moment it is given before that.</summary>
    public UiButton? CloseButton
    {
        get => _closeButton;
        set
        {
            _closeButton = value;
            if (value != null) value.Interactable = Card.ControlsReady;
        }
    }

    /// <summary>Shows <see cref="HostCard.SecondsLeft"/>, worded by <see cref="CountdownWording"/> (the bare number without one).</summary>
    public UiText? Countdown { get; set; }
    public Func<int, string>? CountdownWording { get; set; }

    /// <summary>A rewarded video's progress bar, and the ball that bounces across its picture (placed from the picture's bottom left).</summary>
    public UiImage? Progress { get; set; }
    public UiRect? Ball { get; set; }
    public float BallTravel { get; set; }

    private UiButton? _closeButton;
    private int _shownSeconds = -1;

    protected override void OnWake() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        var age = Card.Age;
        var pop = Maths.Clamp01(age / PopTime);
        var scale = 0.86f + 0.14f * (1f - (1f - pop) * (1f - pop) * (1f - pop));
        if (Panel.LocalScale.X != scale) Panel.LocalScale = new Vector3(scale, scale, 1f);
        if (_closeButton != null) _closeButton.Interactable = Card.ControlsReady;
        if (Countdown != null && Card.SecondsLeft != _shownSeconds)
        {
            _shownSeconds = Card.SecondsLeft;
            Countdown.Text = CountdownWording?.Invoke(_shownSeconds) ?? _shownSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Card.Lifetime > 0 && Progress != null) Progress.FillAmount = age / Card.Lifetime;
        if (Ball != null)
        {
            var t = age * 0.9f;
            var x = (0.5f + 0.5f * MathF.Sin(t * 2.1f)) * BallTravel;
            var y = 44f + MathF.Abs(MathF.Sin(t * 5.3f)) * 150f;
            Ball.AnchoredPosition = new Vector2(20f + x, y);
        }
    }
}
