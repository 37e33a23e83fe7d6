namespace ArenaStrike.Engine;

/// <summary>The options a game adds to the engine's command line.</summary>
public interface IGameOptions
{
    /// <summary>Adds the game's options to <paramref name="table"/>; called once, before the command line is parsed.</summary>
    void Declare(OptionTable table);
}
