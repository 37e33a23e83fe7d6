namespace ArenaStrike.Engine;

/// <summary>
/// Writes frames in the <see cref="FrameTape"/> encoding into a buffer that grows by doubling and is kept from one
/// recording to the next, so that once it has reached the size of a long attempt, recording allocates nothing.
/// Main thread only.
/// </summary>
public sealed class FrameTapeWriter(int capacity = FrameTapeWriter.InitialCapacity)
{
    /// <summary>The buffer's first size, 256 KB: four minutes of busy play (an analogue stick moving all the time).</summary>
    public const int InitialCapacity = 256 * 1024;

    private byte[] _bytes = new byte[Math.Max(capacity, 16)];
    private readonly InputFrame _last = new();
    private readonly InputFrame _seen = new();
    private double _lastSeconds;
    private float _lastScale;
    private int _length;
    private int _run;

    /// <summary>Frames written since <see cref="Start"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes written so far (a run of unchanged frames still open not counted).</summary>
    public int Length => _length;

    /// <summary>The buffer's size now (it only grows).</summary>
    public int Capacity => _bytes.Length;

    /// <summary>Forgets what was written; the next frame is compared with an empty one (no input, no time, scale 1).</summary>
    public void Start()
    {
        _length = _run = Frames = 0;
        _last.Clear();
        _last.Pointer = default;
        _lastSeconds = 0;
        _lastScale = 1f;
    }

    /// <summary>Writes the frame the game reads now, with this frame's unscaled duration and time scale.</summary>
    public void Append(InputState input, Clock clock)
    {
        input.CopyCurrent(_seen);
        Append(_seen, clock.UnscaledExact, clock.Scale);
    }

    /// <summary>Writes one frame.</summary>
    public void Append(InputFrame frame, double seconds, float scale)
    {
        var changed = Compare(frame, seconds, scale);
        Frames++;
        if (changed == FrameTape.Changed.None)
        {
            _run++;
            return;
        }
        EndRun();
        Room(2 + 1 + InputFrame.KeyCount + 1 + 2 + 16 + 1 + 4 * FrameTape.AxisCount + 9 + 4);
        _bytes[_length++] = (byte)changed;
        if ((changed & FrameTape.Changed.Keys) != 0) WriteKeys(frame);
        if ((changed & FrameTape.Changed.Buttons) != 0) _bytes[_length++] = FrameTape.Buttons(frame);
        if ((changed & FrameTape.Changed.Pad) != 0)
        {
            var mask = FrameTape.PadMask(frame);
            _bytes[_length++] = (byte)mask;
            _bytes[_length++] = (byte)(mask >> 8);
        }
        if ((changed & FrameTape.Changed.Pointer) != 0) { Float(frame.Pointer.X); Float(frame.Pointer.Y); }
        if ((changed & FrameTape.Changed.Scroll) != 0) { Float(frame.ScrollDelta.X); Float(frame.ScrollDelta.Y); }
        if ((changed & FrameTape.Changed.Axes) != 0) WriteAxes(frame);
        if ((changed & FrameTape.Changed.Duration) != 0) Seconds(seconds);
        if ((changed & FrameTape.Changed.Scale) != 0) Float(scale);
        frame.CopyTo(_last);
        (_lastSeconds, _lastScale) = (seconds, scale);
    }

    /// <summary>What was written, up to the last frame; valid until the next write.</summary>
    public ReadOnlySpan<byte> Written()
    {
        EndRun();
        return _bytes.AsSpan(0, _length);
    }

    private FrameTape.Changed Compare(InputFrame f, double seconds, float scale)
    {
        var c = FrameTape.Changed.None;
        if (!f.Keys.AsSpan().SequenceEqual(_last.Keys)) c |= FrameTape.Changed.Keys;
        if (FrameTape.Buttons(f) != FrameTape.Buttons(_last)) c |= FrameTape.Changed.Buttons;
        if (!f.Pad.AsSpan().SequenceEqual(_last.Pad)) c |= FrameTape.Changed.Pad;
        if (!FrameTape.Same(f.Pointer.X, _last.Pointer.X) || !FrameTape.Same(f.Pointer.Y, _last.Pointer.Y)) c |= FrameTape.Changed.Pointer;
        if (!FrameTape.Same(f.ScrollDelta.X, _last.ScrollDelta.X) || !FrameTape.Same(f.ScrollDelta.Y, _last.ScrollDelta.Y)) c |= FrameTape.Changed.Scroll;
        for (var i = 0; i < FrameTape.AxisCount; i++)
            if (!FrameTape.Same(FrameTape.Axis(f, i), FrameTape.Axis(_last, i))) c |= FrameTape.Changed.Axes;
        if (BitConverter.DoubleToInt64Bits(seconds) != BitConverter.DoubleToInt64Bits(_lastSeconds)) c |= FrameTape.Changed.Duration;
        if (!FrameTape.Same(scale, _lastScale)) c |= FrameTape.Changed.Scale;
        return c;
    }

    private void WriteKeys(InputFrame f)
    {
        var countAt = _length++;
        var count = 0;
        for (var k = 0; k < InputFrame.KeyCount; k++)
        {
            if (f.Keys[k] == _last.Keys[k]) continue;
            _bytes[_length++] = (byte)k;
            count++;
        }
        _bytes[countAt] = (byte)count; // at most KeyCount, under 128: one LEB128 byte
    }

    private void WriteAxes(InputFrame f)
    {
        var maskAt = _length++;
        var mask = 0;
        for (var i = 0; i < FrameTape.AxisCount; i++)
        {
            var v = FrameTape.Axis(f, i);
            if (FrameTape.Same(v, FrameTape.Axis(_last, i))) continue;
            mask |= 1 << i;
            Float(v);
        }
        _bytes[maskAt] = (byte)mask;
    }

    private void EndRun()
    {
        if (_run == 0) return;
        Room(1 + 5);
        _bytes[_length++] = 0;
        for (var n = (uint)_run; ; n >>= 7)
        {
            if (n < 0x80) { _bytes[_length++] = (byte)n; break; }
            _bytes[_length++] = (byte)(n | 0x80);
        }
        _run = 0;
    }

    /// <summary>A duration that a float holds exactly (the window's) as 4 and its float; any other as 8 and its double.</summary>
    private void Seconds(double seconds)
    {
        var single = (float)seconds;
        if (single == seconds)
        {
            _bytes[_length++] = 4;
            Float(single);
            return;
        }
        _bytes[_length++] = 8;
        var bits = BitConverter.DoubleToInt64Bits(seconds);
        Float(BitConverter.Int32BitsToSingle((int)bits));
        Float(BitConverter.Int32BitsToSingle((int)(bits >> 32)));
    }

    private void Float(float v)
    {
        var bits = BitConverter.SingleToInt32Bits(v);
        _bytes[_length++] = (byte)bits;
        _bytes[_length++] = (byte)(bits >> 8);
        _bytes[_length++] = (byte)(bits >> 16);
        _bytes[_length++] = (byte)(bits >> 24);
    }

    private void Room(int bytes)
    {
        if (_length + bytes <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes));
    }
}
