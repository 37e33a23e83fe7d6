using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>What tells one hero apart at a glance: colours, build and weapon.</summary>
public sealed record HeroLook(Color Primary, Color Secondary, Color Glow, Vector3 Build, HeroWeapon Weapon);

/// <summary>The weapon a hero model carries.</summary>
public enum HeroWeapon { TwinBlasters, Rifle, Hammer }

/// <summary>The looks of the three heroes.</summary>
public static class HeroLooks
{
    public static readonly HeroLook Scout = new(Palette.ScoutTeal, Palette.White, Palette.ScoutGlow, new Vector3(0.88f, 0.96f, 0.88f), HeroWeapon.TwinBlasters);
    public static readonly HeroLook Warden = new(Palette.WardenBlue, Palette.WardenOrange, Palette.WardenGlow, Vector3.One, HeroWeapon.Rifle);
    public static readonly HeroLook Titan = new(Palette.TitanCrimson, Palette.Gold, Palette.TitanGlow, new Vector3(1.28f, 1.06f, 1.2f), HeroWeapon.Hammer);

    public static HeroLook For(HeroKind kind) => kind switch
    {
        HeroKind.Scout => Scout,
        HeroKind.Warden => Warden,
        HeroKind.Titan => Titan,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such hero"),
    };
}
