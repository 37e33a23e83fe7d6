/*
 * Opens the main menu under several flavour strings and checks which host buttons remain and how
 * the side card wraps them. Each case builds its own FlowGame, lets frame time pass the moment at
 * which the menu applies the flavour, then reads active flags or screen rectangles. Advertisement
 * readiness comes from the fixed source in FlowGame, so it is off until a case sets it.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Flow;

public class HostButtonTests
{
    private static (bool Service, bool More, bool Privacy) Buttons(FlowGame game) =>
        (game.Menu.kefu.ActiveSelf, game.Menu.more.ActiveSelf, game.Menu.privacy.ActiveSelf);

    [Theory]
    [InlineData("Vivo", true, false, true)]
    [InlineData("Oppo", true, true, true)]
    [InlineData("HuaWei", true, false, true)]
    [InlineData("Other", false, false, false)]
    [InlineData("", true, true, true)]
    [InlineData("vivo", true, true, true)]
    public void The_host_buttons_follow_the_reported_flavour_from_0_3_s_after_the_menu_starts(string flavour, bool service, bool more, bool privacy)
    {
        var game = new FlowGame(flavour).OpenMenu();
        // OpenMenu has already run one frame, so these 13 bring the menu to 0.28 s, just short of
        // the change; the next 3 reach 0.34 s.
        game.Run(0.26f);
        Assert.Equal(flavour, game.Prefs.GetString("VersionNum"));
        Assert.Equal((true, true, true), Buttons(game));
        Assert.Equal(0, game.Log.Count("zzz更新版本配置"));

        game.Run(0.06f);

        Assert.Equal(1, game.Log.Count("zzz更新版本配置"));
        Assert.Equal((service, more, privacy), Buttons(game));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("Oppo", true, new[] { "RewardButton", "PrivacyButton", "ServiceButton", "MoreGamesButton" })]
    [InlineData("Oppo", false, new[] { "PrivacyButton", "ServiceButton", "MoreGamesButton" })]
    [InlineData("Vivo", false, new[] { "PrivacyButton", "ServiceButton" })]
    [InlineData("Other", true, new[] { "RewardButton" })]
    [InlineData("Other", false, new string[0])]
    public void The_side_card_closes_up_round_the_buttons_it_shows_by_flavour_and_advertisement(string flavour, bool adReady, string[] shown)
    {
        var game = new FlowGame(flavour).OpenMenu();
        game.Ads.IsReady = adReady;
        game.Run(0.4f);

        var card = game.Find("SideCard").Get<UiRect>()!.ScreenRect;
        var top = card.Y;
        foreach (var name in shown)
        {
            var button = game.Find(name).Get<UiRect>()!.ScreenRect;
            // The gap is measured from the card's top or the previous button's bottom, so a hole
            // left by a hidden button or an overlap falls outside 1 to 16.
            Assert.InRange(button.Y - top, 1f, 16f);
            top = button.Y + button.Height;
        }
        if (shown.Length == 0)
        {
            // Find sees active objects only, so an empty card stays active and is merely fully
            // transparent.
            Assert.Equal(0f, game.Find("SideCard").Get<UiImage>()!.Tint.A);
            return;
        }
        Assert.InRange(card.Y + card.Height - top, 1f, 16f);
    }
}
