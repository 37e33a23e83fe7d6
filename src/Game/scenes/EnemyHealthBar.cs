using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds the bar that floats over an enemy: a small world-space canvas facing the camera whose filled image
/// is driven by <see cref="enemyhealth"/>, in a thin outline, held within a size range on screen and clear
/// of the hero's own bar. A deciding enemy's bar is red with a gold diamond beside it; the others' are a muted
/// orange. The whole bar goes when the enemy falls.
/// </summary>
internal static class EnemyHealthBar
{
    public const float Width = 96f, Height = 12f;

    /// <summary>The hero's health card in reference-UI units, with a margin: bars never cover it.</summary>
    public static readonly ScreenRect HeroCard = new(16, 620, 396, 88);

    public static readonly Color DecidingColour = Palette.EnemyGlow;
    public static readonly Color ExtraColour = Color.FromHex(0xE0904A);

    private static readonly Lazy<Sprite> _frame = new(() => Sprite.FromTexture(Outline(48, 8)));
    private static readonly Lazy<Sprite> _diamond = new(() => Sprite.FromTexture(DiamondTexture(32)));

    public static SceneObject Build(SceneBuilder b, SceneObject enemy, bool deciding)
    {
        var bar = b.Object("HealthBar", enemy.Transform, new Vector3(0, 1.45f, 0));
        var canvas = bar.Add<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.UnitsPerMetre = 100f; });
        var rect = bar.Add<UiRect>(r => r.SizeDelta = new Vector2(Width, Height));
        var group = bar.Add<CanvasGroup>(g => { g.Interactable = false; g.BlocksRaycasts = false; });
        bar.Add<UiImage>(i => { i.Filled = true; i.Color = deciding ? DecidingColour : ExtraColour; i.RaycastTarget = false; });
        bar.Add<enemyhealth>();
        var frame = b.Object("Frame", bar.Transform);
        frame.Add<UiRect>(r => r.Stretch(-2f));
        frame.Add<UiImage>(i => { i.Sprite = Frame; i.Color = Color.FromHex(0x10131A); i.RaycastTarget = false; });
        if (deciding)
        {
            var mark = b.Object("DecidingMark", bar.Transform);
            mark.Add<UiRect>(r =>
            {
                r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
                r.AnchoredPosition = new Vector2(-12f, 0f);
                r.SizeDelta = new Vector2(18f, 18f);
            });
            mark.Add<UiImage>(i => { i.Sprite = Diamond; i.Color = UiPalette.Gold; i.RaycastTarget = false; });
        }
        bar.Add<ScreenSizedBar>(s => { s.Canvas = canvas; s.Rect = rect; s.Group = group; s.Keep = HeroCard; });
        return bar;
    }

    /// <summary>A diamond, the mark of a deciding enemy on its bar, on the map and in the HUD's count.</summary>
    public static Sprite Diamond => _diamond.Value;

    private static Texture DiamondTexture(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Abs((x + 0.5f) / size * 2f - 1f) + MathF.Abs((y + 0.5f) / size * 2f - 1f);
            var o = (y * size + x) * 4;
            var edge = d > 0.78f;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = edge ? (byte)40 : (byte)255;
            pixels[o + 3] = (byte)(Maths.Clamp01((1f - d) * size * 0.5f) * 255f);
        }
        return new Texture("Diamond", size, size, pixels);
    }

    /// <summary>A rectangle outline: opaque border pixels round a clear middle.</summary>
    private static Sprite Frame => _frame.Value;

    private static Texture Outline(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var edge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
            var o = (y * w + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = edge ? (byte)255 : (byte)0;
        }
        return new Texture("BarOutline", w, h, pixels);
    }
}
