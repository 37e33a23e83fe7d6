using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>The colours every menu screen shares: deep night blues, a warm amber accent and a cool teal.</summary>
public static class UiPalette
{
    public static readonly Color Night = Color.FromHex(0x0B1322);
    public static readonly Color Panel = Color.FromHex(0x15213A, 0.92f);
    public static readonly Color Shade = Color.FromHex(0x05080F, 0.72f);
    public static readonly Color Accent = Color.FromHex(0xFFB02E);
    public static readonly Color Teal = Color.FromHex(0x2EC4B6);
    public static readonly Color Steel = Color.FromHex(0x3A4E78);
    public static readonly Color Danger = Color.FromHex(0xE5484D);
    public static readonly Color Text = Color.FromHex(0xF2F5FA);
    public static readonly Color TextDark = Color.FromHex(0x1A1206);
    public static readonly Color Muted = Color.FromHex(0x9AA8C4);
    public static readonly Color Gold = Color.FromHex(0xFFD45C);

    /// <summary>The keyboard and gamepad focus mark: a pale amber that stands out from the accent and from steel.</summary>
    public static readonly Color Focus = Color.FromHex(0xFFE6A6);
}
