/*
 * Synthesises its clips in static initialisers, so the work is done once per run and characters
 * share the resulting sets. Each caller keeps its own take counter and hands it to Next by
 * reference, as CharacterHealth does for Hit and Fall. The AttackFor overloads pick the set an
 * AttackEffect plays.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The fight's sounds, made once and shared, three takes of each: one per attack, a shot's impact, a hit, a fall
/// and an enemy's end.
/// </summary>
internal static class CharacterSounds
{
    /// <summary>
    /// The two pitches move apart with i: take 0 gets 1500 and 600, take 2 gets 1820 and 480.
    /// </summary>
    public static readonly SoundVariants Blaster = Takes(i => AudioClip.Sweep("blaster-" + i, 1500f + i * 160f, 600f - i * 60f, 0.08f, 0.2f, Waveform.Square));
    public static readonly SoundVariants Rifle = Takes(i => AudioClip.Layered("rifle-" + i,
        AudioClip.Sweep("", 820f + i * 70f, 170f, 0.16f, 0.26f, Waveform.Saw),
        AudioClip.Noise("", 0.12f, 0.3f, lowPass: 0.35f + i * 0.1f, seed: 21 + i)));
    public static readonly SoundVariants HammerSwing = Takes(i => AudioClip.Layered("hammer-swing-" + i,
        AudioClip.Noise("", 0.24f + i * 0.03f, 0.32f, lowPass: 0.72f + i * 0.05f, seed: 3 + i),
        AudioClip.Sweep("", 180f - i * 20f, 60f, 0.2f, 0.3f, Waveform.Sine)));
    public static readonly SoundVariants EnemyShot = Takes(i => AudioClip.Sweep("enemy-shot-" + i, 680f + i * 60f, 160f, 0.12f, 0.18f, Waveform.Square));
    public static readonly SoundVariants EnemyClaw = Takes(i => AudioClip.Noise("enemy-claw-" + i, 0.1f + i * 0.02f, 0.28f, lowPass: 0.4f + i * 0.08f, seed: 11 + i));
    public static readonly SoundVariants Hit = Takes(i => AudioClip.Layered("hit-" + i,
        AudioClip.Noise("", 0.08f, 0.38f, lowPass: 0.15f + i * 0.1f, seed: 5 + i),
        AudioClip.Sweep("", 300f + i * 70f, 120f, 0.07f, 0.25f, Waveform.Triangle)));
    public static readonly SoundVariants Fall = Takes(i => AudioClip.Sweep("fall-" + i, 420f - i * 40f, 70f, 0.5f, 0.3f, Waveform.Saw));
    /// <summary>
    /// Only the noise seed and the sweep's first pitch (240, 270, 300) differ between takes.
    /// </summary>
    public static readonly SoundVariants Burst = Takes(i => AudioClip.Layered("burst-" + i,
        AudioClip.Noise("", 0.45f, 0.42f, lowPass: 0.82f, seed: 41 + i),
        AudioClip.Sweep("", 240f + i * 30f, 40f, 0.4f, 0.35f, Waveform.Sine)));

    /// <summary>
    /// A kind without its own case gets Rifle.
    /// </summary>
    public static SoundVariants AttackFor(HeroKind kind) => kind switch
    {
        HeroKind.Scout => Blaster,
        HeroKind.Titan => HammerSwing,
        _ => Rifle,
    };

    /// <summary>
    /// AiController asks once, on waking, so changing its AttackStyle later leaves the sounds as
    /// they were.
    /// </summary>
    public static SoundVariants AttackFor(AttackStyle enemyStyle) => enemyStyle == AttackStyle.Sweep ? EnemyClaw : EnemyShot;

    /// <summary>
    /// Calls make at once with 0, 1 and 2, so offsets written as i * step reach at most twice the
    /// step.
    /// </summary>
    private static SoundVariants Takes(Func<int, AudioClip> make) => new(make(0), make(1), make(2));

}
