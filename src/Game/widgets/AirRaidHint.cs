using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Warns of the bombs on a level that has them: the group on its object (a card and its text) pulses for <see cref="ShowFor"/> seconds
/// of play from level start and then fades out over its last second; on a level without bombs it stays hidden.
/// Scaled time, so it waits while the game is paused.
/// </summary>
public sealed class AirRaidHint : Behaviour
{
    /// <summary>Per level in level order (entry 0 is level 1): whether bombs fall there.</summary>
    public bool[] Bombs = [];

    /// <summary>The level selector, which knows the level in play.</summary>
    public LevelOn Levels = null!;

    public const float ShowFor = 7f;

    private CanvasGroup _group = null!;
    private float _age;

    protected override void OnStart()
    {
        _group = Get<CanvasGroup>()!;
        var n = Levels.Level;
        if (n < 1 || n > Bombs.Length || !Bombs[n - 1]) Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        _age += Time.Delta;
        if (_age >= ShowFor)
        {
            Object.SetActive(false);
            return;
        }
        var pulse = 0.8f + 0.2f * MathF.Cos(_age * MathF.PI * 2f);
        _group.Alpha = pulse * Maths.Clamp01(ShowFor - _age);
    }
}
