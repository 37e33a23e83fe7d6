using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Uploads each engine <see cref="Texture"/> once (with mipmaps, repeating, trilinear) and remembers the result
/// in its <see cref="Texture.BackendHandle"/>; textures made of pixels too few for their size are drawn white.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Uploaded> _uploaded = new();
    private readonly DebugLog _log;

    public TextureCache(DebugLog log)
    {
        _log = log;
        var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = new Uploaded(this, Raylib.LoadTextureFromImage(white));
        Raylib.UnloadImage(white);
        _uploaded.Add(_white);
    }

    private readonly Uploaded _white;

    public Texture2D White => _white.Value;

    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (texture.BackendHandle is Uploaded known && known.Owner == this) return known.Value;
        var uploaded = Upload(texture);
        texture.BackendHandle = uploaded;
        return uploaded.Value;
    }

    private Uploaded Upload(Texture texture)
    {
        if (texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            _log.Warning($"texture {texture.Name} has {texture.Pixels.Length} bytes for {texture.Width} × {texture.Height} RGBA pixels; drawn white");
            return _white;
        }
        Image image;
        fixed (byte* pixels = texture.Pixels)
        {
            var view = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            image = Raylib.ImageCopy(view);
        }
        // Mipmaps are made here rather than by the driver: the first driver-side generation can stall a software renderer.
        Raylib.ImageMipmaps(ref image);
        var result = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(result, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(result, TextureWrap.Repeat);
        var uploaded = new Uploaded(this, result);
        _uploaded.Add(uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Raylib.UnloadTexture(t.Value);
        _uploaded.Clear();
    }

    /// <summary>A texture uploaded by one cache: another window (a later run in the same process) uploads it again.</summary>
    private sealed class Uploaded(TextureCache owner, Texture2D value)
    {
        public TextureCache Owner { get; } = owner;
        public Texture2D Value { get; } = value;
    }
}
