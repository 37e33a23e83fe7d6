namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// One weight of the UI font at every size it is drawn: an atlas per raster size, made the first time a text needs
/// it, so start-up rasterises nothing. A text uses the smallest raster size not below its pixel size (the largest
/// when it is bigger still), so glyphs are never enlarged much and never shrunk below about 0.6.
/// </summary>
internal sealed class UiTypeface(string path, int[] codepoints, MissingGlyphs missing) : IDisposable
{
    /// <summary>Raster sizes in pixels, each about 1.6 times the one before.</summary>
    public static readonly int[] RasterSizes = [20, 32, 52, 84, 136];

    /// <summary>Pixel size assumed for texts on world-space panels, whose size on screen changes with distance.</summary>
    public const float WorldTextPixels = 48f;

    private readonly FontAtlas?[] _atlases = new FontAtlas?[RasterSizes.Length];

    public string Path { get; } = path;

    public FontAtlas Atlas(float pixelSize)
    {
        var slot = SlotFor(pixelSize);
        return _atlases[slot] ??= new FontAtlas(Path, RasterSizes[slot], codepoints, missing);
    }

    /// <summary>Index into <see cref="RasterSizes"/> for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public static int SlotFor(float pixelSize)
    {
        for (var i = 0; i < RasterSizes.Length; i++)
            if (RasterSizes[i] >= pixelSize) return i;
        return RasterSizes.Length - 1;
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Dispose();
    }
}
