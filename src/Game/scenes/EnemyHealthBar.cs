using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds the bar that floats over an enemy: a small world-space canvas facing the camera whose filled image
/// is driven by <see cref="enemyhealth"/>, framed by a thin outline; the whole bar goes when the enemy falls.
/// </summary>
internal static class EnemyHealthBar
{
    private static Sprite? _frame;

    public static SceneObject Build(SceneBuilder b, SceneObject enemy)
    {
        var bar = b.Object("HealthBar", enemy.Transform, new Vector3(0, 1.45f, 0));
        bar.Add<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.UnitsPerMetre = 100f; });
        bar.Add<UiRect>(r => r.SizeDelta = new Vector2(120f, 14f));
        bar.Add<UiImage>(i => { i.Filled = true; i.Color = Palette.EnemyGlow; i.RaycastTarget = false; });
        bar.Add<enemyhealth>();
        var frame = b.Object("Frame", bar.Transform);
        frame.Add<UiRect>(r => r.Stretch(-2f));
        frame.Add<UiImage>(i => { i.Sprite = Frame; i.Color = Color.FromHex(0x10131A); i.RaycastTarget = false; });
        return bar;
    }

    /// <summary>A rectangle outline: opaque border pixels round a clear middle.</summary>
    private static Sprite Frame => _frame ??= Sprite.FromTexture(Outline(48, 8));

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
