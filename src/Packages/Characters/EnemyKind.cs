namespace ArenaStrike.Packages;

/// <summary>The kinds of enemy the enemy factory builds.</summary>
public enum EnemyKind
{
    /// <summary>Close-quarters robot that claws at the hero.</summary>
    Grunt,

    /// <summary>Lighter robot that shoots from a distance.</summary>
    Gunner,

    /// <summary>Big, tough and slow to strike, with a heavy swipe.</summary>
    Brute,
}
