namespace ArenaStrike.Packages;

/// <summary>Answers whether an advertisement could be shown right now.</summary>
public interface IAdSource
{
    bool IsReady { get; }
}
