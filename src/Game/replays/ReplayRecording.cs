using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// One recorded attempt: what the level read besides its frames (the random state, the clock, the progress
/// values, the look and key settings, the UI scale, the advertising readiness), the frames themselves (a
/// <see cref="FrameTape"/>, its frame 0 the input as the level arrived), the checkpoints, and how it ended.
/// </summary>
public sealed record ReplayRecording
{
    public required string GameVersion { get; init; }
    public required int Level { get; init; }

    /// <summary>The hero's key ("Scout", "Warden", "Titan"), or "none".</summary>
    public required string Hero { get; init; }

    /// <summary>"cleared", "fell", "timed-out", or "left" (from the pause panel).</summary>
    public required string Ending { get; init; }

    /// <summary>The result line the attempt wrote; empty for one that was left.</summary>
    public required string Result { get; init; }

    public required int RandomState { get; init; }
    public required ClockMark Clock { get; init; }
    public required float LookSensitivity { get; init; }
    public required bool InvertLook { get; init; }
    public required KeyBindings Bindings { get; init; }
    public required float UiScale { get; init; }

    /// <summary>Seconds until the advertising stand-in has one ready (0: ready), −1 when it never has one, NaN for another source.</summary>
    public required float AdsReadyIn { get; init; }

    public required IReadOnlyDictionary<string, int> Ints { get; init; }
    public required IReadOnlyDictionary<string, string> Strings { get; init; }
    public required byte[] Tape { get; init; }

    /// <summary>Frames on the tape, frame 0 included.</summary>
    public required int Frames { get; init; }

    public required IReadOnlyList<Checkpoint> Checkpoints { get; init; }
}
