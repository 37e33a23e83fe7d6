/*
 * Turns a level's cover calls into scene blocks. Each call gives offsets from the hero's start,
 * which At turns into a position, and SceneBlocks builds the piece under the shared parent.
 * Crates, barriers, walls, pillars and towers are one or more direct calls, while Terrace works
 * out a ramp to fit its block and Ring repeats Wall round a circle. Nothing is remembered between
 * calls, so pieces are not checked against each other for overlap.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>Places one level's cover pieces under its "Cover" object, in metres east (x) and north (z) of the hero's start.</summary>
internal sealed class CoverBuilder(SceneBuilder b, Transform parent) : ICoverPlacer
{
    private static Vector3 At(float x, float z) => LevelArena.HeroStart + new Vector3(x, 0, z);

    public void Crate(float x, float z, float size, float yaw) => SceneBlocks.Crate(b, parent, "Crate", At(x, z), size, yaw);

    public void CrateStack(float x, float z, float yaw)
    {
        SceneBlocks.Crate(b, parent, "Crate", At(x, z), 1.8f, yaw);
        SceneBlocks.Crate(b, parent, "Crate", At(x + 1.9f, z + 0.2f), 1.8f, yaw + 8f);
        // Raised by 1.8, the size of the two lower crates, and set near the middle of their 1.9
        // spacing, so it rests across both. Change these numbers together.
        SceneBlocks.Crate(b, parent, "Crate", At(x + 0.9f, z) + new Vector3(0, 1.8f, 0), 1.4f, yaw - 12f);
    }

    public void Barrier(float x, float z, float length, float yaw) => SceneBlocks.Barrier(b, parent, "Barrier", At(x, z), length, yaw);

    public void Wall(float x, float z, float length, float yaw) => SceneBlocks.CoverWall(b, parent, "CoverWall", At(x, z), length, yaw);

    public void Pillar(float x, float z, float diameter, float height) =>
        SceneBlocks.Pillar(b, parent, "Pillar", At(x, z), diameter, height, ArenaPalette.Concrete, SurfaceFinish.Concrete);

    public void Tower(float x, float z, float height) =>
        SceneBlocks.Box(b, parent, "Tower", At(x, z), new Vector3(3f, height, 3f), ArenaPalette.Steel, finish: SurfaceFinish.Concrete with { Bevel = 0.15f });

    public void Terrace(float x, float z, float width, float depth, float height)
    {
        // The ramp's rotation below repeats this 14 as a literal, so the two must change together.
        const float slope = 14f * Maths.Deg2Rad, thick = 0.6f;
        SceneBlocks.Box(b, parent, "Terrace", At(x, z), new Vector3(width, height, depth), ArenaPalette.Dirt, finish: SurfaceFinish.Earth);
        // The ramp is the hypotenuse over run and height: a height of 1.5 gives a run of about 6.0
        // and a length of about 6.2.
        var run = height / MathF.Tan(slope);
        var length = MathF.Sqrt(run * run + height * height);
        var ramp = SceneBlocks.Box(b, parent, "Ramp", At(x, z), new Vector3(width * 0.5f, thick, length), ArenaPalette.Dirt, finish: SurfaceFinish.Planks);
        // The normal of a surface that climbs towards north.
        var up = new Vector3(0, MathF.Cos(slope), -MathF.Sin(slope));
        // Centres the ramp south of the block, then sinks it half its thickness along the normal,
        // so its top face, not its middle, runs from the ground to the block's top edge.
        ramp.Transform.LocalPosition = At(x, z - depth / 2f - run / 2f) + new Vector3(0, height / 2f, 0) - up * (thick / 2f);
        ramp.Transform.LocalRotation = Maths.FromEuler(-14f, 0, 0);
    }

    /// <summary>
    /// A ledge gets the same ramp on its south side as a terrace.
    /// </summary>
    public void Ledge(float x, float z, float width, float depth, float height) => Terrace(x, z, width, depth, height);

    public void Ring(float x, float z, float radius, int sections, int gaps)
    {
        for (var i = 0; i < sections; i++)
        {
            // Integer division sets the spacing: 12 sections with 3 gaps skip 0, 4 and 8. Gaps
            // must lie between 1 and sections, or a divisor becomes zero; the count is exact when
            // gaps divides sections.
            if (i % (sections / gaps) == 0) continue;
            var angle = i * 360f / sections;
            var rad = angle * Maths.Deg2Rad;
            // The section's share of the circumference, cut to 92% to leave slits between
            // neighbours: radius 10 with 12 sections gives about 4.8.
            var length = 2f * MathF.PI * radius / sections * 0.92f;
            Wall(x + MathF.Sin(rad) * radius, z + MathF.Cos(rad) * radius, length, angle);
        }
    }
}
