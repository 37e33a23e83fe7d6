namespace ArenaStrike.Game.Widgets;

/// <summary>Warns of the bombs on a level that has them, pulsing twice a second (a <see cref="TimedHint"/>); on a level without bombs it stays hidden.</summary>
public sealed class AirRaidHint : TimedHint
{
    /// <summary>Per level in level order (entry 0 is level 1): whether bombs fall there.</summary>
    public bool[] Bombs = [];

    protected override bool Begin(int level) => level >= 1 && level <= Bombs.Length && Bombs[level - 1];

    protected override float Strength(float age) => 0.8f + 0.2f * MathF.Cos(age * MathF.PI * 2f);
}
