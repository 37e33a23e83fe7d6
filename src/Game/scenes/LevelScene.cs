/*
 * Builds the level scene in named steps that hand their results on through local variables. Each
 * step's delegate reads those variables when it runs, so a step must come after the ones that
 * assign what it uses: the controllers before the panels, and the HUD before the level contents,
 * which take its timer. Wire then joins controllers, HUD and panels by setting fields on their
 * components. Per-level data comes from LevelPlans.All, whose order also fixes the order of the
 * level contents.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The level scene (build index 1), one scene for every level: the shared arena, the hazards' templates, the three heroes and the
/// camera, the level controllers, the HUD and panels, the ten level contents under the level selector, the
/// map overlay and the hero's direction arrow. The controllers are made before the level contents, so that
/// each frame the level play controller acts on what the combat monitor reported the frame before.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    public static void Register(SceneDirector scenes) => scenes.Add(Name, 1, Build);

    private static void Build(SceneBuilder b)
    {
        var ui = new UiKit(b);
        SceneObject[] heroes = [];
        EffectTemplates effects = null!;
        SceneObject controller = null!;
        LevelOn levels = null!;
        LevelHudParts hud = null!;
        LevelPanelParts panels = null!;

        LevelArenaParts arena = null!;
        b.Step("arena", () => arena = LevelArena.Build(b));
        b.Step("effects", () => effects = EffectTemplates.Build(b));
        b.Step("heroes", () => heroes = LevelHeroes.Build(b, effects));
        b.Step("bullet marks", () => BulletMarks.Build(b, heroes));
        b.Step("controllers", () =>
        {
            controller = b.Object("LevelController");
            controller.Add<gamplaymanager>();
            controller.Add<GameManager>();
            controller.Add<ReviveGrant>();
            // Made before SceneMusic, which needs it. The level contents are later built under
            // this object.
            levels = b.Object("Levels").Add<LevelOn>();
            controller.Add<SceneMusic>(m => m.Levels = levels);
            levels.Object.Add<AttemptResult>();
        });
        b.Step("panels", () =>
        {
            var canvas = ui.Canvas("LevelCanvas").Transform;
            // Parallel arrays with level 1 at index 0.
            var titles = new string[LevelPlans.All.Length];
            var intros = new string[LevelPlans.All.Length];
            var bombs = new bool[LevelPlans.All.Length];
            for (var i = 0; i < titles.Length; i++)
            {
                titles[i] = LevelPlans.All[i].Title;
                intros[i] = LevelPlans.All[i].Intro;
                // Comparing with true turns the null of a level without hazards into false.
                bombs[i] = LevelPlans.All[i].Hazards?.HasBombs == true;
            }
            hud = LevelHud.Build(ui, canvas, levels, titles, intros, bombs);
            panels = LevelPanels.Build(ui, canvas, controller.Get<gamplaymanager>()!, controller.Get<GameManager>()!, controller.Get<ReviveGrant>()!, levels);
        });
        // Plan order matters: FirstEnemy takes child 0 of Levels to be level 1.
        foreach (var plan in LevelPlans.All)
            b.Step("level " + plan.Number, () => LevelContent.Build(b, levels.Transform, plan, heroes, hud.Timer, effects, arena));
        b.Step("map and arrow", () =>
        {
            var mapCanvas = ui.Canvas("MapCanvas", sortOrder: -1).Transform;
            // One map serves all the levels, so it is given the largest enemy count: plans with 4,
            // 7 and 5 enemies give 7.
            var mostEnemies = 0;
            foreach (var plan in LevelPlans.All) mostEnemies = Math.Max(mostEnemies, plan.Enemies.Length);
            var (map, card) = LevelMap.Build(ui, b, mapCanvas, levels, mostEnemies);
            hud.Markers.Map = card;
            hud.Markers.MapGroup = map.Group;
            // FirstEnemy needs level 1 to be built and to have at least one enemy, so the arrow
            // cannot come before the level steps.
            LevelArrow.Build(b, levels, FirstEnemy(levels));
            LevelEffects.Build(ui, b, heroes, levels);
            Wire(b, controller, levels, hud, panels);
            if (Replay.Watching) ReplayHud.Build(ui);
        });
    }

    /// <summary>
    /// Needs the controllers, HUD and panels to exist. The ! after each Get only quiets the
    /// compiler: a component missing from the controller would fail here with a null reference.
    /// </summary>
    private static void Wire(SceneBuilder b, SceneObject controller, LevelOn levels, LevelHudParts hud, LevelPanelParts panels)
    {
        var sound = b.Object("BackgroundSound");
        sound.Add<AudioSource>(s => { s.Clip = MapPing; s.Volume = 0.25f; });

        var manager = controller.Get<gamplaymanager>()!;
        manager.backgroundsystem = sound;
        manager.CurrentMenu = hud.PlayPanel;
        manager.gamplaymenu = hud.PlayPanel;
        manager.loadingmenu = panels.Loading;

        var game = controller.Get<GameManager>()!;
        game.Levelclear_menu = panels.Clear;
        game.Pause_Menu = panels.Pause;
        game.GameOver_Menu = panels.Over;
        game.gameplaymenu = hud.PlayPanel;
        game.Manager = manager;
        game.ShowLifePanel = panels.ReviveOffer;
        game.Close = panels.ReviveClose;
        // The handler is bound by its method's name; nameof makes a rename carry over.
        hud.PauseButton.AddHandler(game, nameof(GameManager.gamepause));
        controller.Add<FocusPause>(f => { f.Manager = manager; f.ReviveOffer = panels.ReviveOffer; });

        controller.Get<ReviveGrant>()!.Levels = levels;
        hud.EnemyCount.Object.Add<EnemyCountLabel>(l => { l.Levels = levels; l.Label = hud.EnemyCount; });
        hud.Markers.Levels = levels;
    }

    /// <summary>The first enemy of level 1: where the arrow points until the level starts and picks its own.</summary>
    private static Transform FirstEnemy(LevelOn levels) => levels.Transform.GetChild(0).Object.Get<GamecontrolbyMajor>()!.EnemyHealth[0].Transform;

    /// <summary>
    /// A static field, so each build of the scene uses the same clip.
    /// </summary>
    private static readonly AudioClip MapPing = AudioClip.Tone("map-ping", 1320f, 0.12f, 0.3f, Waveform.Sine);
}
