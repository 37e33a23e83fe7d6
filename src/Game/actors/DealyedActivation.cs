using System.Collections;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Random child reveal: when it starts, every child of its object is switched off and kept in <see cref="childs"/>;
/// then batches of them, picked at random, are switched on again, one batch every <see cref="delay"/> seconds of game
/// time (every frame at 0). A batch holds 200 × the number of frames in <see cref="delay"/> (at least 1), so at
/// <see cref="delay"/> 0 the children come on one a frame, and with a positive delay usually all at once. Each reveal
/// moves the engine's random state on by one. Started while the game is stopped (a frame of no time), a batch is 1.
/// </summary>
public sealed class DealyedActivation : Behaviour
{
    /// <summary>Seconds of game time between batches.</summary>
    public float delay;

    /// <summary>The children not yet revealed, in child order as far as reveals left it.</summary>
    public List<Transform> childs = new();

    protected override void OnStart()
    {
        childs.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            childs.Add(child);
            child.Object.SetActive(false);
        }
        StartRoutine(Reveal());
    }

    /// <summary>200 × the frames in <see cref="delay"/>, halves rounded to even; 1 when that is 0 or cannot be sized.</summary>
    private int BatchSize()
    {
        var frame = Time.Delta;
        if (!(frame > 0f)) return 1;
        var frames = Math.Round((double)delay / frame, MidpointRounding.ToEven) * 200.0;
        if (!(frames >= 1.0)) return 1;
        return frames >= int.MaxValue ? int.MaxValue : (int)frames;
    }

    private IEnumerator Reveal()
    {
        var batch = BatchSize();
        var wait = delay > 0f ? Wait.Seconds(delay) : null;
        while (childs.Count > 0)
        {
            yield return wait;
            for (var i = 0; i < batch && childs.Count > 0; i++)
            {
                var pick = Random.Range(0, childs.Count);
                var child = childs[pick];
                childs.RemoveAt(pick);
                if (!child.IsMissing()) child.Object.SetActive(true);
                Random.State = Random.State + 1;
            }
        }
    }
}
