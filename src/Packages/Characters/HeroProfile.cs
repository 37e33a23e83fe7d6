namespace ArenaStrike.Packages;

/// <summary>The numbers that make one hero play differently from another. Distances in metres, times in seconds.</summary>
public sealed record HeroProfile
{
    public required HeroKind Kind { get; init; }
    public required string DisplayName { get; init; }

    /// <summary>Top running speed, metres per second.</summary>
    public required float MoveSpeed { get; init; }

    /// <summary>Height of a jump's apex above the take-off point.</summary>
    public required float JumpHeight { get; init; }

    public required float AttackDamage { get; init; }
    public required float AttackReach { get; init; }
    public required float AttackCooldown { get; init; }
    public required AttackStyle AttackStyle { get; init; }
    public required int MaxHealth { get; init; }

    /// <summary>Turn rate toward the direction of movement, degrees per second.</summary>
    public float TurnSpeed { get; init; } = 720f;

    public static readonly HeroProfile Scout = new()
    {
        Kind = HeroKind.Scout, DisplayName = "Scout",
        MoveSpeed = 8.5f, JumpHeight = 1.8f, TurnSpeed = 900f,
        AttackDamage = 9f, AttackReach = 12f, AttackCooldown = 0.18f, AttackStyle = AttackStyle.Shot,
        MaxHealth = 110,
    };

    public static readonly HeroProfile Warden = new()
    {
        Kind = HeroKind.Warden, DisplayName = "Warden",
        MoveSpeed = 6.5f, JumpHeight = 1.4f,
        AttackDamage = 20f, AttackReach = 15f, AttackCooldown = 0.4f, AttackStyle = AttackStyle.Shot,
        MaxHealth = 150,
    };

    public static readonly HeroProfile Titan = new()
    {
        Kind = HeroKind.Titan, DisplayName = "Titan",
        MoveSpeed = 4.8f, JumpHeight = 1.0f, TurnSpeed = 480f,
        AttackDamage = 45f, AttackReach = 3.6f, AttackCooldown = 0.85f, AttackStyle = AttackStyle.Sweep,
        MaxHealth = 300,
    };

    public static HeroProfile For(HeroKind kind) => kind switch
    {
        HeroKind.Scout => Scout,
        HeroKind.Warden => Warden,
        HeroKind.Titan => Titan,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such hero"),
    };
}
