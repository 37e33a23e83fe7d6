namespace ArenaStrike.Packages;

/// <summary>The information pages the host shows as cards.</summary>
public enum HostPage { Privacy, CustomerService, MoreGames }
