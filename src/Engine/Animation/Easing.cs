namespace ArenaStrike.Engine;

/// <summary>How a transition's blend moves from 0 to 1 over its duration.</summary>
public enum Easing { Linear, EaseIn, EaseOut, EaseInOut, BackOut }

public static class EasingCurves
{
    /// <summary>The eased blend for progress <paramref name="t"/> 0..1; <see cref="Easing.BackOut"/> overshoots 1 a little before settling.</summary>
    public static float Apply(this Easing easing, float t)
    {
        t = Maths.Clamp01(t);
        switch (easing)
        {
            case Easing.EaseIn: return t * t * t;
            case Easing.EaseOut: { var u = 1 - t; return 1 - u * u * u; }
            case Easing.EaseInOut: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Easing.BackOut:
            {
                const float c1 = 1.70158f, c3 = c1 + 1;
                var u = t - 1;
                return 1 + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
