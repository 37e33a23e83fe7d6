/*
 * Checks the figures written by two loading labels, each fed by its own static load field: the
 * menu's ContinuePercent reads TaptoContinue.async1, while a LoadingPercentage2 label reads
 * gamplaymanager.async1. The constructor registers a scene of a thousand steps and opens the menu.
 * A test then puts a load in the field, runs frames until the progress it wants, and compares the
 * text.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class LoadingLabelTests
{
    private const string Steps = "ThousandSteps";
    private readonly FlowGame _game = new();

    public LoadingLabelTests()
    {
        // A thousand empty steps make each one worth 0.001 of the progress, fine enough to stop
        // just beside a percent boundary.
        _game.Runtime.Scenes.Add(Steps, -1, b => { for (var i = 0; i < 1000; i++) b.Step("step", () => { }); });
        _game.OpenMenu();
    }

    private string Label => _game.Text("ContinuePercent");

    [Fact]
    public void Without_a_load_the_boot_label_shows_0_percent_and_keeps_it()
    {
        _game.Run(1f);
        Assert.Equal("0%", Label);
        Assert.Equal(0f, _game.Find("ContinuePercent").Get<UiImage>()!.FillAmount);
    }

    [Theory]
    [InlineData(456, "45%")]
    [InlineData(1, "0%")]
    [InlineData(998, "99%")]
    public void The_boot_label_shows_the_progress_in_whole_percent_rounded_down(int stepsDone, string text)
    {
        var load = _game.Runtime.Scenes.LoadAsync(Steps)!;
        TaptoContinue.async1 = load;
        // Half a step of slack absorbs float error: for 456 the wait ends at 455.5 or more, which
        // 455 finished steps cannot reach. The next assert shows that it did not overshoot.
        Assert.True(_game.RunUntil(() => load.Progress * 1000f >= stepsDone - 0.5f, 30f));
        Assert.Equal(stepsDone / 1000f, load.Progress, 5);
        // The label is written during a frame. A further step of the load in that frame would not
        // change the expected text: 45.7 still gives 45%, and 99.9 still gives 99%.
        _game.Step();
        Assert.Equal(text, Label);
    }

    [Fact]
    public void A_finished_load_shows_100_percent()
    {
        var menuLoad = _game.Runtime.Scenes.LoadAsync(MainMenuScene.Name)!;
        Assert.True(_game.RunUntil(() => menuLoad.IsDone));
        TaptoContinue.async1 = menuLoad;
        _game.Step();
        Assert.Equal(1f, menuLoad.Progress);
        Assert.Equal("100%", Label);
    }

    [Fact]
    public void A_label_whose_load_goes_away_keeps_its_last_figure()
    {
        var load = _game.Runtime.Scenes.LoadAsync(Steps)!;
        TaptoContinue.async1 = load;
        _game.Step(300);
        var shown = Label;
        TaptoContinue.async1 = null;
        _game.Step(5);
        Assert.Equal(shown, Label);
        // Without this the test would also pass for a label that had never moved from 0%.
        Assert.NotEqual("0%", shown);
    }

    [Fact]
    public void The_level_label_shows_0_percent_until_a_level_load_starts_then_follows_it()
    {
        UiText text = null!;
        _game.Runtime.Scenes.Add("LevelLabel", -1, b => b.Step("label", () =>
        {
            var canvas = new UiKit(b).Canvas("Canvas");
            var label = b.Object("LevelPercent", canvas.Transform);
            label.Add<UiRect>();
            text = label.Add<UiText>(t => t.Text = "loading");
            label.Add<LoadingPercentage2>(p => p._MyText = text);
        }));
        _game.Runtime.Scenes.Open("LevelLabel");
        // A load in the menu's field must leave this label at 0%, which shows that it does not
        // listen to that one.
        TaptoContinue.async1 = _game.Runtime.Scenes.LoadAsync(MainMenuScene.Name);
        _game.Step(3);
        Assert.Equal("0%", text.Text);

        var load = _game.Runtime.Scenes.LoadAsync(Steps)!;
        gamplaymanager.async1 = load;
        Assert.True(_game.RunUntil(() => load.Progress >= 0.2995f, 30f));
        _game.Step();
        Assert.Equal("30%", text.Text);
    }
}
