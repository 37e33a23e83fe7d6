/*
 * Computes a checksum one byte at a time, using a 256-entry table built once at type
 * initialization.
 */
namespace ArenaStrike.Game.Replays;

/// <summary>The common CRC-32 (reflected polynomial 0xEDB88320), over a span of bytes.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        // The table entry stands for eight single-bit steps on the low byte, which the shift then
        // drops.
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Empty input gives 0.
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var c = i;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
