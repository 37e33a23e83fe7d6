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
/// The three heroes of the main menu at the start of the fighting ground (only the first active in the scene;
/// the combat monitor switches on the chosen one), each with the revive hook, the revived hero's shield and the
/// hard-landing effect (its own audio source, the thud and the dust burst), and the camera that follows
/// whichever is active.
/// </summary>
internal static class LevelHeroes
{
    public static SceneObject[] Build(SceneBuilder b, EffectTemplates effects)
    {
        var holder = b.Object("Heroes");
        var heroes = new SceneObject[MainMenuScene.Heroes.Length];
        for (var i = 0; i < heroes.Length; i++)
        {
            var (key, kind, _, _, _) = MainMenuScene.Heroes[i];
            var hero = HeroFactory.Build(b, kind, LevelArena.HeroStart, heading: 0f, name: key, parent: holder.Transform);
            hero.Add<ReviveHook>();
            hero.Add<ReviveShield>();
            hero.Add<AudioSource>(s => s.Volume = 0.8f);
            hero.Add<JumpEffectScript>(j =>
            {
                j.Jumpeffectsound = EffectTemplates.LandingSound;
                j.particle = effects.LandingDust;
            });
            hero.SetActive(i == 0);
            heroes[i] = hero;
        }
        Camera(b);
        return heroes;
    }

    private static void Camera(SceneBuilder b)
    {
        var camera = b.Object("MainCamera", position: LevelArena.HeroStart + new Vector3(0, 3.2f, -6.5f));
        camera.Tag = "MainCamera";
        camera.Transform.Rotation = Maths.FromEuler(18f, 0f, 0f);
        camera.Add<Camera>(c => { c.ClearColor = ArenaPalette.Sky; c.Far = 420f; });
        camera.Add<PlayerFieldOfView>();
        camera.Add<ThirdPersonCamera>();
    }
}
