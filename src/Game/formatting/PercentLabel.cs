using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Formatting;

/// <summary>
/// What the loading labels share: a load's progress written as whole percent ("0%" to "100%", rounded down).
/// The text is only rebuilt when the figure changes, so a waiting label allocates nothing.
/// </summary>
public sealed class PercentLabel
{
    private static readonly string[] Texts = BuildTexts();
    private int _shown = -1;

    /// <summary>Shows "0%".</summary>
    public void Reset(UiText text)
    {
        text.Text = Texts[0];
        _shown = 0;
    }

    /// <summary>Shows the progress of <paramref name="load"/>; without a load the text keeps its last value.</summary>
    public void Show(UiText text, LoadHandle? load)
    {
        if (load == null) return;
        var percent = (int)MathF.Floor(load.Progress * 100f);
        percent = Math.Clamp(percent, 0, 100);
        if (percent == _shown) return;
        text.Text = Texts[percent];
        _shown = percent;
    }

    private static string[] BuildTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
