#pragma warning disable CS8981 // the class name is the one the scenes and the other components use
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Play;

/// <summary>
/// Drives an enemy's health bar: placed on the bar's filled image, it shows the enemy's current health as
/// a share of its maximum every frame, and destroys the bar's object for good once health is below 1.
/// </summary>
public sealed class enemyhealth : Behaviour
{
    /// <summary>The enemy's controller, found on the bar's object or its nearest parent that has one.</summary>
    public AiController Enemy = null!;

    /// <summary>The enemy's current health as last read.</summary>
    public float health;

    private UiImage _bar = null!;

    protected override void OnStart()
    {
        Enemy = GetInParent<AiController>()!;
        _bar = Get<UiImage>()!;
    }

    protected override void OnUpdate()
    {
        health = Enemy.Health.CurrentHealth;
        _bar.FillAmount = health / (float)Enemy.Health.MaxHealth;
        if (health < 1) World.Destroy(Object);
    }
}
