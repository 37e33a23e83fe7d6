/*
 * Assembles a playable level from its plan, beneath an object that stays switched off throughout
 * the build. The plan's number picks the look, the dressing and whether a road or drone pen is
 * added, while its enemy list drives a loop that creates each enemy, scales it, lays its route and
 * sets its pursuit. That loop fills two arrays in plan order, which the combat monitor and the
 * pursuit binder on the content object then receive. Heroes, timer label and arena parts come from
 * the caller and are only referenced here.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds one level content under the level selector, inactive: its cover, its hazards, its dressing and look, its enemies (pursuit, health
/// scaled by the level's toughness, a floating health bar) with their routes, and on the content object
/// itself its countdown, its combat monitor and the pursuit binder.
/// </summary>
internal static class LevelContent
{
    /// <summary>
    /// Needs at least one hero if the plan has enemies, because the first hero is each pursuit's
    /// starting target. The returned object is still inactive, so the caller has to switch it on.
    /// </summary>
    public static SceneObject Build(SceneBuilder b, Transform selector, LevelPlan plan, SceneObject[] heroes, UiText timerLabel, EffectTemplates effects, LevelArenaParts arena)
    {
        var content = b.Object("Level" + plan.Number, selector);
        // Switched off before anything is added, so the children and components below are never
        // built under an active level.
        content.SetActive(false);
        var cover = b.Object("Cover", content.Transform);
        plan.Cover(new CoverBuilder(b, cover.Transform));
        LevelHazards.Build(b, content.Transform, plan.Hazards ?? Hazards.None, effects);
        var look = LevelLooks.For(plan.Number);
        // The seed depends only on the level number (level 3 uses 4103), so a level's props fall
        // in the same places on every build.
        LevelDressing.Build(b, content.Transform, look, seed: 4100 + plan.Number, level: plan.Number);
        content.Add<ArenaAtmosphere>(a => { a.Look = look; a.Sun = arena.Sun; a.Sky = arena.Sky; a.Ground = arena.Ground; a.Pad = arena.Pad; });
        if (LevelRoads.Has(plan.Number)) RoadBuilder.Build(b, content.Transform, plan.Number);
        if (DronePen.In(plan.Number)) DronePen.Build(b, content.Transform);

        var enemies = b.Object("Enemies", content.Transform);
        var routes = b.Object("Routes", content.Transform);
        var controllers = new AiController[plan.Enemies.Length];
        var pursuers = new AdvanceAI[plan.Enemies.Length];
        for (var i = 0; i < plan.Enemies.Length; i++)
        {
            var e = plan.Enemies[i];
            // The offset is a ground-plane pair, its Y running along world z: with the start at
            // (-85, 0, 96), an offset of (10, 30) puts the feet at (-75, 0, 126).
            var feet = LevelArena.HeroStart + new Vector3(e.Offset.X, 0, e.Offset.Y);
            var enemy = EnemyFactory.Build(b, e.Kind, feet, heading: 180f, name: $"Enemy{i + 1}", parent: enemies.Transform);
            Toughen(enemy, e.Kind, plan);
            var route = Route(b, routes.Transform, $"Route{i + 1}", feet + new Vector3(0, EnemyFactory.Height / 2f, 0), e.Pursuit);
            var target = heroes[0];
            pursuers[i] = enemy.Add<AdvanceAI>(ai => Pursue(ai, e.Pursuit, target, route));
            controllers[i] = enemy.Get<AiController>()!;
            // Deciding enemies must come first in the plan: with a counter of 3 and five enemies,
            // indexes 0 to 2 are marked deciding.
            EnemyHealthBar.Build(b, enemy, deciding: i < plan.EnemyCounter);
        }

        var countdown = content.Add<ShowingTime>(t => { t.timerText = timerLabel; t.startTime = plan.Countdown; });
        content.Add<GamecontrolbyMajor>(m =>
        {
            m.PlayerCharacter = heroes;
            m.countDown = countdown;
            m.EnemyCounter = plan.EnemyCounter;
            m.EnemyHealth = controllers;
        });
        content.Add<ChaseActiveHero>(c => c.Pursuers = pursuers);
        return content;
    }

    /// <summary>
    /// Sets values from the kind's profile instead of multiplying the current ones, so a second
    /// call would not compound. Health is rounded with halves going to the even number: 50 × 1.25 =
    /// 62.5 becomes 62.
    /// </summary>
    private static void Toughen(SceneObject enemy, EnemyKind kind, LevelPlan plan)
    {
        var profile = EnemyProfile.For(kind);
        enemy.Get<CharacterHealth>()!.MaxHealth = (int)MathF.Round(profile.MaxHealth * plan.Toughness);
        enemy.Get<AiController>()!.AttackDamage = profile.AttackDamage * plan.Punch;
    }

    /// <summary>
    /// A pursuit without a case leaves the component as it was added. The cases that pass a route
    /// must match those given points in Route, or they would receive an empty array.
    /// </summary>
    private static void Pursue(AdvanceAI ai, Pursuit pursuit, SceneObject target, SceneObject[] route)
    {
        switch (pursuit)
        {
            case Pursuit.Chaser: AdvanceAIPresets.Chaser(ai, target); break;
            case Pursuit.FastChaser: AdvanceAIPresets.FastChaser(ai, target); break;
            case Pursuit.Guard: AdvanceAIPresets.Guard(ai, target, route); break;
            case Pursuit.KeepAway: AdvanceAIPresets.KeepAway(ai, target); break;
            case Pursuit.Rusher: AdvanceAIPresets.Rusher(ai, target); break;
            case Pursuit.Drone: AdvanceAIPresets.Drone(ai, target); break;
            case Pursuit.Flyer: AdvanceAIPresets.Flyer(ai, target); break;
            case Pursuit.ReversePatrol: AdvanceAIPresets.ReversePatrol(ai, target, route); break;
            case Pursuit.LoopingPatrol: AdvanceAIPresets.LoopingPatrol(ai, route); break;
            case Pursuit.Leader: AdvanceAIPresets.Leader(ai, target); break;
        }
    }

    /// <summary>Waypoints at capsule-centre height for the pursuits that walk a route; none for the others.</summary>
    private static SceneObject[] Route(SceneBuilder b, Transform parent, string name, Vector3 centre, Pursuit pursuit)
    {
        Vector3[] points = pursuit switch
        {
            Pursuit.Guard => [centre + new Vector3(-5, 0, 0), centre + new Vector3(5, 0, 0)],
            Pursuit.ReversePatrol => [centre + new Vector3(-8, 0, 0), centre, centre + new Vector3(8, 0, 0)],
            Pursuit.LoopingPatrol => [centre + new Vector3(-5, 0, -5), centre + new Vector3(5, 0, -5), centre + new Vector3(5, 0, 5), centre + new Vector3(-5, 0, 5)],
            _ => [],
        };
        // Returns before the holder is created, so route numbers follow the enemies and may have
        // gaps.
        if (points.Length == 0) return [];
        var holder = b.Object(name, parent);
        var route = new SceneObject[points.Length];
        for (var i = 0; i < points.Length; i++) route[i] = b.Object("Waypoint" + (i + 1), holder.Transform, points[i]);
        return route;
    }
}
