/*
 * Computes a checksum over a byte span, taking four bytes per step through four 256-entry tables
 * that BuildTable lays end to end in one array, then the last zero to three bytes singly.
 */
namespace Engine.Audio;

/// <summary>The zip CRC-32 (reflected 0xEDB88320), to find damaged archive entries.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFF_FFFFu;
        var table = Table;
        var i = 0;
        // Four bytes per step with the sliced tables; the tail byte by byte.
        for (; i + 4 <= data.Length; i += 4)
        {
            crc ^= (uint)(data[i] | (data[i + 1] << 8) | (data[i + 2] << 16) | (data[i + 3] << 24));
            // The step's first byte still has three bytes to be carried past, so it uses the table
            // at 768; the last byte has none and uses the one at 0.
            crc = table[768 + (int)(crc & 0xFF)]
                ^ table[512 + (int)((crc >> 8) & 0xFF)]
                ^ table[256 + (int)((crc >> 16) & 0xFF)]
                ^ table[(int)(crc >> 24)];
        }

        for (; i < data.Length; i++)
        {
            crc = table[(int)((crc ^ data[i]) & 0xFF)] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[1024];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB8_8320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        // Entry s * 256 + n is byte n carried past s further zero bytes, which needs the first 256
        // entries complete.
        for (var n = 0; n < 256; n++)
        {
            for (var s = 1; s < 4; s++)
            {
                var prev = table[((s - 1) * 256) + n];
                table[(s * 256) + n] = (prev >> 8) ^ table[(int)(prev & 0xFF)];
            }
        }

        return table;
    }
}
