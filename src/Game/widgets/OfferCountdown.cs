using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Shows how long the revive offer has left: from the moment the offer is switched on, a label counts the whole
/// seconds down ("Offer ends in 4 s") and a bar shrinks to nothing over <see cref="Seconds"/> of scaled time, the
/// same clock as the level play controller's "TimeOver" call that ends the offer.
/// </summary>
public sealed class OfferCountdown : Behaviour
{
    public float Seconds = 5f;
    public UiText Label = null!;
    public UiImage Bar = null!;

    private static readonly string[] Texts = new string[10];
    private float _shownAt;
    private int _shown = -1;

    /// <summary>Seconds of the offer left, never below 0.</summary>
    public float Left => MathF.Max(0f, Seconds - (Time.Now - _shownAt));

    /// <summary>The label for <paramref name="whole"/> seconds left (0 … 9).</summary>
    public static string TextFor(int whole)
    {
        whole = Math.Clamp(whole, 0, Texts.Length - 1);
        return Texts[whole] ??= string.Create(CultureInfo.InvariantCulture, $"Offer ends in {whole} s");
    }

    protected override void OnEnabled()
    {
        _shownAt = Time.Now;
        _shown = -1;
        Show();
    }

    protected override void OnUpdate() => Show();

    private void Show()
    {
        var left = Left;
        Bar.FillAmount = Seconds > 0 ? left / Seconds : 0f;
        var whole = (int)MathF.Ceiling(left - 1e-4f);
        if (whole == _shown) return;
        _shown = whole;
        Label.Text = TextFor(whole);
    }
}
