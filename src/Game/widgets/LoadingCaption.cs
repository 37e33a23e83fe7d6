using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Names where a load leads on its loading screen: the level the level scene will play (<see cref="LevelOn.Upcoming"/>,
/// "LEVEL 3  ·  GUARD POSTS"), the line on what that level
/// brings, and a tip; or "MAIN MENU" once <see cref="HeadForMenu"/> was called. The texts are rewritten only when
/// the destination changes.
/// </summary>
public sealed class LoadingCaption : Behaviour
{
    public const string MainMenu = "MAIN MENU";

    /// <summary>One line each; the tip shown is chosen by the destination, so a level's load always shows the same one.</summary>
    public static readonly string[] Tips =
    [
        "Bring down the enemies marked with a gold diamond: the others need not fall.",
        "Keep moving when a turret's red sight lines show: a hero on the run is missed.",
        "Red circles mark where bombs will land. Step out before the whistle ends.",
        "Hold G for the map: it stays up until the level is cleared or lost.",
        "While attack is held your hero faces where you aim, and can strafe or back off.",
        "Cover between you and a blast keeps its damage off.",
        "Every level cleared pays 100 cash: save up for the Warden and the Titan.",
        "The Warden's rifle outranges the gunners; the Scout outruns everything.",
        "The Titan's hammer hits every enemy in its arc: walk into the crowd.",
        "A fallen hero may be offered one revive in each attempt.",
        "Keys and the gamepad can play every menu: arrows move the focus, Return presses.",
    ];

    public UiText Title = null!;
    public UiText News = null!;
    public UiText Tip = null!;

    private bool _toMenu;
    private int _shown = -1;

    /// <summary>Bound to the controls that leave for the main menu: from then on the screen names the menu.</summary>
    public void HeadForMenu()
    {
        _toMenu = true;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var plans = LevelPlans.All;
        var level = _toMenu ? 0 : LevelOn.Upcoming(plans.Length, Prefs.GetInt("levelscleared"));
        if (level == _shown) return;
        _shown = level;
        var plan = level >= 1 ? plans[level - 1] : null;
        Title.Text = plan == null ? MainMenu : string.Create(CultureInfo.InvariantCulture, $"LEVEL {level}  ·  {plan.Title.ToUpperInvariant()}");
        News.Text = plan?.Intro ?? "";
        Tip.Text = "TIP:  " + Tips[level % Tips.Length];
    }
}
