/*
 * Fixed colours that EffectTemplates gives to the bomb's parts, the blast and the landing dust as
 * it builds their templates. Pairs such as Fire and FireEnd are the start and end colours of one
 * particle burst.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>The colours of bombs, blasts, turret shots, dust and the landing marker: olive steel, hazard yellow, fire and smoke.</summary>
internal static class EffectPalette
{
    public static readonly Color BombBody = Color.FromHex(0x4B5320);
    public static readonly Color BombSteel = Color.FromHex(0x2F3338);
    public static readonly Color BombBand = Color.FromHex(0xF2B134);
    public static readonly Color BombLight = Color.FromHex(0xFF2E2E);
    public static readonly Color Trail = Color.FromHex(0xD9D4CC, 0.45f);
    public static readonly Color Marker = Color.FromHex(0xE02A2A, 0.3f);
    public static readonly Color MarkerBeam = Color.FromHex(0xFF3B30, 0.32f);

    /// <summary>
    /// Glow hands this alpha to EffectFade as the starting opacity, so the flash opens at 0.7 and
    /// fades to 0; Fireball does the same from 0.6.
    /// </summary>
    public static readonly Color Flash = Color.FromHex(0xFFE9A0, 0.7f);
    public static readonly Color Fireball = Color.FromHex(0xFF6414, 0.6f);
    public static readonly Color Fire = Color.FromHex(0xFFA23C, 0.5f);
    public static readonly Color FireEnd = Color.FromHex(0x9A1E08, 0.45f);
    public static readonly Color Ember = Color.FromHex(0xFFE08A);
    public static readonly Color EmberEnd = Color.FromHex(0xFF5A14);
    public static readonly Color Smoke = Color.FromHex(0x3E3A36, 0.9f);
    public static readonly Color SmokeEnd = Color.FromHex(0x77726C, 0.55f);
    public static readonly Color ShockRing = Color.FromHex(0xFFF4D6, 0.55f);
    public static readonly Color Scorch = Color.FromHex(0x17130F, 0.78f);

    public static readonly Color SightLine = Color.FromHex(0xFF2E4D, 0.55f);
    public static readonly Color Tracer = Color.FromHex(0xFFE9A8);

    public static readonly Color Dust = Color.FromHex(0xB59E7A, 0.8f);
    public static readonly Color DustEnd = Color.FromHex(0xC8B596, 0.4f);
    /// <summary>
    /// EffectFade overwrites the alpha on waking with the value passed to Fade, so the ring starts
    /// at 0.6 whatever is set here; change its opacity in BuildLandingDust.
    /// </summary>
    public static readonly Color DustRing = Color.FromHex(0xC8B596, 0.5f);
}
