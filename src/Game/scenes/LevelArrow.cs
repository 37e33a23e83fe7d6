using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>Builds the direction arrow that floats over the hero and points at a standing deciding enemy.</summary>
internal static class LevelArrow
{
    public static void Build(SceneBuilder b, LevelOn levels, Transform firstTarget)
    {
        var rig = b.Object("HeroArrow");
        rig.Add<FollowActiveHero>(f => f.Offset = new Vector3(0, 1.45f, 0));
        var model = b.Object("ArrowModel", rig.Transform);
        // the model points along -Z: the arrow pointer turns the rig's backward axis toward the target
        var head = SceneBlocks.Trim(b, model.Transform, "ArrowHead", Shape.Cone, new Vector3(0, 0, -0.75f), new Vector3(0.5f, 0.4f, 0.22f), ArenaPalette.Hazard, emission: 0.35f);
        head.Transform.LocalRotation = Maths.FromEuler(-90f, 0f, 0f);
        SceneBlocks.Trim(b, model.Transform, "ArrowShaft", Shape.Box, new Vector3(0, 0, -0.3f), new Vector3(0.16f, 0.12f, 0.5f), ArenaPalette.Hazard, emission: 0.35f);
        var arrow = rig.Add<ArrowPointer>(a => { a.L1_target = firstTarget; a.RotationSpeed = 6f; });
        rig.Add<ArrowTargetWatcher>(w => { w.Arrow = arrow; w.Levels = levels; w.Model = model; });
    }
}
