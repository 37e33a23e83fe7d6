namespace ArenaStrike.Engine;

/// <summary>What a runtime is made with (its data folder, seed and log); everything has a default that suits tests.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the preference file; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The game's integer preference keys, looked for in a preference file that is not JSON.</summary>
    public IReadOnlyCollection<string> IntegerKeys { get; init; } = [];
    public int Seed { get; init; } = 1;
    public DebugLog? Log { get; init; }
}
