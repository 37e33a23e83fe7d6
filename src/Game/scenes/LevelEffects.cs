using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The level's combat feedback that is not part of the characters: the red screen edge and camera jolt when the
/// hero is hit (under the HUD), and the pool of floating damage numbers over the enemies.
/// </summary>
internal static class LevelEffects
{
    private const int Numbers = 12;
    private static readonly Lazy<Sprite> _edge = new(() => Sprite.FromTexture(EdgeTexture(64, 36)));

    public static void Build(UiKit ui, SceneBuilder b, SceneObject[] heroes, LevelOn levels)
    {
        var canvas = ui.Canvas("HitCanvas", sortOrder: -2).Transform;
        var edge = ui.Shade("HitEdge", canvas, Color.FromHex(0xE8202E), Edge);
        b.Object("HitFeedback").Add<HitFeedback>(h => { h.Heroes = heroes; h.Edge = edge; });

        var pool = b.Object("DamageNumbers");
        var labels = new UiText[Numbers];
        for (var i = 0; i < Numbers; i++)
        {
            var holder = b.Object("DamageNumber", pool.Transform);
            holder.Add<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.SortOrder = 5; });
            holder.Add<UiRect>(r => r.SizeDelta = new Vector2(120f, 44f));
            labels[i] = ui.Text("Amount", holder.Transform, 0, 0, 120, 44, "", 26, TextAlign.Center, DamageNumbers.Normal, bold: true);
            labels[i].Rect!.Stretch();
            holder.SetActive(false);
        }
        pool.Add<DamageNumbers>(d => { d.Levels = levels; d.Labels = labels; });
    }

    /// <summary>Red that is clear in the middle of the screen and rises toward its edges and corners.</summary>
    private static Sprite Edge => _edge.Value;

    private static Texture EdgeTexture(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = MathF.Abs((x + 0.5f) / w * 2f - 1f);
            var dy = MathF.Abs((y + 0.5f) / h * 2f - 1f);
            var d = MathF.Max(dx, dy) * 0.7f + MathF.Sqrt(dx * dx + dy * dy) * 0.3f;
            var a = Maths.Clamp01((d - 0.74f) / 0.3f);
            var o = (y * w + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = (byte)(a * a * 255f);
        }
        return new Texture("HitEdge", w, h, pixels);
    }
}
