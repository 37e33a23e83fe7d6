using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// The look of each level, from a bright morning on the training meadow to a red night over the citadel, so
/// that any two levels are told apart at a glance. Indexed by level number; numbers outside 1 … 10 take the nearest.
/// </summary>
internal static class LevelLooks
{
    private static Color C(uint hex) => Color.FromHex(hex);

    private static readonly ArenaLook[] All =
    [
        new("morning", C(0x4C8FD6), C(0xCFE3EE), C(0xFFF1D6), 1.15f, 40f, 35f, new(0.40f, 0.44f, 0.52f), 240f, GroundKind.Meadow, C(0xB49A72), PropTheme.Camp, 9, false),
        new("noon", C(0x3E86D8), C(0xD4E6F0), C(0xFFFBEF), 1.25f, 62f, 140f, new(0.42f, 0.45f, 0.50f), 250f, GroundKind.Dust, C(0xA79070), PropTheme.Farm, 6, false),
        new("afternoon", C(0x5A8CC8), C(0xE8D9BE), C(0xFFDDA8), 1.2f, 30f, 230f, new(0.42f, 0.40f, 0.42f), 230f, GroundKind.Meadow, C(0x9C8C78), PropTheme.Fort, 8, false),
        new("overcast", C(0x7F8FA3), C(0xC5CCD3), C(0xE9EEF2), 0.85f, 55f, 20f, new(0.50f, 0.53f, 0.58f), 280f, GroundKind.Paving, C(0x8E949B), PropTheme.Plaza, 18, false),
        new("desert noon", C(0x3F7FCC), C(0xF0DEB8), C(0xFFF3D9), 1.1f, 58f, 300f, new(0.46f, 0.42f, 0.38f), 260f, GroundKind.Sand, C(0xC8A878), PropTheme.Desert, 3, false),
        new("highland morning", C(0x5E93C9), C(0xD9E6EA), C(0xFFEBD0), 1.1f, 24f, 70f, new(0.40f, 0.45f, 0.52f), 220f, GroundKind.Frost, C(0x8F9A8C), PropTheme.Highland, 12, false),
        new("dusk", C(0x35406E), C(0xF0A070), C(0xFFB070), 1.05f, 12f, 250f, new(0.36f, 0.32f, 0.42f), 210f, GroundKind.Gravel, C(0x7E7470), PropTheme.Depot, 10, true),
        new("sea fog", C(0x6C8AA6), C(0xB8C8D2), C(0xF2F0E6), 0.9f, 44f, 160f, new(0.46f, 0.50f, 0.56f), 170f, GroundKind.Concrete, C(0x7D8790), PropTheme.Harbour, 14, true),
        new("sunset", C(0x4A4E8C), C(0xF6B77A), C(0xFF9A52), 1.15f, 8f, 110f, new(0.40f, 0.34f, 0.38f), 220f, GroundKind.Dust, C(0x9E8066), PropTheme.Quarry, 9, true),
        new("red night", C(0x0F1430), C(0x5A3446), C(0xFF7A5A), 0.75f, 20f, 200f, new(0.26f, 0.26f, 0.38f), 170f, GroundKind.Ash, C(0x4E4A52), PropTheme.Citadel, 7, true),
    ];

    public static ArenaLook For(int level) => All[Math.Clamp(level, 1, All.Length) - 1];
}
