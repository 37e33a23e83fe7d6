using System.Numerics;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// The ten levels, easiest first, each bringing something the one before did not (its intro line says what):
/// the enemies hit harder from level to level and the countdown shortens, so the damage a good player takes
/// climbs from a few per cent on the first level to most of the hero's health on the last. The first level's
/// grunts are tough but soft-hitting, so its fight lasts; from the fifth level on a deciding enemy keeps its
/// distance (a guard, a patrol, a runner, flyers), so a hero that only stands and fires cannot win, and on every
/// level something comes for a hero who waits. The deciding enemies come first in each list; any after them are
/// extra opponents that need not fall. Hazards: turrets follow the hero in Guard Posts (3) and Final Stand (10);
/// bombs fall in Stampede (5), Sky Raid (7), Gauntlet (9) and Final Stand (10) from a sky of spawners, enough
/// for one to land near the fight every few seconds; High Ground (6) has a ledge, high enough for a hard landing.
/// tools/Curve plays every level with every hero and prints what each costs.
/// </summary>
internal static class LevelPlans
{
    /// <summary>
    /// East goes into the vector's X and north into its Y, so z here is ground distance, not
    /// height.
    /// </summary>
    private static EnemyPlan E(EnemyKind kind, float x, float z, Pursuit pursuit) => new(kind, new Vector2(x, z), pursuit);

