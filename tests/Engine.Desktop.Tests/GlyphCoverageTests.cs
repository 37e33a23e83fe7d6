/*
 * Scans the repository's own sources and font list, so that text the game draws does not lack
 * glyphs. Two tests read C# files line by line, pull out string literals with a regular expression
 * and collect the offending ones, so that one failure lists them together. The third checks a
 * fixed set of characters against the font list.
 */
using System.Text.RegularExpressions;

namespace ArenaStrike.Engine.Desktop.Tests;

public partial class GlyphCoverageTests
{
    /// <summary>
    /// Takes a backslash together with the character after it, so an escaped quote does not end the
    /// literal. The match includes the surrounding quotes.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file; Parent is
        // null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArenaStrike.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above the test folder");
    }

    [Fact]
    public void Every_character_in_the_text_of_the_sources_is_in_the_ui_font()
    {
        var root = RepositoryRoot();
        var log = new DebugLog { EchoToConsole = false };
        var font = new HashSet<int>(UiFonts.ReadCodepoints(Path.Combine(root, "assets", "fonts", "ui-font.codepoints"), log));
        // Errors logged while reading the list stop the test here, before they could show up as a
        // long list of missing characters.
        Assert.Equal(0, log.ErrorCount);
        // A set, so a character used often in one file is reported once for that file.
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides match whole folder names, so build output is skipped
            // but a folder such as "objects" is not.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                // Runes join surrogate pairs into one code point, the unit the font list uses.
                // ASCII is skipped here because the last test covers its printable part.
                foreach (Match m in StringLiteral().Matches(line))
                    foreach (var rune in m.Value.EnumerateRunes())
                        if (rune.Value > 0x7F && !font.Contains(rune.Value)) missing.Add($"{rune} in {Path.GetRelativePath(root, file)}");
            }
        }
        Assert.True(missing.Count == 0, "run tools/fonts/subset-ui-font.sh; the UI font lacks: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The UI face is a CJK one: its ellipsis, dashes and quotes sit where Chinese text wants them (the ellipsis at
    /// mid-height), so a Latin text the game or its packages show spells them with Latin characters. (The engine's
    /// log lines are never drawn in that face.)
    /// </summary>
    [Fact]
    public void Latin_texts_take_no_punctuation_shaped_for_chinese()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        var shown = Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "src", "Packages"), "*.cs", SearchOption.AllDirectories));
        foreach (var file in shown)
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in StringLiteral().Matches(line))
                {
                    var text = m.Value;
                    // Latin means at least one ASCII letter and no character from 4E00 to 9FFF.
                    // "Wait…" is therefore reported, while "等待…", "OK 等待…" and a lone "…" pass.
                    var latin = text.Any(char.IsAsciiLetter) && !text.Any(c => c >= 0x4E00 && c <= 0x9FFF);
                    if (latin && text.IndexOfAny(['…', '—', '“', '”', '‘', '’']) >= 0) found.Add($"{text} in {Path.GetRelativePath(root, file)}");
                }
            }
        }
        Assert.True(found.Count == 0, "use \"...\", \"-\" and straight quotes in Latin texts: " + string.Join(", ", found));
    }

    [Fact]
    public void The_ui_font_holds_all_printable_ascii_and_the_menu_texts()
    {
        var log = new DebugLog { EchoToConsole = false };
        var font = new HashSet<int>(UiFonts.ReadCodepoints(Path.Combine(RepositoryRoot(), "assets", "fonts", "ui-font.codepoints"), log));
        // The upper bound is exclusive: 0x20 to 0x7E are checked, and the control character 0x7F
        // is left out.
        for (var c = 0x20; c < 0x7F; c++) Assert.Contains(c, font);
        foreach (var text in new[] { "已拥有", "选择版本", "插屏广告", "视频广告", "隐私协议", "联系客服", "更多精彩", "退出游戏", "此委托没有数据" })
            foreach (var ch in text) Assert.Contains(ch, font);
    }
}
