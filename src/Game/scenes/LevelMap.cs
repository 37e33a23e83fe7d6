using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds the map overlay (tagged "Map"): a canvas group that never takes clicks, over a corner card with the
/// level's fighting ground seen from above — one cover layer per level, drawn from the level's solid pieces —
/// and the live dots of <see cref="MapOverlay"/>. It sits under the enemy count, clear of the view, since once
/// shown it stays up until the level ends.
/// </summary>
internal static class LevelMap
{
    public const float Size = 220f;
    private const float Half = 45f;

    /// <summary>The world square the map shows: round the fighting ground, a little north of the hero's start.</summary>
    public static readonly Vector2 WorldMin = new(LevelArena.HeroStart.X - Half, LevelArena.HeroStart.Z - 18f);
    public static readonly Vector2 WorldMax = new(LevelArena.HeroStart.X + Half, LevelArena.HeroStart.Z - 18f + 2 * Half);

    /// <summary>The overlay, and its card (what the edge markers keep off while the map shows).</summary>
    public static (MapOverlay Overlay, UiRect Card) Build(UiKit ui, SceneBuilder b, Transform canvas, LevelOn levels, int enemyDots)
    {
        var map = ui.Layer("MapOverlay", canvas);
        map.Tag = "Map";
        var group = map.Add<CanvasGroup>(g => { g.Alpha = 0f; g.Interactable = false; g.BlocksRaycasts = false; });
        const float x = UiSystem.ReferenceWidth - 24f - 12f - Size, y = 130f;
        var m = ScaledLayer.Build(ui, "MapBlock", map.Transform, new(1f, 1f), new(x - 12, y - 38, Size + 24, Size + 50), new(768, 0, 512, 720));
        var card = ui.Card("MapCard", m, x - 12, y - 38, Size + 24, Size + 50);
        ui.Text("MapTitle", m, x, y - 34, Size, 28, "MAP", 20, TextAlign.Center, UiPalette.Accent, bold: true);
        var area = ui.Image("MapArea", m, x, y, Size, Size, ArenaPalette.GrassDark.WithAlpha(0.85f));
        var layers = b.Object("MapLayers", area.Transform);
        layers.Add<UiRect>(r => r.Stretch());
        for (var i = 0; i < levels.Transform.ChildCount; i++) CoverLayer(ui, b, layers.Transform, levels.Transform.GetChild(i));

        var dots = new UiRect[enemyDots];
        for (var i = 0; i < enemyDots; i++) dots[i] = Dot(ui, area.Transform, "MapEnemy" + (i + 1), ArenaPalette.EnemyDot, 10f);
        var hero = Dot(ui, area.Transform, "MapHero", ArenaPalette.HeroDot, 13f);
        var overlay = map.Add<MapOverlay>(o =>
        {
            o.Levels = levels;
            o.Group = group;
            o.Area = area.Rect!;
            o.Layers = layers.Transform;
            o.HeroDot = hero;
            o.EnemyDots = dots;
            o.DecidingColour = UiPalette.Gold;
            o.DecidingSprite = EnemyHealthBar.Diamond;
            o.WorldMin = WorldMin;
            o.WorldMax = WorldMax;
        });
        return (overlay, card.Get<UiRect>()!);
    }

    /// <summary>One rectangle per solid piece under the content's "Cover", over the level's road when it has one.</summary>
    private static void CoverLayer(UiKit ui, SceneBuilder b, Transform parent, Transform content)
    {
        var layer = b.Object("Map" + content.Object.Name, parent);
        layer.Add<UiRect>(r => r.Stretch());
        var cover = content.GetChild(0);
        if (ModelParts.FindBelow(content, "Asphalt") is { } road) Block(ui, layer.Transform, road, "MapRoad", RoadColor);
        for (var i = 0; i < cover.ChildCount; i++) Block(ui, layer.Transform, cover.GetChild(i), "MapBlock", ArenaPalette.Wall);
        layer.SetActive(false);
    }

    private static readonly Color RoadColor = Color.FromHex(0x3A3D42);

    /// <summary>One rectangle on the map for a piece, from its world bounds seen from above; none for a piece off the map.</summary>
    private static void Block(UiKit ui, Transform layer, Transform piece, string name, Color color)
    {
        var (min, max) = Footprint(piece);
        var u0 = Math.Clamp((min.X - WorldMin.X) / (WorldMax.X - WorldMin.X), 0f, 1f) * Size;
        var u1 = Math.Clamp((max.X - WorldMin.X) / (WorldMax.X - WorldMin.X), 0f, 1f) * Size;
        var v0 = Math.Clamp((min.Y - WorldMin.Y) / (WorldMax.Y - WorldMin.Y), 0f, 1f) * Size;
        var v1 = Math.Clamp((max.Y - WorldMin.Y) / (WorldMax.Y - WorldMin.Y), 0f, 1f) * Size;
        if (u1 - u0 < 0.5f || v1 - v0 < 0.5f) return;
        ui.Image(name, layer, u0, Size - v1, MathF.Max(u1 - u0, 2f), MathF.Max(v1 - v0, 2f), color);
    }

    /// <summary>The x/z bounds of a unit shape under the piece's transform (rotation included).</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(Transform piece)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, 0, (corner & 2) == 0 ? -0.5f : 0.5f);
            var world = piece.TransformPoint(local);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return (min, max);
    }

    private static UiRect Dot(UiKit ui, Transform area, string name, Color color, float size)
    {
        var dot = ui.Circle(name, area, 0, 0, size, color);
        var rect = dot.Rect!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }
}
