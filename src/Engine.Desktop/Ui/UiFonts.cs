/*
 * Builds both typefaces from one character list, which ReadCodepoints loads first, and disposes of
 * them together.
 */
namespace ArenaStrike.Engine.Desktop;

/// <summary>The regular and bold UI typefaces, from the fonts folder beside the program.</summary>
internal sealed class UiFonts : IDisposable
{
    public UiFonts(DebugLog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        var codepoints = ReadCodepoints(Path.Combine(folder, "ui-font.codepoints"), log);
        // Shared by both weights, so a character that each lacks is still logged once.
        var missing = new MissingGlyphs(log);
        Regular = new UiTypeface(Path.Combine(folder, "ui-font-regular.otf"), codepoints, missing);
        Bold = new UiTypeface(Path.Combine(folder, "ui-font-bold.otf"), codepoints, missing);
        // A missing file is logged as an error but does not stop construction.
        foreach (var file in (ReadOnlySpan<string>)[Regular.Path, Bold.Path])
            if (!File.Exists(file)) log.Error($"the UI font {file} is missing; texts are drawn with a fallback font that lacks Chinese");
    }

    public UiTypeface Regular { get; }
    public UiTypeface Bold { get; }

    /// <summary>The code point list written by tools/fonts/subset-ui-font.sh: one decimal number a line.</summary>
    internal static int[] ReadCodepoints(string path, DebugLog log)
    {
        try
        {
            var lines = File.ReadAllLines(path);
            var result = new int[lines.Length];
            // Each line must hold a number: a blank or malformed one throws, and the catch below
            // then drops the whole list, not just that line.
            for (var i = 0; i < lines.Length; i++) result[i] = int.Parse(lines[i], System.Globalization.CultureInfo.InvariantCulture);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            log.Error($"could not read the UI font's character list {path}: {e.Message}");
            // Callers get an empty array, never null; exceptions outside the filter still reach
            // them.
            return [];
        }
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
