using System.Buffers.Binary;
using Engine.Audio;
using Engine.Audio.Vorbis;

namespace Engine.Tests.Audio;

/// <summary>
/// Setup headers of a few kilobytes that ask for what no encoder writes: many codebooks each at the
/// size one codebook may have, and unplayable formats in front of such a header. Each is refused with
/// the decoder's own error, and what it costs is bounded by what one large codebook may cost, not by
/// the number of codebooks (256 such books once cost gigabytes and a minute before running out of memory).
/// </summary>
public sealed class HostileSetupHeaderTests
{
    // One codebook of a million entries, all of one length, takes no more than a few bits to claim.
    private const int LargeEntries = 1 << 20;

    public static TheoryData<string, int, int, string, long> Hostile => new()
    {
        // What the header is, its channels and rate, what the refusal says, and the bytes the refusal may cost.
        { "256 codebooks of a million entries each", 1, 22_050, "more than 1048576 entries in all", 128L << 20 },
        { "256 codebooks of four million vector values each", 1, 22_050, "more than 4194304 vector values in all", 128L << 20 },
        // Refused on the identification header: not one codebook is built.
        { "255 channels before 256 large codebooks", 255, 22_050, "255 channels", 4L << 20 },
        { "a rate of 1 Hz before 256 large codebooks", 1, 1, "sample rate of 1 Hz", 4L << 20 },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void ASetupHeaderPastItsBudgetIsRefusedWithTheDecodersErrorAndBounded(string header, int channels, int rate, string reason, long bound)
    {
        var file = Ogg(Identification(channels, rate), Comment(), Setup(256, header.Contains("vector values", StringComparison.Ordinal)));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => ClipDecoder.Decode("hostile.ogg", file));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var refusal = Assert.IsType<AudioFormatException>(error);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        Assert.Contains("hostile.ogg", refusal.Message, StringComparison.Ordinal);
        Assert.True(allocated < bound, $"{header}: {allocated:N0} bytes were allocated for a file of {file.Length:N0}");
    }

    /// <summary>One codebook at the largest size one may have is still read: the budget is the header's, not smaller than a book's.</summary>
    [Fact]
    public void OneCodebookOfAMillionEntriesStillFitsTheBudget()
    {
        var file = Ogg(Identification(1, 22_050), Comment(), Setup(1, values: false));

        var error = Assert.Throws<AudioFormatException>(() => new VorbisDecoder(file));

        // Past the codebook, the header ends where its time transforms should be.
        Assert.DoesNotContain("in all", error.Message, StringComparison.Ordinal);
    }

    private static byte[] Identification(int channels, int rate)
    {
        var bits = new Bits();
        Start(bits, 1);
        bits.Put(0, 32);
        bits.Put((uint)channels, 8);
        bits.Put((uint)rate, 32);
        bits.Put(0, 32);
        bits.Put(0, 32);
        bits.Put(0, 32);
        bits.Put(8, 4);
        bits.Put(11, 4);
        bits.Put(1, 1);
        return bits.ToArray();
    }

    private static byte[] Comment()
    {
        var bits = new Bits();
        Start(bits, 3);
        bits.Put(0, 32);
        bits.Put(0, 32);
        bits.Put(1, 1);
        return bits.ToArray();
    }

    /// <summary>
    /// <paramref name="books"/> codebooks: each a million entries of 20-bit codes (one run of ordered lengths), or,
    /// with <paramref name="values"/>, 4096 entries of 1024 dimensions whose one multiplicand fills a table of four million values.
    /// </summary>
    private static byte[] Setup(int books, bool values)
    {
        var bits = new Bits();
        Start(bits, 5);
        bits.Put((uint)(books - 1), 8);
        for (var i = 0; i < books; i++)
        {
            var (entries, dimensions, length) = values ? (4096, 1024, 12) : (LargeEntries, 1, 20);
            bits.Put(0x564342, 24);
            bits.Put((uint)dimensions, 16);
            bits.Put((uint)entries, 24);
            bits.Put(1, 1);
            bits.Put((uint)(length - 1), 5);
            bits.Put((uint)entries, Codebook.Ilog(entries));
            if (!values)
            {
                bits.Put(0, 4);
                continue;
            }

            // Lookup type 1 with one value a dimension: 1^1024 entries' worth of multiplicands is one.
            bits.Put(1, 4);
            bits.Put(0, 32);
            bits.Put(0, 32);
            bits.Put(0, 4);
            bits.Put(0, 1);
            bits.Put(0, 1);
        }

        return bits.ToArray();
    }

    private static void Start(Bits bits, uint type)
    {
        bits.Put(type, 8);
        foreach (var ch in "vorbis"u8)
        {
            bits.Put(ch, 8);
        }
    }

    /// <summary>The identification packet on a page of its own, the other two on a second and last page.</summary>
    private static byte[] Ogg(byte[] identification, byte[] comment, byte[] setup)
        => [.. Page(0, 2, identification), .. Page(1, 4, comment, setup)];

    private static byte[] Page(int sequence, byte type, params byte[][] packets)
    {
        var lacing = new List<byte>();
        foreach (var packet in packets)
        {
            for (var left = packet.Length; ; left -= 255)
            {
                lacing.Add((byte)Math.Min(left, 255));
                if (left < 255)
                {
                    break;
                }
            }
        }

        var page = new byte[27 + lacing.Count + packets.Sum(p => p.Length)];
        "OggS"u8.CopyTo(page);
        page[5] = type;
        BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(18), sequence);
        page[26] = (byte)lacing.Count;
        lacing.ToArray().CopyTo(page, 27);
        var at = 27 + lacing.Count;
        foreach (var packet in packets)
        {
            packet.CopyTo(page, at);
            at += packet.Length;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), OggCrc.OfPage(page));
        return page;
    }

    /// <summary>Bits packed as the decoder reads them: each value's lowest bit first, from each byte's lowest bit up.</summary>
    private sealed class Bits
    {
        private readonly List<byte> bytes = [];
        private int used = 8;

        public void Put(uint value, int count)
        {
            for (var i = 0; i < count; i++)
            {
                if (used == 8)
                {
                    bytes.Add(0);
                    used = 0;
                }

                bytes[^1] |= (byte)(((value >> i) & 1) << used);
                used++;
            }
        }

        public byte[] ToArray() => [.. bytes];
    }
}
