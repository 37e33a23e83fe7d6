/*
 * Follows the price tag of the hero panel while heroes are browsed and bought. An unowned hero
 * shows a coin with left-aligned text, an owned one centred text and no coin, and the tag must
 * change on every move and on purchase.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Flow;

public class PriceTagTests
{
    private readonly FlowGame _game = new FlowGame().OpenMenu();

    public PriceTagTests()
    {
        // Set after the menu opens, because a first start writes 100 cash of its own; 1000 covers
        // the 300 hero.
        _game.Prefs.SetInt("Cash", 1000);
        _game.Click("PlayButton");
    }

    private (bool Coin, TextAlign Align) Tag() => (_game.IsActive("PriceCoin"), _game.Menu.WorthText.Alignment);

    [Fact]
    public void The_coin_stands_before_a_price_and_leaves_an_owned_hero_centred()
    {
        Assert.Equal((false, TextAlign.Center), Tag());

        _game.Click("NextHeroButton");
        Assert.Equal("300", _game.Menu.WorthText.Text);
        Assert.Equal((true, TextAlign.Left), Tag());

        _game.Click("BuyButton");
        Assert.Equal("已拥有", _game.Menu.WorthText.Text);
        Assert.Equal((false, TextAlign.Center), Tag());

        _game.Click("NextHeroButton");
        Assert.Equal((true, TextAlign.Left), Tag());
        // Returns to the hero just bought, so ownership must be looked up again and not carried
        // over from the one left.
        _game.Click("PrevHeroButton");
        Assert.Equal((false, TextAlign.Center), Tag());
    }
}
