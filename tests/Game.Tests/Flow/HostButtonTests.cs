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
        game.Run(0.26f);
        Assert.Equal(flavour, game.Prefs.GetString("VersionNum"));
        Assert.Equal((true, true, true), Buttons(game));
        Assert.Equal(0, game.Log.Count("zzz更新版本配置"));

        game.Run(0.06f);

        Assert.Equal(1, game.Log.Count("zzz更新版本配置"));
        Assert.Equal((service, more, privacy), Buttons(game));
        Assert.Empty(game.Log.Errors);
    }
}
