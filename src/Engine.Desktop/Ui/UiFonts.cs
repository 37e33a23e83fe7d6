namespace ArenaStrike.Engine.Desktop;

/// <summary>The regular and bold UI fonts, loaded from the fonts folder beside the program.</summary>
internal sealed class UiFonts : IDisposable
{
    public UiFonts(DebugLog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        var codepoints = ReadCodepoints(Path.Combine(folder, "ui-font.codepoints"), log);
        Regular = new UiFont(Path.Combine(folder, "ui-font-regular.otf"), codepoints, log);
        Bold = new UiFont(Path.Combine(folder, "ui-font-bold.otf"), codepoints, log);
        if (!Regular.Loaded || !Bold.Loaded) log.Error($"the UI fonts in {folder} could not be loaded; texts are drawn with a fallback font that lacks Chinese");
    }

    public UiFont Regular { get; }
    public UiFont Bold { get; }

    /// <summary>The code point list written by tools/fonts/subset-ui-font.sh: one decimal number a line.</summary>
    internal static int[] ReadCodepoints(string path, DebugLog log)
    {
        try
        {
            var lines = File.ReadAllLines(path);
            var result = new int[lines.Length];
            for (var i = 0; i < lines.Length; i++) result[i] = int.Parse(lines[i], System.Globalization.CultureInfo.InvariantCulture);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            log.Error($"could not read the UI font's character list {path}: {e.Message}");
            return [];
        }
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
