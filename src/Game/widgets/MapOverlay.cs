using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The live top-down map: a dot for the hero in play and one for each enemy of the active level that still
/// stands (the deciding ones larger, in their own colour), placed from world x (east) and z (north) inside <see cref="Area"/>, which shows the world square
/// from <see cref="WorldMin"/> to <see cref="WorldMax"/>; dots outside stay on the edge. At start it switches
/// on the level's own cover layer (child k of <see cref="Layers"/> for level k + 1). Works only while the
/// overlay's group is visible.
/// </summary>
public sealed class MapOverlay : Behaviour
{
    public LevelOn Levels = null!;
    public CanvasGroup Group = null!;
    public UiRect Area = null!;
    public Transform Layers = null!;
    public UiRect HeroDot = null!;
    public UiRect[] EnemyDots = [];
    public Vector2 WorldMin;
    public Vector2 WorldMax;

    /// <summary>The deciding enemies' dots take this colour and sprite and are drawn larger, like the marks on their bars.</summary>
    public Color DecidingColour;
    public Sprite? DecidingSprite;

    private GamecontrolbyMajor? _monitor;
    private SceneObject? _hero;

    protected override void OnStart()
    {
        _monitor = Levels.ActiveContent?.Get<GamecontrolbyMajor>();
        var level = Levels.Level - 1;
        for (var i = 0; i < Layers.ChildCount; i++) Layers.GetChild(i).Object.SetActive(i == level);
        var enemies = _monitor?.EnemyHealth.Length ?? 0;
        for (var i = 0; i < EnemyDots.Length; i++) EnemyDots[i].Object.SetActive(i < enemies);
        var deciding = _monitor?.EnemyCounter ?? 0;
        for (var i = 0; i < EnemyDots.Length && i < deciding; i++)
        {
            var image = EnemyDots[i].Object.Get<UiImage>()!;
            image.Color = DecidingColour;
            image.Sprite = DecidingSprite;
            EnemyDots[i].SizeDelta *= 1.7f;
        }
    }

    protected override void OnUpdate()
    {
        if (Group.Alpha <= 0f) return;
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy) _hero = World.FindWithTag("Player");
        if (_hero != null) Place(HeroDot, _hero.Transform.Position);
        if (_monitor == null) return;
        var enemies = _monitor.EnemyHealth;
        for (var i = 0; i < EnemyDots.Length && i < enemies.Length; i++)
        {
            var standing = enemies[i].Health.CurrentHealth > 0;
            EnemyDots[i].Object.SetActive(standing);
            if (standing) Place(EnemyDots[i], enemies[i].Transform.Position);
        }
    }

    private void Place(UiRect dot, Vector3 world)
    {
        var u = Maths.Clamp01((world.X - WorldMin.X) / (WorldMax.X - WorldMin.X));
        var v = Maths.Clamp01((world.Z - WorldMin.Y) / (WorldMax.Y - WorldMin.Y));
        dot.AnchoredPosition = new Vector2(u * Area.Width, v * Area.Height);
    }
}