    public static readonly LevelPlan[] All =
    [
        new(1, "Training Yard", "Two sparring grunts walk up to you: move, aim and hold attack", 150f, 2, 3.6f, 0.26f,
            [E(EnemyKind.Grunt, -8, 26, Pursuit.Chaser), E(EnemyKind.Grunt, 9, 30, Pursuit.Chaser)],
            c =>
            {
                c.CrateStack(-6, 12);
                c.Barrier(5, 14, 5f);
                c.Crate(12, 20, 1.6f, 20f);
                c.Barrier(-12, 22, 4f, 70f);
            }),
        new(2, "Crossfire", "New: a gunner joins the grunts and shoots from afar", 140f, 3, 2.2f, 0.45f,
            [E(EnemyKind.Grunt, -14, 28, Pursuit.Chaser), E(EnemyKind.Grunt, 14, 28, Pursuit.Chaser), E(EnemyKind.Gunner, 0, 40, Pursuit.FastChaser)],
            c =>
            {
                for (var i = -2; i <= 1; i++) c.Barrier(i * 7f + 3.5f, 16, 4f);
                for (var i = -1; i <= 1; i++) c.Barrier(i * 9f + 3f, 30, 4f, 10f);
                c.CrateStack(-18, 8);
                c.CrateStack(16, 6);
            }),
        new(3, "Guard Posts", "New: turrets cover two guarded posts behind walls", 135f, 2, 2.4f, 0.62f,
            [E(EnemyKind.Gunner, -16, 34, Pursuit.Guard), E(EnemyKind.Gunner, 16, 36, Pursuit.Guard), E(EnemyKind.Grunt, -6, 42, Pursuit.Chaser), E(EnemyKind.Grunt, 6, 42, Pursuit.Chaser)],
            c =>
            {
                c.Wall(-16, 28, 8f);
                c.Wall(-23, 33, 6f, 90f);
                c.Wall(16, 30, 8f);
                c.Wall(23, 35, 6f, 90f);
                c.Wall(0, 14, 10f);
                c.CrateStack(-4, 22);
                c.Pillar(6, 22);
            },
            new Hazards(Turrets: [new(-14, 12), new(14, 14)])),
        new(4, "Keep Away", "New: a gunner that runs from you through a grove of pillars", 130f, 2, 2.4f, 0.9f,
            [E(EnemyKind.Gunner, 0, 36, Pursuit.KeepAway), E(EnemyKind.Grunt, -12, 19, Pursuit.Chaser), E(EnemyKind.Grunt, 12, 19, Pursuit.Chaser)],
            c =>
            {
                for (var row = 0; row < 3; row++)
                for (var col = -2; col <= 2; col++)
                    c.Pillar(col * 8f + (row % 2) * 4f, 14 + row * 10f, 1.8f, 5f);
            }),
        new(5, "Stampede", "New: rushers charge, a guard holds the far end, the first air raid", 120f, 3, 2.5f, 0.9f,
            [E(EnemyKind.Grunt, -14, 32, Pursuit.Rusher), E(EnemyKind.Grunt, 16, 44, Pursuit.Rusher), E(EnemyKind.Gunner, 0, 58, Pursuit.Guard)],
            c =>
            {
                c.CrateStack(-10, 14);
                c.CrateStack(9, 14);
                c.Barrier(0, 24, 6f);
                c.Barrier(-18, 26, 4f, 45f);
                c.Barrier(18, 26, 4f, -45f);
            },
            new Hazards(BombSpawnTime: 1f, BombSpawners: 140)),
        new(6, "High Ground", "New: hovering drones over terraces, a guard beyond them", 115f, 3, 2.6f, 0.85f,
            [E(EnemyKind.Gunner, -4, 28, Pursuit.Drone), E(EnemyKind.Gunner, 5, 31, Pursuit.Drone), E(EnemyKind.Grunt, 0, 52, Pursuit.Guard)],
            c =>
            {
                c.Terrace(-12, 36, 12f, 10f, 1.6f);
                c.Terrace(12, 40, 12f, 10f, 2.2f);
                c.Terrace(0, 18, 8f, 6f, 0.9f);
                c.Ledge(-25, 22, 8f, 6f);
                c.Crate(-6, 10);
                c.Crate(7, 11, 1.4f, 30f);
            }),
        new(7, "Sky Raid", "New: flyers over the towers and a brute, in a heavy raid at dusk", 110f, 3, 2.6f, 0.5f,
            [E(EnemyKind.Gunner, -18, 40, Pursuit.Flyer), E(EnemyKind.Gunner, 18, 40, Pursuit.Flyer), E(EnemyKind.Brute, 0, 50, Pursuit.Chaser)],
            c =>
            {
                c.Tower(-10, 20, 8f);
                c.Tower(10, 22, 10f);
                c.Tower(0, 38, 12f);
                c.Barrier(-4, 12, 5f);
                c.Barrier(6, 12, 4f, 15f);
            },
            new Hazards(BombSpawnTime: 1f, BombSpawners: 140)),
        new(8, "Patrol Routes", "New: patrols walk their rounds in the fog while a grunt hunts you", 100f, 2, 2.4f, 1.1f,
            [E(EnemyKind.Grunt, -14, 30, Pursuit.ReversePatrol), E(EnemyKind.Gunner, 13, 30, Pursuit.LoopingPatrol), E(EnemyKind.Grunt, 0, 44, Pursuit.Guard), E(EnemyKind.Grunt, -4, 52, Pursuit.Chaser)],
            c =>
            {
                c.Wall(-8, 16, 10f);
                c.Wall(8, 22, 10f);
                c.Wall(-8, 28, 10f);
                c.Wall(8, 38, 10f);
                c.Wall(-20, 24, 8f, 90f);
                c.Wall(20, 30, 8f, 90f);
            }),
        new(9, "Gauntlet", "New: a guard, a runner and a rusher at once, under sunset bombs", 95f, 3, 2.7f, 1.2f,
            [E(EnemyKind.Gunner, -14, 38, Pursuit.Guard), E(EnemyKind.Gunner, 14, 40, Pursuit.KeepAway), E(EnemyKind.Grunt, 0, 28, Pursuit.Rusher)],
            c =>
            {
                c.Wall(-10, 14, 6f, 20f);
                c.Wall(10, 14, 6f, -20f);
                c.CrateStack(-3, 22);
                c.Pillar(-16, 26, 2f, 6f);
                c.Pillar(16, 26, 2f, 6f);
                c.Wall(-14, 32, 6f);
                c.Barrier(12, 34, 5f);
            },
            new Hazards(BombSpawnTime: 1f, BombSpawners: 140)),
        new(10, "Final Stand", "New: the brute leader leaves its ring; turrets and the heaviest raid by night", 60f, 3, 2.6f, 1.5f,
            [E(EnemyKind.Brute, 0, 21, Pursuit.Leader), E(EnemyKind.Gunner, -8, 60, Pursuit.Guard), E(EnemyKind.Gunner, 8, 60, Pursuit.Guard)],
            c =>
            {
                c.Ring(0, 40, 16f, 12, 4);
                c.CrateStack(-4, 16);
                c.Barrier(8, 18, 5f, -10f);
                c.Pillar(-20, 20, 2.4f, 7f);
            },
            new Hazards(BombSpawnTime: 1f, Turrets: [new(-22, 26), new(22, 26)], BombSpawners: 130)),
    ];
}
