using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Dresses one level content after its look: painted lines round the pad the fight takes place on, props of
/// the level's theme in rows along the sides and at the back of the fighting ground, lamps along the pad, and
/// a far silhouette of hills or buildings. The props and lamps stand outside the ground the fight uses (x −30 … 30,
/// z −12 … 70 of the hero's start), so that no lane or route is blocked, but still where a hero (and the enemies
/// after it) can walk, so they are solid; the litter on the pad is flat or ankle-high and the far silhouette beyond
/// reach of the fight, so both are drawn only. On a level with a road the lamps stand back from its verge; no prop stands on the road or in the drone pen.
/// </summary>
internal static class LevelDressing
{
    private static readonly float PadWidth = LevelArena.PadSize.X, PadDepth = LevelArena.PadSize.Y, PadMiddle = LevelArena.PadCentre.Z - LevelArena.HeroStart.Z;
    private const float SideRow = 37f, BackRow = 78f;

    /// <summary>Metres between a lamp and the outer edge of a road's kerb, so passing vehicles and a hero on the verge miss it.</summary>
    public const float LampClearOfRoad = 5f;

    /// <summary>How far east of the hero's start the east lamps stand: at the pad's edge, or clear of the road's verge where the level has one.</summary>
    public static float EastLampRow(bool road) => road ? LevelRoads.East + LevelRoads.HalfWidth + LampClearOfRoad : PadWidth / 2f + 1.5f;

    private static Vector3 At(float x, float z) => LevelArena.HeroStart + new Vector3(x, 0, z);

    public static void Build(SceneBuilder b, Transform content, ArenaLook look, int seed, int level)
    {
        var road = LevelRoads.Has(level);
        var holder = b.Object("Dressing", content);
        var kit = new PropKit(b, holder.Transform);
        var random = new System.Random(seed);
        Pad(kit, look);
        Litter(kit, look, random);
        kit.Solid = true;
        for (var z = -8f; z <= 70f; z += 13f)
        {
            SlotClear(kit, look, level, -SideRow - Range(random, 0, 5), z + Range(random, -2, 2), random);
            SlotClear(kit, look, level, SideRow + Range(random, 0, 5), z + Range(random, -2, 2), random);
        }
        for (var x = -33f; x <= 33f; x += 11f) SlotClear(kit, look, level, x + Range(random, -2, 2), BackRow + Range(random, 0, 6), random);
        if (UsesLamps(look.Props))
            for (var z = 4f; z <= 64f; z += 30f)
            {
                kit.Lamp(At(-PadWidth / 2f - 1.5f, z), look.LampsLit, yaw: 0f);
                // between the side row's props (every 13 m from −8), so none stands in a lamp
                kit.Lamp(At(EastLampRow(road), road ? z + 7.5f : z), look.LampsLit, yaw: 180f);
            }
        kit.Solid = false;
        Silhouette(kit, look, random);
    }

