using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Progress;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// A level card's line for the chosen hero's ("GunSelected", an index into <see cref="Heroes"/>) quickest clear of
/// <see cref="Level"/>: "BEST 1:05", or nothing when there is none (or no record book). Looks again when the
/// hero or the book changes, so a steady frame builds no text.
/// </summary>
public sealed class BestTimeLine : Behaviour
{
    public int Level;
    public string[] Heroes = [];
    public UiText Label = null!;

    private int _hero = -1;
    private int _version = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var book = RecordBook.Current;
        var hero = Math.Clamp(Prefs.GetInt("GunSelected"), 0, Heroes.Length - 1);
        var version = book?.Version ?? -1;
        if (hero == _hero && version == _version) return;
        _hero = hero;
        _version = version;
        Label.Text = book?.Of(Level, Heroes[hero]).Time is { } best ? "BEST " + FightSummary.Clock((float)best.Seconds) : "";
    }
}
