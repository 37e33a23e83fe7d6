using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Sets off an explosion when its object's solid contact with an object tagged <see cref="mytag"/> begins: the
/// <see cref="child"/> explosion object is activated and the own object, with everything below it, is removed
/// <see cref="time"/> seconds of scaled time later. Every further matching contact before the removal activates
/// the child again and schedules another removal. An unset tag never matches. Main thread only (contacts are
/// reported after the physics step).
/// </summary>
public sealed class TriggerExplosion : Behaviour
{
    /// <summary>Tag of the objects that set the explosion off.</summary>
    public string? mytag;

    /// <summary>The explosion object to activate.</summary>
    public SceneObject? child;

    /// <summary>Seconds from contact to the removal of the own object.</summary>
    public float time = 0.1f;

    protected override void OnContactBegin(Contact contact)
    {
        if (string.IsNullOrEmpty(mytag) || !contact.Other.CompareTag(mytag)) return;
        child?.SetActive(true);
        World.Destroy(Object, time);
    }
}
