using System.Collections.Concurrent;

namespace ArenaStrike.Engine;

/// <summary>
/// Messages for named scene objects: an operation name and one text argument. <see cref="Send"/> may be
/// called from any thread; delivery happens on the main thread at step 2 of the next frame, to every
/// component of the first active object with that name that has the operation.
/// A missing object or operation, or an exception in the operation, is one error line.
/// </summary>
public sealed class MessageQueue
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<(string Target, string Operation, string Argument)> _queue = new();

    internal MessageQueue(Runtime runtime) => _runtime = runtime;

    public void Send(string objectName, string operation, string argument) => _queue.Enqueue((objectName, operation, argument));

    internal void Deliver()
    {
        while (_queue.TryDequeue(out var m))
        {
            var target = _runtime.World.Find(m.Target);
            if (target == null)
            {
                _runtime.Log.Error($"message {m.Operation}(\"{m.Argument}\"): no object named \"{m.Target}\"");
                continue;
            }
            var delivered = false;
            foreach (var c in target.ComponentList.ToArray())
            {
                var op = OperationTable.FindWithText(c.GetType(), m.Operation);
                if (op == null || c.IsMissing) continue;
                delivered = true;
                try { op(c, m.Argument); }
                catch (Exception e) { Guard.Report(c, e); }
            }
            if (!delivered) _runtime.Log.Error($"message {m.Operation}(\"{m.Argument}\"): \"{m.Target}\" has no such operation");
        }
    }
}
