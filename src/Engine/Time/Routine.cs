using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>What a routine step can wait for, besides <c>null</c> (the next frame) and another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds);

    /// <summary>Resume at the end of this frame (step 9), after drawing data is final.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class EndOfFrameWait : Wait;
}

/// <summary>
/// A wait of scaled seconds. The length is read when a step yields it, so one wait can be kept, given a
/// new <see cref="Duration"/> and yielded again without allocating.
/// </summary>
public sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; set; } = seconds;
}

/// <summary>
/// A cooperative routine owned by one behaviour. It runs step by step on the main thread and ends when
/// its steps run out, when it is stopped, or when its owner's object is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    internal enum Waiting { NextFrame, Until, Other, EndOfFrame }

    internal Behaviour Owner;
    internal IEnumerator Steps;
    internal Waiting Kind;
    internal double Until;
    internal Routine? Other;
    internal long ResumeFrame;

    // Place in the runner's order of all waiting routines (see RoutineRunner).
    internal Routine? Prev, Next;
    internal long Label;
    internal bool Linked;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public bool IsDone { get; internal set; }

    /// <summary>Ends the routine before its next step.</summary>
    public void Stop() => IsDone = true;

    /// <summary>A finished routine the runner no longer holds can be started again with other steps.</summary>
    internal bool CanReuse(Behaviour owner) => IsDone && !Linked && ReferenceEquals(Owner, owner);

    internal void Reuse(IEnumerator steps)
    {
        Steps = steps;
        Other = null;
        IsDone = false;
    }
}

/// <summary>The routines of one behaviour.</summary>
internal sealed class RoutineSet
{
    private readonly List<Routine> _items = new();

    public void Add(Routine r)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].IsDone || ReferenceEquals(_items[i], r)) _items.RemoveAt(i);
        _items.Add(r);
    }

    public void StopAll()
    {
        foreach (var r in _items) r.IsDone = true;
        _items.Clear();
    }
}
