/*
 * Exercises the hero carousel of the main menu by clicking its arrows and its buy button. Each
 * test starts on the hero panel with Scout shown, walks through Warden to Titan, and compares the
 * active model, the saved preferences and the offer texts. Ownership is a preference under the
 * hero's name, and the selected index is saved under GunSelected, so several tests write
 * preferences directly and then click to see the menu read them again.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Tests.Flow;

public class CarouselTests
{
    private readonly FlowGame _game = new FlowGame().OpenMenu();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own game with the
    /// hero panel already open.
    /// </summary>
    public CarouselTests() => _game.Click("PlayButton");

    private MenuManger Menu => _game.Menu;

    /// <summary>
    /// Returns all active models, not just the first, so a hero left showing beside the new one
    /// fails the comparison.
    /// </summary>
    private string[] ActiveHeroes() => Menu.Models.Where(m => m.ActiveSelf).Select(m => m.Name).ToArray();

    /// <summary>
    /// Bundles what must change together: an unowned hero shows its price with the buy control, an
    /// owned one shows the owned text with the accept control.
    /// </summary>
    private (string Worth, bool Buy, bool Accept) Offer() => (Menu.WorthText.Text, Menu.LockGun.ActiveSelf, Menu.AcceptGun.ActiveSelf);

    [Fact]
    public void Next_moves_to_the_next_hero_and_shows_its_price()
    {
        _game.Click("NextHeroButton");

        Assert.Equal(["Warden"], ActiveHeroes());
        Assert.Equal(1, _game.Prefs.GetInt("GunSelected"));
        Assert.Equal(("300", true, false), Offer());
        // The number at the end follows ownership: 0 here for the unowned Warden, 1 once Titan is
        // owned.
        Assert.Equal(" Models[Cur_Model] 0", Menu.CheckText.Text);
        Assert.Equal("WARDEN", _game.Text("HeroName"));
        Assert.Contains("1", _game.Log.Lines);
    }

    [Fact]
    public void The_arrow_toward_an_end_of_the_carousel_fades_while_the_carousel_stands_there_and_stays_clickable()
    {
        (float Prev, float Next) Alphas() => (_game.Find("PrevHeroButton").Get<CanvasGroup>()!.Alpha, _game.Find("NextHeroButton").Get<CanvasGroup>()!.Alpha);
        // A frame has to run after each move before the fade is read.
        _game.Step();
        Assert.True(Alphas().Prev < 0.5f);
        Assert.Equal(1f, Alphas().Next);

        _game.Click("NextHeroButton");
        _game.Step();
        Assert.Equal((1f, 1f), Alphas());

        _game.Click("NextHeroButton");
        _game.Step();
        Assert.Equal(1f, Alphas().Prev);
        Assert.True(Alphas().Next < 0.5f);
        // Ownership is written behind the menu's back, so the text can only change if the faded
        // arrow still handles the click.
        _game.Prefs.SetInt("Titan", 1);
        _game.Click("NextHeroButton");
        Assert.Equal(2, Menu.Cur_Model);
        Assert.Equal("已拥有", Menu.WorthText.Text);
    }

    [Fact]
    public void Next_at_the_last_hero_stays_there_but_refreshes_the_texts_and_controls()
    {
        _game.Click("NextHeroButton");
        _game.Click("NextHeroButton");
        Assert.Equal(["Titan"], ActiveHeroes());
        Assert.Equal(("600", true, false), Offer());

        _game.Prefs.SetInt("Titan", 1);
        _game.Click("NextHeroButton");

        Assert.Equal(["Titan"], ActiveHeroes());
        Assert.Equal(2, Menu.Cur_Model);
        Assert.Equal(2, _game.Prefs.GetInt("GunSelected"));
        Assert.Equal(("已拥有", false, true), Offer());
        Assert.Equal(" Models[Cur_Model] 1", Menu.CheckText.Text);
    }

    [Fact]
    public void Prev_at_the_first_hero_stays_there_but_refreshes_the_price_and_controls_only()
    {
        // Planted values show which parts the click rewrites: the price and the lock must be
        // corrected, while the check text must survive.
        Menu.WorthText.Text = "stale";
        Menu.CheckText.Text = "untouched";
        Menu.LockGun.SetActive(true);

        _game.Click("PrevHeroButton");

        Assert.Equal(["Scout"], ActiveHeroes());
        Assert.Equal(0, Menu.Cur_Model);
        Assert.Equal(0, _game.Prefs.GetInt("GunSelected"));
        Assert.Equal(("已拥有", false, true), Offer());
        Assert.Equal("untouched", Menu.CheckText.Text);
    }

    [Fact]
    public void Prev_walks_back_with_the_chosen_hero_in_step()
    {
        _game.Click("NextHeroButton");
        _game.Click("NextHeroButton");
        _game.Click("PrevHeroButton");

        Assert.Equal(["Warden"], ActiveHeroes());
        Assert.Equal(1, Menu.Cur_Model);
        Assert.Equal(1, _game.Prefs.GetInt("GunSelected"));
        Assert.Equal(("300", true, false), Offer());
    }

    [Theory]
    [InlineData(1, 300, true)]
    [InlineData(1, 299, false)]
    [InlineData(2, 600, true)]
    [InlineData(2, 599, false)]
    [InlineData(2, 100000, true)]
    public void Buying_needs_a_balance_of_at_least_the_price_and_never_reduces_it(int hero, int cash, bool bought)
    {
        // Cash is set after the menu opened, so buying has to work from the stored balance and not
        // from one read at the start. The rows sit on the boundary: 300 buys Warden and 299 does
        // not.
        _game.Prefs.SetInt("Cash", cash);
        for (var i = 0; i < hero; i++) _game.Click("NextHeroButton");
        var key = Menu.Models[hero].Name;
        // A refused purchase must leave the offer exactly like this snapshot.
        var before = Offer();

        _game.Click("BuyButton");

        Assert.Equal(cash, _game.Prefs.GetInt("Cash"));
        Assert.Equal(bought ? 1 : 0, _game.Prefs.GetInt(key));
        Assert.Equal(bought ? ("已拥有", false, true) : before, Offer());
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Text("CashText"));
        Assert.Equal(1, _game.Prefs.GetInt("Scout"));
        // Checks the hero that was not on offer, Titan when Warden is bought and the reverse, to
        // catch a purchase saved under the wrong name.
        Assert.Equal(0, _game.Prefs.GetInt(hero == 1 ? "Titan" : "Warden"));
    }

    [Fact]
    public void A_bought_hero_is_still_owned_when_the_carousel_comes_back_to_it()
    {
        _game.Prefs.SetInt("Cash", 300);
        _game.Click("NextHeroButton");
        _game.Click("BuyButton");
        // Leaving and returning makes the menu rebuild the offer from the saved ownership.
        _game.Click("NextHeroButton");
        _game.Click("PrevHeroButton");

        Assert.Equal(("已拥有", false, true), Offer());
        Assert.True(_game.Runtime.Ui.WouldReceiveClick("AcceptButton"));
    }
}
