namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Turns a raw gamepad stick axis into an engine axis value: inside the dead zone the stick does not drive the
/// axis (NaN, so the keyboard decides); beyond it the value is rescaled so that it starts at 0 and reaches ±1.
/// </summary>
public static class StickShaping
{
    public const float DeadZone = 0.2f;

    public static float Axis(float raw)
    {
        if (float.IsNaN(raw) || MathF.Abs(raw) <= DeadZone) return float.NaN;
        var magnitude = (MathF.Abs(raw) - DeadZone) / (1f - DeadZone);
        return MathF.CopySign(MathF.Min(magnitude, 1f), raw);
    }
}
