using System.Numerics;

namespace ArenaStrike.Engine;

public enum ScriptAction { Wait, Press, Click, Key, KeyDown, KeyUp, Pad, Axis, Drag, Screenshot, Quit }

/// <summary>One parsed line of an input script: when it runs and what it does.</summary>
public sealed class ScriptLine
{
    /// <summary>Line number in the script file, counting from 1, for error lines.</summary>
    public int LineNumber { get; init; }

    /// <summary>True for <c>@F</c> (frame F of the run), false for <c>+N</c> (N frames after the previous line's action ran).</summary>
    public bool AtFrame { get; init; }

    /// <summary>F for <c>@F</c>, N for <c>+N</c>.</summary>
    public long When { get; init; }

    public ScriptAction Action { get; init; }

    /// <summary>Control name (wait, press), axis name (axis) or file path (screenshot).</summary>
    public string Name { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>The gamepad button a <c>pad</c> line taps.</summary>
    public PadButton PadButton { get; init; }

    /// <summary>Click point, or the start of a drag, in reference-UI coordinates.</summary>
    public Vector2 From { get; init; }

    /// <summary>End of a drag.</summary>
    public Vector2 To { get; init; }

    /// <summary>Axis value.</summary>
    public float Value { get; init; }

    /// <summary>Frames to wait at most (wait), to hold (axis) or to move over (drag).</summary>
    public int Frames { get; init; }
}
