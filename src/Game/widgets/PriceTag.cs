using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The hero panel's price line: while the hero is for sale (its buy control shows) the coin stands before the
/// price; once the hero is owned the coin goes and the owned text sits centred on the card.
/// </summary>
public sealed class PriceTag : Behaviour
{
    public SceneObject BuyControl = null!;
    public SceneObject Coin = null!;
    public UiText Price = null!;

    /// <summary>The price text's place (x, y, width, height in its card) beside the coin and centred without it.</summary>
    public (float X, float Y, float W, float H) BesideCoin, Centred;

    private int _shown = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var forSale = BuyControl.ActiveSelf ? 1 : 0;
        if (forSale == _shown) return;
        _shown = forSale;
        Coin.SetActive(forSale == 1);
        var r = forSale == 1 ? BesideCoin : Centred;
        Price.Rect!.SetRect(r.X, r.Y, r.W, r.H);
        Price.Alignment = forSale == 1 ? TextAlign.Left : TextAlign.Center;
    }
}