    private static float Range(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    private static bool UsesLamps(PropTheme theme) => theme is PropTheme.Camp or PropTheme.Plaza or PropTheme.Depot or PropTheme.Harbour or PropTheme.Quarry or PropTheme.Citadel;

    private static bool Urban(PropTheme theme) => theme is PropTheme.Plaza or PropTheme.Depot or PropTheme.Harbour or PropTheme.Citadel;

    /// <summary>Painted lines along the pad's sides and far end; open country has none.</summary>
    private static void Pad(PropKit kit, ArenaLook look)
    {
        if (look.OpenGround) return;
        var line = look.LampsLit ? Color.FromHex(0xF2B134) : Color.FromHex(0xEDE6D6);
        kit.Patch(At(-PadWidth / 2f + 0.6f, PadMiddle), new Vector2(0.35f, PadDepth - 1.2f), line, lift: 0.02f);
        kit.Patch(At(PadWidth / 2f - 0.6f, PadMiddle), new Vector2(0.35f, PadDepth - 1.2f), line, lift: 0.02f);
        kit.Patch(At(0, PadMiddle + PadDepth / 2f - 0.6f), new Vector2(PadWidth - 1.2f, 0.35f), line, lift: 0.02f);
    }

    /// <summary>
    /// Small things on the fighting ground itself, flat or ankle-high so they hide nothing and block nothing:
    /// tufts of grass on grass, pebbles on sand and frost, oil stains and cracks on paving, scorch marks on ash.
    /// </summary>
    private static void Litter(PropKit kit, ArenaLook look, System.Random random)
    {
        for (var i = 0; i < 26; i++)
        {
            var x = Range(random, -PadWidth / 2f + 2f, PadWidth / 2f - 2f);
            var z = Range(random, PadMiddle - PadDepth / 2f + 2f, PadMiddle + PadDepth / 2f - 2f);
            if (x * x + z * z < 25f) continue; // clear of the heroes' start
            var at = At(x, z);
            var yaw = Range(random, 0, 360);
            switch (look.Ground)
            {
                case GroundKind.Meadow or GroundKind.Dust when !look.Paved:
                    kit.Tuft(at, look.Ground == GroundKind.Meadow ? Color.FromHex(0x4F7535) : Color.FromHex(0x8A8448));
                    break;
                case GroundKind.Sand or GroundKind.Frost:
                    kit.Rock(at, Range(random, 0.25f, 0.5f), yaw, look.Ground == GroundKind.Sand ? Color.FromHex(0xA07E58) : Color.FromHex(0x8C9090));
                    break;
                default:
                    var stain = look.Ground == GroundKind.Ash ? Color.FromHex(0x141012) : Color.FromHex(0x3A3634);
                    kit.Patch(at, new Vector2(Range(random, 0.8f, 2.2f), Range(random, 0.6f, 1.6f)), stain.WithAlpha(0.35f), yaw, lift: 0.015f);
                    break;
            }
        }
    }

    /// <summary>A prop at <paramref name="east"/>, <paramref name="north"/> of the hero's start, unless the level's road or drone pen is there.</summary>
    private static void SlotClear(PropKit kit, ArenaLook look, int level, float east, float north, System.Random random)
    {
        if (LevelRoads.Has(level) && LevelRoads.Covers(east, north)) return;
        if (DronePen.In(level) && DronePen.Covers(east, north, margin: 3.5f)) return;
        Slot(kit, look, At(east, north), random);
    }

    /// <summary>One prop of the level's theme at <paramref name="foot"/>.</summary>
    private static void Slot(PropKit kit, ArenaLook look, Vector3 foot, System.Random random)
    {
        var pick = random.Next(4);
        var yaw = Range(random, 0, 360);
        var leaves = look.Ground == GroundKind.Dust ? Color.FromHex(0x6E8A3E) : Color.FromHex(0x4E8240);
        switch (look.Props)
        {
            case PropTheme.Camp:
                if (pick == 0) kit.Tent(foot, Color.FromHex(0x6F7A4A), yaw);
                else if (pick == 1) kit.Sandbags(foot, yaw);
                else if (pick == 2) kit.Tree(foot, Range(random, 5f, 7f), leaves);
                else { kit.Barrel(foot, Color.FromHex(0x58663A)); kit.Barrel(foot + new Vector3(0.8f, 0, 0.3f), Color.FromHex(0x58663A)); }
                break;
            case PropTheme.Farm:
                if (pick == 0) { kit.HayBale(foot, yaw); kit.HayBale(foot + new Vector3(1.3f, 0, 0.4f), yaw + 10f); }
                else if (pick == 1) kit.Fence(foot, 4f, yaw);
                else if (pick == 2) kit.Tree(foot, Range(random, 5f, 8f), leaves);
                else kit.Bush(foot, Range(random, 1.2f, 2f), leaves);
                break;
            case PropTheme.Fort:
                if (pick == 0) kit.Banner(foot, Color.FromHex(0xB23A3A), yaw);
                else if (pick == 1) kit.Sandbags(foot, yaw);
                else if (pick == 2) kit.Pine(foot, Range(random, 6f, 9f), Color.FromHex(0x3E6B45));
                else kit.Rock(foot, Range(random, 1.2f, 2.4f), yaw, ArenaPalette.Rock);
                break;
            case PropTheme.Plaza:
                if (pick == 0) kit.Bench(foot, yaw);
                else if (pick == 1) kit.Tree(foot, Range(random, 5f, 7f), Color.FromHex(0x5C8A4C));
                else if (pick == 2) kit.Bush(foot, 1.4f, Color.FromHex(0x55804A));
                else { kit.Bollard(foot, ArenaPalette.Hazard); kit.Bollard(foot + new Vector3(1.5f, 0, 0), ArenaPalette.Hazard); }
                break;
            case PropTheme.Desert:
                if (pick <= 1) kit.Cactus(foot, Range(random, 2f, 3.6f));
                else if (pick == 2) kit.Rock(foot, Range(random, 1.4f, 3f), yaw, Color.FromHex(0xB58A60));
                else kit.Barrel(foot, Color.FromHex(0x9A4E2E));
                break;
            case PropTheme.Highland:
                if (pick <= 1) kit.Pine(foot, Range(random, 6f, 10f), Color.FromHex(0x3C5E48));
                else if (pick == 2) kit.Rock(foot, Range(random, 1.5f, 3f), yaw, Color.FromHex(0x8A8C8C));
                else kit.Fence(foot, 4f, yaw);
                break;
            case PropTheme.Depot:
                if (pick <= 1) kit.Container(foot, pick == 0 ? Color.FromHex(0xC0502E) : Color.FromHex(0x2F6E8E), yaw);
                else if (pick == 2) { kit.Barrel(foot, ArenaPalette.Hazard); kit.Barrel(foot + new Vector3(0.75f, 0, -0.2f), ArenaPalette.Hazard); }
                else kit.Bollard(foot, ArenaPalette.Hazard);
                break;
            case PropTheme.Harbour:
                if (pick <= 1) kit.Container(foot, pick == 0 ? Color.FromHex(0x3C7F5A) : Color.FromHex(0xD9A13A), yaw);
                else if (pick == 2) kit.Barrel(foot, Color.FromHex(0x2F5C9A));
                else { kit.Bollard(foot, Color.FromHex(0xE8E8E8)); kit.Bollard(foot + new Vector3(0, 0, 1.6f), Color.FromHex(0xE8E8E8)); }
                break;
            case PropTheme.Quarry:
                if (pick <= 1) kit.Rock(foot, Range(random, 1.8f, 3.4f), yaw, Color.FromHex(0xA08468));
                else if (pick == 2) kit.Container(foot, Color.FromHex(0x8A5A3A), yaw);
                else kit.Barrel(foot, ArenaPalette.Hazard);
                break;
            default:
                if (pick == 0) kit.Brazier(foot);
                else if (pick == 1) kit.Banner(foot, Color.FromHex(0x8E1E2E), yaw);
                else if (pick == 2) kit.Rock(foot, Range(random, 1.4f, 2.6f), yaw, Color.FromHex(0x3C3840));
                else kit.Brazier(foot);
                break;
        }
    }

    /// <summary>
    /// Far hills for open country, a row of buildings for built-up places, north of the fight where the camera looks;
    /// the buildings stand near enough that the haze leaves them their tone and windows.
    /// </summary>
    private static void Silhouette(PropKit kit, ArenaLook look, System.Random random)
    {
        var urban = Urban(look.Props);
        for (var i = 0; i < 9; i++)
        {
            var x = -120f + i * 30f + Range(random, -8, 8);
            var z = 170f + Range(random, 0, 40);
            if (urban)
                kit.Tower(At(x, z - 20f), new Vector3(Range(random, 12, 22), Range(random, 18, 44), Range(random, 10, 16)), Color.Lerp(look.Horizon, Color.FromHex(0x505866), 0.75f), look.LampsLit);
            else
                kit.Hill(At(x * 1.4f, z + 20f), Range(random, 40, 70), Color.Lerp(look.Horizon, look.Ground == GroundKind.Sand ? Color.FromHex(0xB08458) : Color.FromHex(0x5E7A58), 0.6f));
        }
    }
}
