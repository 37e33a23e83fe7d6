using System.Collections.Concurrent;

namespace ArenaStrike.Engine;

/// <summary>
/// Messages for named scene objects: an operation name and one text argument. <see cref="Send"/> may be
/// called from any thread; delivery happens on the main thread at step 2 of the next frame, to every
/// component of the first active object with that name that has a method of that name taking one text.
/// A missing object or operation, or an exception in the operation, is one error line.
/// Messages sent while messages are being delivered wait for the next frame.
/// </summary>
public sealed class MessageQueue
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<(string Target, string Operation, string Argument)> _queue = new();

    internal MessageQueue(Runtime runtime) => _runtime = runtime;

    /// <summary>Queues a message; safe from any thread. Null texts are delivered as "".</summary>
    public void Send(string objectName, string operation, string? argument) =>
        _queue.Enqueue((objectName ?? "", operation ?? "", argument ?? ""));

    internal void Deliver()
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var m); n--)
        {
            var target = _runtime.World.Find(m.Target);
            if (target == null)
            {
                _runtime.Log.Error($"message {m.Operation}(\"{m.Argument}\"): no active object named \"{m.Target}\"");
                continue;
            }
            var delivered = false;
            var components = target.ComponentList;
            for (int i = 0, count = components.Count; i < count; i++)
            {
                var c = components[i];
                var op = CallTable.FindWithText(c.GetType(), m.Operation);
                if (op == null || c.IsMissing) continue;
                delivered = true;
                try { op(c, m.Argument); }
                catch (Exception e) { Guard.Report(c, e); }
            }
            if (!delivered) _runtime.Log.Error($"message {m.Operation}(\"{m.Argument}\"): \"{m.Target}\" has no operation {m.Operation} taking one text");
        }
    }
}
