using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>The fight's sounds, made once and shared: one per attack, a hit and a fall.</summary>
internal static class CharacterSounds
{
    public static readonly AudioClip Blaster = AudioClip.Sweep("blaster", 1600f, 650f, 0.07f, 0.22f, Waveform.Square);
    public static readonly AudioClip Rifle = AudioClip.Sweep("rifle", 900f, 200f, 0.14f, 0.3f, Waveform.Saw);
    public static readonly AudioClip HammerSwing = AudioClip.Noise("hammer-swing", 0.22f, 0.35f, lowPass: 0.7f, seed: 3);
    public static readonly AudioClip EnemyShot = AudioClip.Sweep("enemy-shot", 700f, 170f, 0.12f, 0.2f, Waveform.Square);
    public static readonly AudioClip EnemyClaw = AudioClip.Noise("enemy-claw", 0.1f, 0.3f, lowPass: 0.45f, seed: 11);
    public static readonly AudioClip Hit = AudioClip.Noise("hit", 0.07f, 0.4f, lowPass: 0.15f, seed: 5);
    public static readonly AudioClip Fall = AudioClip.Sweep("fall", 420f, 70f, 0.5f, 0.3f, Waveform.Saw);

    public static AudioClip AttackFor(HeroKind kind) => kind switch
    {
        HeroKind.Scout => Blaster,
        HeroKind.Titan => HammerSwing,
        _ => Rifle,
    };

    public static AudioClip AttackFor(AttackStyle enemyStyle) => enemyStyle == AttackStyle.Sweep ? EnemyClaw : EnemyShot;
}
