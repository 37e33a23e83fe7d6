using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// Ready settings of <see cref="AdvanceAI"/> for the kinds of enemy that the levels use, tuned for a hero
/// arena of a few dozen units across (a hero runs about 5 units per second). Use them while building a
/// level: <c>enemy.Add&lt;AdvanceAI&gt;(ai =&gt; AdvanceAIPresets.Guard(ai, hero, route));</c>, then change
/// any field the level wants different.
/// <para>
/// Scene requirements: the enemy object carries a <see cref="CapsuleMover"/>; the target (the hero) carries
/// a collider so that it can be seen; waypoints are placed at the height of the enemy's position (its
/// capsule centre), since a waypoint counts as reached within <see cref="AdvanceAI.floatHeight"/> + 1.5 in
/// 3D; a hovering or flying enemy's capsule is shorter than twice its float height.
/// </para>
/// Intended cast of the ten levels (the deciding enemies):
/// <list type="table">
/// <item><term>1</term><description>two <see cref="Chaser"/></description></item>
/// <item><term>2</term><description>two <see cref="Chaser"/>, one <see cref="FastChaser"/></description></item>
/// <item><term>3</term><description>two <see cref="Guard"/>, walls to hide behind</description></item>
/// <item><term>4</term><description><see cref="KeepAway"/> and <see cref="Chaser"/></description></item>
/// <item><term>5</term><description>two <see cref="Rusher"/> and a <see cref="Guard"/></description></item>
/// <item><term>6</term><description>two <see cref="Drone"/> over uneven ground and a <see cref="Guard"/></description></item>
/// <item><term>7</term><description>two <see cref="Flyer"/> and a <see cref="Chaser"/></description></item>
/// <item><term>8</term><description><see cref="ReversePatrol"/> and <see cref="LoopingPatrol"/></description></item>
/// <item><term>9</term><description><see cref="Guard"/>, <see cref="KeepAway"/>, <see cref="Rusher"/></description></item>
/// <item><term>10</term><description><see cref="Leader"/> (within its leash of the hero's start) and two <see cref="Guard"/></description></item>
/// </list>
/// </summary>
public static class AdvanceAIPresets
{
    /// <summary>
    /// Walks at the hero (4 units/s) and stands within 2.5 units; sees any distance, no leash; wanders (3 units/s)
    /// when the hero is lost. The other presets start from this one.
    /// </summary>
    public static void Chaser(AdvanceAI ai, SceneObject target)
    {
        ai.target = target;
        ai.walkSpeed = 4;
        ai.runSpeed = 6;
        ai.randomSpeed = 3;
        ai.rotationSpeed = 8;
        ai.visualRadius = 0;
        ai.moveableRadius = 0;
        ai.attackRange = 2.5f;
        ai.attackTime = 1;
        ai.huntingTimer = 5;
    }

    /// <summary>A <see cref="Chaser"/> at 6 units/s that turns faster.</summary>
    public static void FastChaser(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.walkSpeed = 6;
        ai.rotationSpeed = 10;
    }

    /// <summary>
    /// Walks <paramref name="route"/> back and forth, waiting 1–3 s at each waypoint; sees 20 units; chases
    /// the hero in sight and, once it is lost, searches where it was last seen for 6 s.
    /// </summary>
    public static void Guard(AdvanceAI ai, SceneObject target, SceneObject[] route)
    {
        Chaser(ai, target);
        ai.rotationSpeed = 6;
        ai.visualRadius = 20;
        ai.huntingTimer = 6;
        ai.useWaypoints = true;
        ai.reversePatrol = true;
        ai.waypoints = route;
        ai.pauseAtWaypoints = true;
        ai.pauseMin = 1;
        ai.pauseMax = 3;
    }

    /// <summary>
    /// Keeps away: wanders while the hero is beyond 10 units; inside 10 it runs off at 4 units/s until the
    /// hero is beyond 18, then wanders again. Attacks within 4 units. It runs slower than the slowest hero
    /// (the hammer hero, 4.8), so every hero can catch it: faster, it could never be brought down at close range.
    /// </summary>
    public static void KeepAway(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.runAway = true;
        ai.runDistance = 10;
        ai.runBufferDistance = 18;
        ai.runSpeed = 4;
        ai.attackRange = 4;
        ai.visualRadius = 30;
    }

    /// <summary>
    /// Rushes: walks at 3 units/s while the hero is beyond 14 units, dashes at 10 units/s from 14 in to 5,
    /// then walks at it again until the hero is beyond 14 once more. Sees any distance, so that a rusher
    /// placed across the arena closes in from the start.
    /// </summary>
    public static void Rusher(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.runTo = true;
        ai.runDistance = 14;
        ai.runBufferDistance = 5;
        ai.walkSpeed = 3;
        ai.runSpeed = 10;
    }

    /// <summary>
    /// Hovers 2.5 units above the ground, measuring it twice a second and estimating in between, and chases
    /// the hero in sight up to 30 units, standing off at 6.
    /// </summary>
    public static void Drone(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.floatHeight = 2.5f;
        ai.estimateElevation = true;
        ai.estRayTimer = 0.5f;
        ai.attackRange = 6;
        ai.visualRadius = 30;
    }

    /// <summary>
    /// Flies 3 units above the ground (corrected at 2 units/s) and chases at 5 units/s, standing off at 8;
    /// with the hero out of sight it waits where it is (no wandering). At that height it stays in the
    /// camera's view and within the 2.5-unit rise of a hero's sweep, so a hammer hero can bring it down.
    /// </summary>
    public static void Flyer(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.canFly = true;
        ai.floatHeight = 3;
        ai.walkSpeed = 5;
        ai.attackRange = 8;
        ai.moveableRadius = -1;
    }

    /// <summary>Walks <paramref name="route"/> back and forth without waiting at 5 units/s; chases the hero within 20 units when in sight.</summary>
    public static void ReversePatrol(AdvanceAI ai, SceneObject target, SceneObject[] route)
    {
        Chaser(ai, target);
        ai.walkSpeed = 5;
        ai.visualRadius = 20;
        ai.useWaypoints = true;
        ai.reversePatrol = true;
        ai.waypoints = route;
    }

    /// <summary>Walks <paramref name="route"/> round in a loop at 5 units/s and ignores the hero altogether.</summary>
    public static void LoopingPatrol(AdvanceAI ai, SceneObject[] route)
    {
        ai.requireTarget = false;
        ai.walkSpeed = 5;
        ai.rotationSpeed = 8;
        ai.useWaypoints = true;
        ai.reversePatrol = false;
        ai.waypoints = route;
    }

    /// <summary>
    /// A leader on a 25-unit leash: it chases the hero at 5 units/s and attacks within 3, but while the hero
    /// is more than 25 units away it stands, and it wanders only inside the leash.
    /// </summary>
    public static void Leader(AdvanceAI ai, SceneObject target)
    {
        Chaser(ai, target);
        ai.walkSpeed = 5;
        ai.attackRange = 3;
        ai.attackTime = 0.75f;
        ai.visualRadius = 0;
        ai.moveableRadius = 25;
    }
}
