using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>The host's two sounds, made once: a bright two-note chime when a card opens and a soft tick for its buttons.</summary>
internal static class HostSounds
{
    public static readonly AudioClip CardOpened = AudioClip.Melody("host-card", [1046.5f, 1568f], 0.07f, 0.3f, Waveform.Sine);
    public static readonly AudioClip Click = AudioClip.Tone("host-click", 1800f, 0.04f, 0.25f, Waveform.Triangle);
}
