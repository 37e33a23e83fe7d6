using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>What a routine step can wait for, besides <c>null</c> (the next frame) and another <see cref="Routine"/>.</summary>
public abstract class Wait
{
    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);

    /// <summary>Resume at the end of this frame (step 9), after drawing data is final.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class ScaledSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class EndOfFrameWait : Wait;
}

/// <summary>
/// A cooperative routine owned by one behaviour. It runs step by step on the main thread and ends when
/// its steps run out, when it is stopped, or when its owner's object is destroyed or deactivated.
/// </summary>
public sealed class Routine
{
    internal enum Waiting { NextFrame, Until, Other, EndOfFrame }

    internal readonly Behaviour Owner;
    internal readonly IEnumerator Steps;
    internal Waiting Kind;
    internal double Until;
    internal Routine? Other;
    internal long ResumeFrame;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public bool IsDone { get; internal set; }

    /// <summary>Ends the routine before its next step.</summary>
    public void Stop() => IsDone = true;
}

/// <summary>The routines of one behaviour.</summary>
internal sealed class RoutineSet
{
    private readonly List<Routine> _items = new();

    public void Add(Routine r)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].IsDone) _items.RemoveAt(i);
        _items.Add(r);
    }

    public void StopAll()
    {
        foreach (var r in _items) r.IsDone = true;
        _items.Clear();
    }
}
