using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class ProgressTests
{
    private static bool[] LevelButtonsEnabled(FlowGame game) =>
        game.Menu.levelsbtn.Transform.Children.Select(c => c.Object.Get<UiButton>()!.Interactable).ToArray();

    private static bool LockShown(FlowGame game, int level) =>
        game.Find($"LevelButton{level}").Transform.Children.Single(c => c.Object.Name == "Lock").Object.ActiveSelf;

    [Fact]
    public void A_first_start_gives_100_cash_owns_the_first_hero_and_enables_only_level_1()
    {
        var game = new FlowGame().OpenMenu();
        game.Click("PlayButton");
        game.Click("AcceptButton");

        Assert.Equal(1, game.Prefs.GetInt("onetime"));
        Assert.Equal(100, game.Prefs.GetInt("Cash"));
        Assert.Equal("100", game.Text("CashText"));
        Assert.Equal(1, game.Prefs.GetInt("Scout"));
        Assert.Equal(0, game.Prefs.GetInt("Warden"));
        Assert.Equal(0, game.Prefs.GetInt("GunSelected"));
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], LevelButtonsEnabled(game));
        Assert.False(LockShown(game, 1));
        Assert.True(LockShown(game, 2));
    }

    [Fact]
    public void A_second_start_keeps_the_cash_and_resets_the_chosen_hero()
    {
        var first = new FlowGame().OpenMenu();
        first.Prefs.SetInt("Cash", 250);
        first.Prefs.SetInt("GunSelected", 2);
        first.Step();

        var second = new FlowGame(dataDir: first.DataDir).OpenMenu();

        Assert.Equal(250, second.Prefs.GetInt("Cash"));
        Assert.Equal("250", second.Text("CashText"));
        Assert.Equal(0, second.Prefs.GetInt("GunSelected"));
        Assert.Equal(1, second.Prefs.GetInt("Scout"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    public void The_level_record_enables_the_buttons_up_to_the_next_level(int record, int enabled)
    {
        var game = new FlowGame();
        game.Prefs.SetInt("onetime", 1);
        game.Prefs.SetInt("levelscleared", record);
        game.OpenMenu();

        var expected = Enumerable.Range(1, MainMenuScene.LevelCount).Select(k => k <= enabled).ToArray();
        Assert.Equal(expected, LevelButtonsEnabled(game));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_cash_text_follows_the_store_and_is_not_rebuilt_while_the_cash_stays()
    {
        var game = new FlowGame().OpenMenu();
        var shown = game.Menu.CashText.Text;
        game.Step(3);
        Assert.Same(shown, game.Menu.CashText.Text);

        game.Prefs.SetInt("Cash", 1234);
        game.Step();
        Assert.Equal("1234", game.Text("CashText"));
    }
}
