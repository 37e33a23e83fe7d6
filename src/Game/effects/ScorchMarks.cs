using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// The soot that blasts leave on the ground: a fixed pool of flat marks, the oldest taken again when all are in
/// use. A mark lies where <see cref="Leave"/> puts it, holds its darkness for the first half of <see cref="Life"/>
/// seconds of scaled time, fades over the rest and is then switched off. Each mark is turned its own way (by a
/// count, not the runtime's random numbers). Nothing is made after the scene is built.
/// </summary>
public sealed class ScorchMarks : Behaviour
{
    /// <summary>The marks: flat shapes, switched off while unused.</summary>
    public ShapeRenderer[] Marks = [];

    public float Life = 14f;

    /// <summary>Alpha of a fresh mark.</summary>
    public float Darkness = 0.78f;

    /// <summary>How high above the surface a mark lies, metres: just clear of it.</summary>
    public const float Lift = 0.03f;

    private float[] _age = [];
    private int _next;
    private int _left;

    protected override void OnWake()
    {
        _age = new float[Marks.Length];
        foreach (var m in Marks) m.Object.SetActive(false);
    }

    /// <summary>Lays a mark <paramref name="size"/> metres across on the surface at <paramref name="point"/>, facing up.</summary>
    public void Leave(Vector3 point, float size)
    {
        if (Marks.Length == 0) return;
        var i = _next;
        _next = (_next + 1) % Marks.Length;
        var mark = Marks[i];
        var t = mark.Transform;
        t.Position = point + new Vector3(0f, Lift, 0f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _left++ * 2.39996f); // the golden angle: no two in a row alike
        t.LocalScale = new Vector3(size / DecalTextures.PlaneSide, 1f, size / DecalTextures.PlaneSide);
        _age[i] = 0f;
        mark.Material.Color = mark.Material.Color.WithAlpha(Darkness);
        mark.Object.SetActive(true);
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        for (var i = 0; i < Marks.Length; i++)
        {
            var mark = Marks[i];
            if (!mark.Object.ActiveSelf) continue;
            _age[i] += dt;
            if (_age[i] >= Life)
            {
                mark.Object.SetActive(false);
                continue;
            }
            var fading = Maths.Clamp01((_age[i] - Life / 2f) / (Life / 2f));
            mark.Material.Color = mark.Material.Color.WithAlpha(Darkness * (1f - fading));
        }
    }
}
