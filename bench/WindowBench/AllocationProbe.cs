using ArenaStrike.Engine;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Measures what whole window frames allocate on the main thread: from one update to the next is one trip round
/// the window runner's loop (game frame, drawing, presenting). Counts after <see cref="WarmupFrames"/>.
/// </summary>
internal sealed class AllocationProbe : Behaviour
{
    public const int WarmupFrames = 60;

    private long _last;
    private long _total;
    private int _frames;
    private int _seen;
    private int _framesThatAllocated;

    protected override void OnUpdate()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (++_seen > WarmupFrames)
        {
            _total += now - _last;
            _frames++;
            if (now != _last) _framesThatAllocated++;
        }
        _last = now;
    }

    public void Report()
    {
        if (_frames > 0) Console.WriteLine($"steady-state window frames allocate {_total / _frames} bytes each on average; {_framesThatAllocated} of {_frames} frames after {WarmupFrames} warm-up frames allocated at all");
    }
}
