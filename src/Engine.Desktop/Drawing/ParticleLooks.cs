using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// How one particle looks at a share <c>t</c> (0..1) of its life: its strength, size, colour and, for a piece, its
/// placement in the world. Varied between particles only by <see cref="ParticleBurst.Variation"/>. Pure maths.
/// </summary>
public static class ParticleLooks
{
    /// <summary>Share of its life over which a puff swells in from nothing.</summary>
    public const float PuffFadeIn = 0.08f;

    /// <summary>Share of its life at which a piece starts to shrink away.</summary>
    public const float PieceShrinkFrom = 0.65f;

    /// <summary>Share of its life over which a piece cools from its burst colour to its end colour.</summary>
    private const float PieceCooling = 0.25f;

    /// <summary>How strongly the particle shows: a glow is brightest at once and dies away, a puff swells in and thins out, a piece stays solid.</summary>
    public static float Strength(ParticleLook look, float t) => look switch
    {
        ParticleLook.Glow => Squared(1f - t),
        ParticleLook.Puff => MathF.Min(1f, t / PuffFadeIn) * (1f - t),
        _ => 1f,
    };

    /// <summary>Size across, metres: from the burst's size to its end size, each particle between three quarters and one and a quarter of it; a piece keeps its size and then shrinks to nothing.</summary>
    public static float Size(ParticleBurst burst, int index, float t)
    {
        var own = burst.Size * (0.75f + 0.5f * ParticleBurst.Variation(index, 2));
        if (burst.Look != ParticleLook.Piece) return own * Maths.Lerp(1f, burst.EndScale, EaseOut(t));
        return t <= PieceShrinkFrom ? own : own * (1f - (t - PieceShrinkFrom) / (1f - PieceShrinkFrom));
    }

    /// <summary>
    /// The colour of particle <paramref name="index"/> at <paramref name="t"/>; pieces cool early in their life, the
    /// others over all of it, each a little ahead of or behind the rest so that a burst is not of one flat colour.
    /// </summary>
    public static Color Colour(ParticleBurst burst, int index, float t)
    {
        var along = burst.Look == ParticleLook.Piece ? t / PieceCooling : t;
        return Color.Lerp(burst.Color, burst.EndColor, along + 0.3f * (ParticleBurst.Variation(index, 12) - 0.5f));
    }

    /// <summary>A piece's own light: hot as it flies out, none once cooled.</summary>
    public static float PieceGlow(float t) => 0.9f * Squared(1f - Maths.Clamp01(t / PieceCooling));

    /// <summary>Turn of a camera-facing particle in the view's plane, radians: each its own, slowly rolling.</summary>
    public static float Roll(int index, float age) =>
        ParticleBurst.Variation(index, 3) * MathF.Tau + (ParticleBurst.Variation(index, 4) - 0.5f) * 2f * age;

    /// <summary>
    /// A piece as a box in the world: an uneven chip <paramref name="size"/> across, turned about its own axis,
    /// its centre lifted so that it lies on the floor rather than in it.
    /// </summary>
    public static Matrix4x4 Piece(int index, in ParticleBurst.Particle p, float size)
    {
        var shape = new Vector3(
            1f + 0.5f * ParticleBurst.Variation(index, 5),
            0.45f + 0.35f * ParticleBurst.Variation(index, 6),
            0.7f + 0.5f * ParticleBurst.Variation(index, 7)) * size;
        var axis = Vector3.Normalize(new Vector3(
            ParticleBurst.Variation(index, 8) - 0.5f,
            ParticleBurst.Variation(index, 9) - 0.5f,
            ParticleBurst.Variation(index, 10) - 0.5f) + new Vector3(0f, 0f, 0.05f));
        var turn = Quaternion.CreateFromAxisAngle(axis, p.Turn + ParticleBurst.Variation(index, 11) * MathF.Tau);
        var lift = p.Resting ? shape.Y * 0.5f : 0f;
        return Matrix4x4.CreateScale(shape) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(p.Position + new Vector3(0f, lift, 0f));
    }

    private static float EaseOut(float t) => 1f - Squared(1f - Maths.Clamp01(t));

    private static float Squared(float v) => v * v;
}
