using System.Collections.Concurrent;

namespace ArenaStrike.Engine;

/// <summary>
/// Messages for named scene objects: an operation name and one text argument. <see cref="Send"/> may be
/// called from any thread; delivery happens on the main thread at step 2 of the next frame, to every
/// component of the first active object with that name that has a method of that name taking one text.
/// A missing object or operation, or an exception in the operation, is one error line.
/// Messages sent while messages are being delivered wait for the next frame. A message whose names or text
/// are longer than <see cref="MaxLength"/> is refused when it is sent, with one error line.
/// </summary>
public sealed class MessageQueue
{
    /// <summary>The longest object name, operation name or text a message may carry, in characters (64 Ki).</summary>
    public const int MaxLength = 64 * 1024;

    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<Message> _queue = new();

    /// <summary>An object, not a tuple: a queue of objects runs code compiled ahead of time from its first frame on.</summary>
    private sealed record Message(string Target, string Operation, string Argument);

    internal MessageQueue(Runtime runtime) => _runtime = runtime;

    /// <summary>Queues a message; safe from any thread. Null texts are delivered as "". False when it was refused as too long.</summary>
    public bool Send(string objectName, string operation, string? argument)
    {
        objectName ??= "";
        operation ??= "";
        argument ??= "";
        var longest = Math.Max(argument.Length, Math.Max(objectName.Length, operation.Length));
        if (longest > MaxLength)
        {
            _runtime.Log.Error($"message {Clip(operation)} to \"{Clip(objectName)}\" refused: {longest} characters, more than a message may carry ({MaxLength})");
            return false;
        }
        _queue.Enqueue(new Message(objectName, operation, argument));
        return true;
    }

    private static string Clip(string name) => name.Length <= 64 ? name : name[..64] + "…";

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
