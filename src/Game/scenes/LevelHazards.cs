using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Puts a level's hazards into its content: the level's <see cref="spawner"/>s of the bomb template over the whole arena,
/// and the turrets, each turned to face the hero's start and with its gun, with the widget that aims them at the
/// active hero.
/// </summary>
internal static class LevelHazards
{
    public static void Build(SceneBuilder b, Transform content, Hazards hazards, EffectTemplates effects)
    {
        if (hazards.HasBombs)
        {
            var drops = b.Object("BombDrops", content, new Vector3(LevelArena.Centre.X, spawner.DropHeight, LevelArena.Centre.Z));
            for (var i = 0; i < hazards.BombSpawners; i++)
                b.Object("Spawner" + (i + 1), drops.Transform).Add<spawner>(s => { s.ObjectToSpawn = effects.Bomb; s.spawnTime = hazards.BombSpawnTime; });
        }
        if (hazards.Turrets is not { Length: > 0 } spots) return;
        var holder = b.Object("Turrets", content);
        var turrets = new Turret[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var foot = LevelArena.HeroStart + new Vector3(spots[i].X, 0, spots[i].Y);
            var heading = MathF.Atan2(-spots[i].X, -spots[i].Y) * Maths.Rad2Deg;
            turrets[i] = TurretModel.Build(b, holder.Transform, "Turret" + (i + 1), foot, heading);
            turrets[i].Object.Add<TurretGun>();
        }
        holder.Add<AimAtActiveHero>(a => a.Turrets = turrets);
    }
}
