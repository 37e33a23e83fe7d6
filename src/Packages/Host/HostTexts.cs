/*
 * Holds the wording that HostCards puts on its cards, kept apart from the layout; the boxes there
 * have fixed sizes, so longer text has to be checked against them.
 */
namespace ArenaStrike.Packages;

/// <summary>What the host's cards say, in Chinese and English.</summary>
internal static class HostTexts
{
    public const string AdLabel = "广告  Advertisement";
    public const string Close = "关闭 Close";
    /// <summary>
    /// For the interstitial's narrow button, 104 units wide; Close goes on the 240-unit button of
    /// the pages.
    /// </summary>
    public const string CloseShort = "× 关闭";
    /// <summary>
    /// Also the brand shown inside the rewarded video, so a change appears on both cards.
    /// </summary>
    public const string AdTitle = "SKY RACER";
    public const string AdTagline = "天空赛车 · 在云端竞速\nRace above the clouds";
    public const string AdCall = "免费下载  Free download";

    public const string VideoTitle = "奖励视频  Rewarded video";
    public const string Skip = "跳过 Skip";

    /// <summary>
    /// Handed to the view as its CountdownWording, which calls it only when the whole second
    /// changes: 4.2 s left gives 5.
    /// </summary>
    public static string VideoCountdown(int seconds) => $"{seconds} 秒后获得奖励   Reward in {seconds} s";

    public const string PrivacyTitle = "隐私协议  Privacy agreement";
    /// <summary>
    /// Broken by hand into five lines, counting the blank one, for a box 628 by 180 units.
    /// </summary>
    public const string PrivacyBody =
        "本游戏只在这台电脑上保存进度，\n不收集也不上传任何个人信息。\n\n" +
        "The game keeps its progress on this computer only.\n" +
        "It collects no personal data and sends nothing anywhere.";

    public const string ServiceTitle = "联系客服  Customer service";
    public const string ServiceBody =
        "邮箱 Email:  support@arenastrike.example\n" +
        "工作时间 Hours:  9:00 – 18:00\n\n" +
        "我们会在一个工作日内回复。\nWe answer within one working day.";

    public const string MoreTitle = "更多精彩  More games";

    /// <summary>The games on the more-games card: title, line, tile colour.</summary>
    public static readonly (string Title, string Line, uint Colour)[] MoreGames =
    [
        ("Sky Racer", "天空赛车 · 在云端竞速", 0x3FA7F5),
        ("Block Harbour", "方块港口 · 建造你的港口", 0x2EC4B6),
        ("Star Miner", "星际矿工 · 挖掘小行星", 0x9B5DE5),
    ];

    public const string ExitTitle = "退出游戏  Leave the game";
    public const string ExitQuestion = "确定要退出吗？\nDo you really want to quit?";
    public const string ExitConfirm = "退出 Quit";
    public const string ExitCancel = "取消 Cancel";
}
