/*
 * Drives the panel methods of gamplaymanager directly on a running level 1 and checks which panels
 * end up open and which one is current. The constructor resets static state before it builds the
 * rig, because values such as async1 are static and would carry over from an earlier test, and
 * runs a frame before it fetches the controller. xUnit makes a new instance for each test, so none
 * sees the panels another has switched.
 */
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Progress;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The in-level menu controller's panel operations on the level scene's own panels.</summary>
public class MenuControllerTests : IDisposable
{
    private readonly LevelRig _rig;
    private readonly gamplaymanager _manager;

    public MenuControllerTests()
    {
        StaticState.Reset();
        _rig = new LevelRig(level: 1);
        _rig.Frame();
        _manager = _rig.Object("LevelController").Get<gamplaymanager>()!;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_starting_panel_is_open_the_loading_panel_closed_and_vol_stored()
    {
        Assert.True(_rig.Panel("PlayPanel").isOpen);
        Assert.False(_rig.Panel("LoadingPanel").isOpen);
        Assert.Same(_rig.Panel("PlayPanel"), _manager.CurrentMenu);
        Assert.Equal(1, _rig.Prefs.GetInt("vol"));
        Assert.Null(gamplaymanager.async1);
    }

    [Fact]
    public void ShowMenu_without_a_current_panel_does_nothing()
    {
        // With no current panel, ShowMenu must neither open the requested panel nor make it
        // current.
        _manager.CurrentMenu = null;
        _manager.ShowMenu(_rig.Panel("PausePanel"));
        Assert.False(_rig.Panel("PausePanel").isOpen);
        Assert.Null(_manager.CurrentMenu);
    }

    [Fact]
    public void ShowMenu_switches_panels_and_Showothermenu_leaves_the_previous_one_open()
    {
        var play = _rig.Panel("PlayPanel");
        var pause = _rig.Panel("PausePanel");
        var over = _rig.Panel("GameOverPanel");
        // ShowMenu closes the current panel before opening the next, while Showothermenu only
        // opens one and moves CurrentMenu, so two panels stand open at the end.
        _manager.ShowMenu(pause);
        Assert.False(play.isOpen);
        Assert.True(pause.isOpen);
        _manager.Showothermenu(over);
        Assert.True(pause.isOpen);
        Assert.True(over.isOpen);
        Assert.Same(over, _manager.CurrentMenu);
    }

    [Fact]
    public void The_panel_operations_and_actions_ignore_an_absent_panel()
    {
        _manager.OtherMenu(null);
        _manager.OtherMenuopen(null);
        _manager.Resume(null);
        Assert.True(_rig.Panel("PlayPanel").isOpen);
        Assert.Equal(1f, _rig.Rt.Clock.Scale);
        // A null that is merely logged as an error fails the test too.
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void More_apps_opens_the_developer_page()
    {
        _manager.MoreApps();
        Assert.Equal(StoreLinks.DeveloperPage, _rig.Rt.App.LastOpened);
    }
}
