using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Messages the host gives back to the game, each after a delay of unscaled time. Due answers are posted
/// to the runtime's message queue when a frame finishes, oldest first, so the game receives them on its
/// main thread at the start of the next frame, in the order they were given.
/// </summary>
internal sealed class HostAnswers
{
    private readonly Runtime _runtime;
    private readonly List<(float Due, string Target, string Operation, string Argument)> _pending = new();

    public HostAnswers(Runtime runtime)
    {
        _runtime = runtime;
        runtime.FrameFinished += PostDue;
    }

    public void Post(float delay, string target, string operation, string argument) =>
        _pending.Add((_runtime.Clock.UnscaledNow + delay, target, operation, argument));

    private void PostDue()
    {
        if (_pending.Count == 0) return;
        var now = _runtime.Clock.UnscaledNow + 1e-5f;
        var i = 0;
        while (i < _pending.Count)
        {
            var a = _pending[i];
            // Keep the order of giving: an answer waits for every older one.
            if (a.Due > now) break;
            _runtime.Messages.Send(a.Target, a.Operation, a.Argument);
            i++;
        }
        if (i > 0) _pending.RemoveRange(0, i);
    }
}
