using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// What a bomb's explosion object does when it is switched on: it copies <see cref="Burst"/> (flash, fire,
/// smoke, shock ring and sound) where it stands, removed <see cref="BurstLife"/> seconds later, so
/// the effect outlives the bomb, and leaves a mark of <see cref="Scorches"/> on the ground under it (none when it
/// bursts against a wall, a roof's edge or anything else that is not ground straight below); the sound is as loud as the camera is near, and never quieter than a far boom. A blast beyond
/// <see cref="Sight.Range"/> of the camera shows and sounds nothing; it moves the runtime's random numbers on as the
/// burst's particles would have, so the game goes on the same wherever the camera is. The hero, when within
/// <see cref="Radius"/> and not behind cover (a line from the blast to the hero meets the hero first), loses
/// <see cref="MaxDamage"/> at the centre, falling off with the square of the distance to nothing at the edge.
/// Enemies are not hurt: the bombs are the arena's hazard to the hero, and the fight stays the player's.
/// The bomb's own parts (casing, light, trail, ground marker) vanish in the blast.
/// </summary>
public sealed class BombBlast : Behaviour
{
    public const float BurstLife = 2.6f;

    /// <summary>
    /// Within this distance from the camera a blast is louder the nearer it is, falling to nothing at the edge of sight:
    /// a raid drops a dozen bombs a second within sight, and a floor of loudness for each would add up past full scale.
    /// </summary>
    public const float HearingRange = Sight.Range;

    public SceneObject? Burst;
    public ScorchMarks? Scorches;

    /// <summary>Width of the scorch a blast leaves, metres.</summary>
    public const float ScorchSize = 5f;

    /// <summary>How far under the blast's centre the ground may lie for a scorch to be left on it, metres.</summary>
    public const float ScorchReach = 1.5f;
    public float Radius = 6f;
    public float MaxDamage = 12f;

    protected override void OnEnabled()
    {
        var at = Transform.Position;
        HideBomb();
        if (!Burst.IsMissing()) ShowBurst(Burst!, at);
        HurtHero(at);
    }

    private void ShowBurst(SceneObject template, Vector3 at)
    {
        if (!Sight.Near(World, at))
        {
            Runtime.Random.Skip(DrawsOf(template.Transform));
            return;
        }
        var burst = World.Copy(template, at, Quaternion.Identity);
        Sound(burst, at);
        World.Destroy(burst, BurstLife);
        Scorch(at);
    }

    private void Scorch(Vector3 at)
    {
        if (Scorches.IsMissing()) return;
        const float above = 0.5f;
        if (!Runtime.Physics.Raycast(at + new Vector3(0f, above, 0f), -Vector3.UnitY, above + ScorchReach, out var hit)) return;
        if (!hit.Object.CompareTag(EffectTemplates.GroundTag) || hit.Normal.Y < 0.7f) return;
        Scorches!.Leave(hit.Point, ScorchSize);
    }

    private static int DrawsOf(Transform part)
    {
        if (!part.Object.ActiveSelf) return 0;
        var draws = 0;
        var components = part.Object.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleBurst { Enabled: true } burst) draws += burst.RandomDraws;
        for (var i = 0; i < part.ChildCount; i++) draws += DrawsOf(part.GetChild(i));
        return draws;
    }

    private void HideBomb()
    {
        var bomb = Transform.Parent;
        if (bomb == null) return;
        var marker = bomb.Object.Get<BombMarker>();
        if (marker != null) marker.Enabled = false;
        for (var i = 0; i < bomb.ChildCount; i++)
        {
            var part = bomb.GetChild(i);
            if (part != Transform) part.Object.SetActive(false);
        }
    }

    private void Sound(SceneObject burst, Vector3 at)
    {
        var near = Earshot.Loudness(World, at, HearingRange);
        var loudness = near * near; // steeper than other sounds: the near blast stands out of the raid's many
        var components = burst.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not AudioSource source) continue;
            source.Volume *= loudness;
            source.Play();
        }
    }

    private void HurtHero(Vector3 at)
    {
        var hero = World.FindWithTag("Player");
        var health = hero?.Get<HeroController>()?.Health;
        if (health == null || health.IsDead) return;
        var distance = Vector3.Distance(hero!.Transform.Position, at);
        if (distance >= Radius) return;
        if (Runtime.Physics.Linecast(at, hero.Transform.Position, out var hit) && hit.Object != hero) return;
        var share = 1f - distance / Radius;
        health.Damage(MaxDamage * share * share);
    }
}
