using ArenaStrike.Engine;
using ArenaStrike.Game.Replays;

namespace ArenaStrike.Game;

/// <summary>The game's own command-line options, taken alongside the engine's. Read once, before the first scene opens.</summary>
public sealed class GameOptions : IGameOptions
{
    /// <summary>The store flavour that the desktop host reports.</summary>
    public string Flavour { get; set; } = "Oppo";

    /// <summary>Whether the advertising stand-in ever has an advertisement ready.</summary>
    public bool AdsReady { get; set; } = true;

    /// <summary>Whether the autopilot plays the levels (through the same input a player has).</summary>
    public bool Autoplay { get; set; }

    /// <summary>The recorded attempt that --replay plays, read and checked when the option was taken; null without one.</summary>
    public ReplayRecording? Replay { get; private set; }

    public void Declare(OptionTable table)
    {
        table.Value("--flavour", "NAME", "the store flavour that the desktop host reports (default Oppo)", s =>
        {
            Flavour = s;
            return null;
        });
        table.Value("--ads", "ready|none", "whether an advertisement is ever ready (default ready)", s =>
        {
            if (s is not ("ready" or "none")) return OptionTable.BadValue("--ads", "ready or none", s);
            AdsReady = s == "ready";
            return null;
        });
        table.Value("--replay", "FILE", "play a recorded attempt again from its level's start, then stop on its result (docs/replays.md)", path =>
        {
            Replay = ReplayFile.Load(path, out var problem);
            return problem;
        });
        table.Switch("--autoplay", "the autopilot plays every level while it is in play (menus stay with the player and scripts)", () => Autoplay = true);
    }
}
