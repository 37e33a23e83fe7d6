namespace ArenaStrike.Engine;

/// <summary>The gamepad's buttons the engine knows by name (script files use these names); A is the bottom face button.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight,
}
