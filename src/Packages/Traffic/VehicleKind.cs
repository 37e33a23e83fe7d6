namespace ArenaStrike.Packages;

/// <summary>The shapes of traffic vehicle the vehicle factory builds.</summary>
public enum VehicleKind
{
    /// <summary>A low saloon with a glass cabin.</summary>
    Car,

    /// <summary>A tall box van.</summary>
    Van,
}
