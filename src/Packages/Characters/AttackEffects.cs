using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Finds a character's attack effect, or gives it one on a child "AttackFx".</summary>
internal static class AttackEffects
{
    public static AttackEffect For(SceneObject character, Color glow, SoundVariants sounds)
    {
        var effect = character.GetInChildren<AttackEffect>();
        if (effect != null) return effect;
        var fx = character.World.Create("AttackFx", character.Transform);
        var muzzle = ModelParts.FindBelow(character.Transform, HeroModel.MuzzleName);
        return fx.Add<AttackEffect>(e =>
        {
            e.Glow = glow;
            e.Muzzle = muzzle;
            e.Sounds = sounds;
        });
    }
}
