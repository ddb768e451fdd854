namespace Engine.Audio.Vorbis;

/// <summary>
/// The page checksum of the container: CRC-32 with polynomial 0x04C11DB7, not reflected, starting
/// at 0 with no final inversion: unlike the zip CRC of <see cref="System.IO.Hashing.Crc32"/>, whose
/// parameters are fixed, hence a table of its own.
/// </summary>
internal static class OggCrc
{
    private static readonly uint[] Table = BuildTable();

    /// <summary>The checksum of a page, reading its own checksum field (bytes 22..25) as zeros.</summary>
    public static uint OfPage(ReadOnlySpan<byte> page)
    {
        var crc = Update(0, page[..22]);
        crc = Update(crc, stackalloc byte[4]);
        return Update(crc, page[26..]);
    }

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        var table = Table;
        foreach (var b in data)
        {
            crc = (crc << 8) ^ table[(int)((crc >> 24) ^ b)];
        }

        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n << 24;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 0x8000_0000u) != 0 ? (c << 1) ^ 0x04C1_1DB7u : c << 1;
            }

            table[n] = c;
        }

        return table;
    }
}
