using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The persistent canvas of the <see cref="SaveNotice"/>: a danger-red pill centred below the top row of every
/// screen (under the menu's title, over the level's horizon, clear of both HUD rows), over the game's panels and under the host's
/// cards, which dim it while they show; it takes no clicks.
/// </summary>
public static class SaveNoticeCanvas
{
    public const string RootName = "SaveNotice";
    public const int SortOrder = 500;

    /// <summary>Where the banner lies on every screen, in reference-UI units from the top left; other banners keep clear of it.</summary>
    public static readonly ScreenRect Banner = new(310, 146, 660, 30);

    private static readonly Sprite BannerShape = Sprite.Rounded("notice", 200f, 30f, 15f);

    public static void Build(World world)
    {
        var root = world.Create(RootName);
        world.MakePersistent(root);
        root.Add<Canvas>(c => c.SortOrder = SortOrder);
        root.Add<UiRect>(r => r.Stretch());

        var banner = world.Create("SaveNoticeBanner", root.Transform);
        banner.Add<UiRect>(r => r.SetRect(Banner.X, Banner.Y, Banner.Width, Banner.Height));
        banner.Add<UiImage>(i => { i.Sprite = BannerShape; i.Color = UiPalette.Danger.WithAlpha(0.94f); i.RaycastTarget = false; });
        var text = world.Create("SaveNoticeText", banner.Transform);
        text.Add<UiRect>(r => r.Stretch());
        var message = text.Add<UiText>(t =>
        {
            t.Size = 20;
            t.Bold = true;
            t.Color = UiPalette.Text;
            t.RaycastTarget = false;
        });
        banner.SetActive(false);
        root.Add<SaveNotice>(n => { n.Banner = banner; n.Message = message; });
    }
}
