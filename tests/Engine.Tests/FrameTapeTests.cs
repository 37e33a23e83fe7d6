using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>The tape of frames: every frame comes back bit for bit, unchanged frames cost next to nothing, and bad bytes are refused.</summary>
public class FrameTapeTests
{
    /// <summary>A frame of pseudo-random input; <paramref name="busy"/> 0 keeps it close to the one before.</summary>
    private static void Scramble(InputFrame f, Random r, double busy)
    {
        if (r.NextDouble() < busy) f.Keys[r.Next(InputFrame.KeyCount)] ^= true;
        if (r.NextDouble() < busy) f.Mouse[r.Next(3)] ^= true;
        if (r.NextDouble() < busy) f.Pad[r.Next(InputFrame.PadButtonCount)] ^= true;
        if (r.NextDouble() < busy) f.Pointer += new Vector2(r.Next(-5, 6), r.Next(-5, 6));
        f.ScrollDelta = r.NextDouble() < busy / 4 ? new Vector2(0, r.Next(-2, 3)) : default;
        if (r.NextDouble() < busy) f.Horizontal = r.NextDouble() < 0.3 ? float.NaN : (float)(r.NextDouble() * 2 - 1);
        if (r.NextDouble() < busy) f.LookY = r.NextDouble() < 0.5 ? -0f : 0f; // the two zeros are different bits
        if (r.NextDouble() < busy) f.PadFire ^= true;
        if (r.NextDouble() < busy) f.PadJump ^= true;
        if (r.NextDouble() < busy / 4) f.Unfocused ^= true;
    }

    private static bool SameFrame(InputFrame a, InputFrame b) =>
        a.Keys.AsSpan().SequenceEqual(b.Keys) && a.Mouse.AsSpan().SequenceEqual(b.Mouse) && a.Pad.AsSpan().SequenceEqual(b.Pad)
        && a.Pointer == b.Pointer && a.ScrollDelta == b.ScrollDelta && a.PadFire == b.PadFire && a.PadJump == b.PadJump && a.Unfocused == b.Unfocused
        && Bits(a.Horizontal) == Bits(b.Horizontal) && Bits(a.Vertical) == Bits(b.Vertical) && Bits(a.Jump) == Bits(b.Jump)
        && Bits(a.LookX) == Bits(b.LookX) && Bits(a.LookY) == Bits(b.LookY);

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    [Theory]
    [InlineData(0.9, "jittered")] // busy input, a new duration every frame (doubles a float cannot hold)
    [InlineData(0.02, "window")] // calm input, float durations as the window's clock gives them
    [InlineData(0.0, "fixed")] // nothing changes for long runs (past 127 frames: several length bytes)
    public void Every_frame_reads_back_exactly_as_it_was_written(double busy, string clock)
    {
        var r = new Random(42);
        var writer = new FrameTapeWriter(16); // small, so that it must grow on the way
        writer.Start();
        var written = new List<(InputFrame Frame, double Seconds, float Scale)>();
        var f = new InputFrame();
        for (var i = 0; i < 3000; i++)
        {
            Scramble(f, r, busy);
            var seconds = clock switch
            {
                "jittered" => 1 / 60.0 * (0.5 + r.NextDouble()),
                "window" => (float)(1 / 60.0 * (0.9 + 0.2 * r.NextDouble())),
                _ => 0.0166667,
            };
            var scale = i is > 1000 and < 1200 ? 0.00001f : i > 2900 ? 0f : 1f;
            writer.Append(f, seconds, scale);
            var copy = new InputFrame();
            f.CopyTo(copy);
            written.Add((copy, seconds, scale));
        }
        var bytes = writer.Written().ToArray();

        var reader = new FrameTapeReader(bytes, 0, bytes.Length);
        foreach (var (frame, seconds, scale) in written)
        {
            Assert.True(reader.Next());
            Assert.True(SameFrame(frame, reader.Frame), $"frame {reader.Read - 1} differs");
            Assert.Equal(BitConverter.DoubleToInt64Bits(seconds), BitConverter.DoubleToInt64Bits(reader.Seconds));
            Assert.Equal(scale, reader.Scale);
        }
        Assert.False(reader.Next());
        Assert.True(reader.AtEnd);
        if (clock == "fixed") Assert.True(bytes.Length < 40, $"{bytes.Length} bytes for 3000 unchanged frames");
    }

    [Theory]
    [InlineData(new byte[] { 1 }, "the frames end in the middle of one")] // keys changed, and no count
    [InlineData(new byte[] { 1, 1, 250 }, "key 250 is none the game knows")]
    [InlineData(new byte[] { 64, 5, 0, 0, 0, 0 }, "a duration of 5 bytes")]
    [InlineData(new byte[] { 0, 0 }, "an empty run of frames")]
    [InlineData(new byte[] { 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F }, "a run of frames too long to be true")]
    [InlineData(new byte[] { 8, 0, 0, 128 }, "the frames end in the middle of one")] // a pointer cut short
    public void Bytes_that_do_not_decode_throw_instead_of_playing_something_else(byte[] bytes, string why)
    {
        var reader = new FrameTapeReader(bytes, 0, bytes.Length);
        var e = Assert.Throws<InvalidDataException>(() => { while (reader.Next()) { } });
        Assert.Equal(why, e.Message);
    }
}
