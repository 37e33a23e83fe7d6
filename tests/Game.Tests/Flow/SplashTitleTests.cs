/*
 * Steps one game from its first frame through the splash to the menu and checks the stars, the
 * title and its shadow on the way, so each assertion rests on the frames run before it.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>The splash title's reveal and its stars in the real splash scene (which opens when the game starts).</summary>
public class SplashTitleTests
{
    [Fact]
    public void The_title_grows_in_stands_and_is_gone_with_its_shadow_before_the_menu_loads_while_the_stars_come_on_one_a_frame()
    {
        var game = new FlowGame();
        game.Step();
        var stars = game.Find("SplashStars").Transform;
        Assert.All(stars.Children, s => Assert.False(s.Object.ActiveSelf));
        game.Step(5);
        Assert.Equal(5, stars.Children.Count(s => s.Object.ActiveSelf));

        game.Run(SplashTitle.RevealAt + SplashTitle.RevealSeconds);
        var title = game.Find("SplashTitle").Get<UiText>()!;
        Assert.Equal(1f, title.Color.A);
        Assert.Equal(0f, game.Find("SplashTitleShadow").Get<UiText>()!.Color.R);

        Assert.True(game.RunUntil(() => !game.IsActive("SplashTitle"), SplashTitle.FadeAt + SplashTitle.FadeSeconds));
        Assert.False(game.IsActive("SplashTitleShadow"));
        // Read as soon as the title is found inactive, this shows that the title goes before the
        // menu loads.
        Assert.Equal(SplashScreenScene.Name, game.SceneName);
        Assert.True(game.RunUntil(() => game.SceneName == MainMenuScene.Name, 2f));
    }
}
