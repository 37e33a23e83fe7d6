using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The persistent canvas of the <see cref="SaveNotice"/>: a slim danger-red banner along the top edge, above every
/// scene and the host's cards, that takes no clicks.
/// </summary>
public static class SaveNoticeCanvas
{
    public const string RootName = "SaveNotice";
    public const int SortOrder = 2000;

    private static readonly Sprite BannerShape = Sprite.Rounded("notice", 200f, 44f, 12f);

    public static void Build(World world)
    {
        var root = world.Create(RootName);
        world.MakePersistent(root);
        root.Add<Canvas>(c => c.SortOrder = SortOrder);
        root.Add<UiRect>(r => r.Stretch());

        var banner = world.Create("SaveNoticeBanner", root.Transform);
        banner.Add<UiRect>(r => r.SetRect(90, 10, 1100, 44));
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
