namespace ArenaStrike.Engine;

/// <summary>
/// Reads frames written by <see cref="FrameTapeWriter"/>, one at a time, into a frame of its own that holds the
/// last frame read. Bytes that do not decode (cut short, a key index out of range, a count past the end) throw
/// <see cref="InvalidDataException"/>; reading allocates nothing. Main thread only.
/// </summary>
public sealed class FrameTapeReader
{
    private readonly byte[] _bytes;
    private readonly int _end;
    private int _at;
    private int _run;

    /// <summary>Reads <paramref name="length"/> bytes of <paramref name="bytes"/> from <paramref name="offset"/> on.</summary>
    public FrameTapeReader(byte[] bytes, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > bytes.Length) throw new ArgumentOutOfRangeException(nameof(length));
        (_bytes, _at, _end) = (bytes, offset, offset + length);
        Frame.Clear();
        Frame.Pointer = default;
    }

    /// <summary>The frame read last (empty before the first).</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>The unscaled duration of the frame read last, exactly as the clock had it.</summary>
    public double Seconds { get; private set; }

    /// <summary>The time scale of the frame read last (1 before the first).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Frames read so far.</summary>
    public int Read { get; private set; }

    /// <summary>Every byte has been read and no run of unchanged frames is left.</summary>
    public bool AtEnd => _run == 0 && _at >= _end;

    /// <summary>Reads the next frame; false at the end.</summary>
    public bool Next()
    {
        if (_run > 0)
        {
            _run--;
            Read++;
            return true;
        }
        if (_at >= _end) return false;
        var changed = (FrameTape.Changed)Byte();
        if (changed == FrameTape.Changed.None)
        {
            _run = Count();
            if (_run == 0) throw new InvalidDataException("an empty run of frames");
            return Next();
        }
        var f = Frame;
        if ((changed & FrameTape.Changed.Keys) != 0)
        {
            var n = Byte();
            for (var i = 0; i < n; i++)
            {
                var k = Byte();
                if (k >= InputFrame.KeyCount) throw new InvalidDataException($"key {k} is none the game knows");
                f.Keys[k] = !f.Keys[k];
            }
        }
        if ((changed & FrameTape.Changed.Buttons) != 0) FrameTape.SetButtons(f, Byte());
        if ((changed & FrameTape.Changed.Pad) != 0)
        {
            var mask = Byte() | Byte() << 8;
            for (var i = 0; i < InputFrame.PadButtonCount; i++) f.Pad[i] = (mask & 1 << i) != 0;
        }
        if ((changed & FrameTape.Changed.Pointer) != 0) f.Pointer = new(Float(), Float());
        if ((changed & FrameTape.Changed.Scroll) != 0) f.ScrollDelta = new(Float(), Float());
        if ((changed & FrameTape.Changed.Axes) != 0)
        {
            var mask = Byte();
            for (var i = 0; i < FrameTape.AxisCount; i++)
                if ((mask & 1 << i) != 0) FrameTape.SetAxis(f, i, Float());
        }
        if ((changed & FrameTape.Changed.Duration) != 0) Seconds = Duration();
        if ((changed & FrameTape.Changed.Scale) != 0) Scale = Float();
        Read++;
        return true;
    }

    private byte Byte() => _at < _end ? _bytes[_at++] : throw new InvalidDataException("the frames end in the middle of one");

    private int Count()
    {
        var value = 0;
        for (var shift = 0; shift < 28; shift += 7)
        {
            var b = Byte();
            value |= (b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a run of frames too long to be true");
    }

    private double Duration() => Byte() switch
    {
        4 => Float(),
        8 => BitConverter.Int64BitsToDouble((uint)Int() | (long)Int() << 32),
        var n => throw new InvalidDataException($"a duration of {n} bytes"),
    };

    private int Int() => Byte() | Byte() << 8 | Byte() << 16 | Byte() << 24;

    private float Float() => BitConverter.Int32BitsToSingle(Int());
}
