namespace ArenaStrike.Engine;

/// <summary>The voices <see cref="LoopRenderer"/> can play, each a small synthesis of its own.</summary>
public enum Instrument
{
    /// <summary>Two slightly detuned soft saws, slow to rise and fall, darkened: chords under everything.</summary>
    Pad,

    /// <summary>A round square wave with a quick fall: the bass line.</summary>
    Bass,

    /// <summary>A plucked triangle that dies away: arpeggios.</summary>
    Pluck,

    /// <summary>A held triangle with a gentle vibrato: the tune.</summary>
    Lead,

    /// <summary>A sine thump gliding down: the kick drum.</summary>
    Kick,

    /// <summary>A burst of noise over a short tone: the snare.</summary>
    Snare,

    /// <summary>A very short bright tick of noise: the hi-hat.</summary>
    Hat,
}
