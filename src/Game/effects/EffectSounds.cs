using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>The hazards' sounds, made once and shared: a falling bomb's whistle, a blast's roar and thump, a turret's charge and shot, and a hard landing's thud.</summary>
internal static class EffectSounds
{
    public static readonly AudioClip BombWhistle = AudioClip.Sweep("bomb-whistle", 1500f, 520f, 1.1f, 0.22f, Waveform.Sine, attack: 0.15f);
    public static readonly AudioClip BlastRoar = AudioClip.Noise("blast-roar", 1.2f, 0.55f, lowPass: 0.82f, seed: 19);
    public static readonly AudioClip BlastThump = AudioClip.Sweep("blast-thump", 110f, 32f, 0.6f, 0.6f, Waveform.Sine);
    public static readonly AudioClip TurretCharge = AudioClip.Sweep("turret-charge", 320f, 960f, 1.1f, 0.16f, Waveform.Square, attack: 0.2f);
    public static readonly AudioClip TurretShot = AudioClip.Sweep("turret-shot", 1100f, 160f, 0.16f, 0.32f, Waveform.Saw);
    public static readonly AudioClip Landing = AudioClip.Noise("landing-thud", 0.18f, 0.5f, lowPass: 0.9f, seed: 23);
}
