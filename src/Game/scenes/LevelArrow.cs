using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>Builds the small direction arrow that floats above the hero's head and points at a standing deciding enemy.</summary>
internal static class LevelArrow
{
    public static void Build(SceneBuilder b, LevelOn levels, Transform firstTarget)
    {
        var rig = b.Object("HeroArrow");
        rig.Add<FollowActiveHero>(f => f.Offset = new Vector3(0, 2.2f, 0)); // above the head, clear of the view ahead
        // the model points along -Z (the arrow pointer turns the rig's backward axis toward the target),
        // tipped down a little so that it reads from the camera behind and above the hero
        var model = b.Object("ArrowModel", rig.Transform);
        model.Transform.LocalRotation = Maths.FromEuler(28f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        Chevron(b, model.Transform, tipZ: -0.75f);
        Chevron(b, model.Transform, tipZ: -0.3f);
        var arrow = rig.Add<ArrowPointer>(a => { a.L1_target = firstTarget; a.RotationSpeed = 6f; });
        rig.Add<ArrowTargetWatcher>(w => { w.Arrow = arrow; w.Levels = levels; w.Model = model; });
    }

    /// <summary>A flat "V" whose point is at <paramref name="tipZ"/> on the model's -Z axis.</summary>
    private static void Chevron(SceneBuilder b, Transform model, float tipZ)
    {
        const float arm = 0.55f, spread = 38f;
        var (sin, cos) = MathF.SinCos(spread * Maths.Deg2Rad);
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * sin * arm / 2f, 0, tipZ + cos * arm / 2f);
            var piece = SceneBlocks.Trim(b, model, "Chevron", Shape.Box, centre, new Vector3(0.17f, 0.1f, arm), ArenaPalette.Hazard, emission: 0.45f);
            piece.Transform.LocalRotation = Maths.FromEuler(0f, side * spread, 0f);
        }
    }
}
