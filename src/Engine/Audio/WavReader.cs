/*
 * Walks the chunks of a RIFF/WAVE byte span: TryRead keeps the fields of the fmt chunk and hands
 * the first data chunk to Decode, which averages each frame's channels, converted by Sample, into
 * one float. The fmt chunk has to come before the data chunk, or the format fields are still zero
 * and Decode returns false. No state outlives a call.
 */
using System.Buffers.Binary;

namespace ArenaStrike.Engine;

/// <summary>Decodes the sample data of a RIFF/WAVE file into mono floats; rejects what it does not understand.</summary>
internal static class WavReader
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static bool TryRead(ReadOnlySpan<byte> data, out float[] samples, out int sampleRate)
    {
        samples = [];
        sampleRate = 0;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        ushort format = 0, channels = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // A size running past the end is cut to the bytes left, so a truncated file still
            // yields its whole frames and the int casts stay in range.
            if (size > data.Length - body) size = (uint)(data.Length - body);
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) return false;
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible layout carries the actual format code in the first two bytes of
                // its subformat field, at offset 24.
                if (format == Extensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("data"u8))
                return Decode(chunk, format, channels, bits, sampleRate, out samples);
            // Chunks are padded to an even length: size 5 with its body at 20 moves on to 26.
            pos = body + (int)size + (int)(size & 1);
        }
        return false;
    }

    private static bool Decode(ReadOnlySpan<byte> chunk, ushort format, ushort channels, ushort bits, int rate, out float[] samples)
    {
        samples = [];
        var valid = rate > 0 && channels > 0 && (format == Pcm && bits is 8 or 16 or 24 or 32 || format == Float && bits == 32);
        if (!valid) return false;
        var bytes = bits / 8;
        var frameBytes = bytes * channels;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = chunk.Length / frameBytes;
        samples = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += Sample(chunk.Slice(f * frameBytes + c * bytes, bytes), format, bits);
            samples[f] = sum / channels;
        }
        return true;
    }

    /// <summary>
    /// Integers are divided by half their range, giving -1 up to just under 1. 8-bit data is
    /// unsigned around 128, and the sbyte cast carries the sign of 24-bit data.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, ushort format, ushort bits) => (format, bits) switch
    {
        (Float, _) => BinaryPrimitives.ReadSingleLittleEndian(b),
        (_, 8) => (b[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        (_, 24) => ((b[0] | b[1] << 8 | (sbyte)b[2] << 16)) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };
}
