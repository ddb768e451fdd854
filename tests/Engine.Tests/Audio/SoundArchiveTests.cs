/*
 * Checks that SoundArchive reads zip archives from different writers, does so without copying
 * stored entries, and names the fault when one is damaged. Make turns the shared Entries into an
 * archive, either with SoundArchiveWriter or with the platform's ZipArchive. The damage rows then
 * patch single header fields of the writer's output through SetCentral, SetCentral16 and SetEnd16,
 * and the test compares the start of the error message.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundArchiveTests
{
    /// <summary>
    /// The order matters: the damage rows and the copy test address entries by index. The two
    /// frames differ in content, so reading the wrong one is noticed, and the empty entry covers a
    /// length of zero.
    /// </summary>
    private static readonly (string Name, byte[] Data)[] Entries =
    [
        ("movie.json", "{\"width\":8}"u8.ToArray()),
        ("frames/000000.png", Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray()),
        ("frames/000001.png", Enumerable.Range(0, 70_000).Select(i => (byte)(i * 13)).ToArray()),
        ("empty.bin", []),
    ];

    /// <summary>
    /// Stored entries (the project's writer), deflated ones, sizes given after the data, and an
    /// archive comment all read back as written.
    /// </summary>
    public static TheoryData<string> Makers => new() { "the project's writer", "deflated", "sizes after the data", "a comment at the end" };

    [Theory]
    [MemberData(nameof(Makers))]
    public void EveryEntryReadsBackAsWritten(string maker)
    {
        var archive = SoundArchive.Open("a.cpk", Make(maker));

        Assert.Equal(Entries.Select(e => e.Name), archive.Names);
        foreach (var (name, data) in Entries)
        {
            Assert.True(archive.TryRead(name, out var read));
            Assert.Equal(data, read.ToArray());
        }

        // An unknown name gives false instead of an exception, and names are compared with case.
        Assert.False(archive.TryRead("frames/000002.png", out _));
        Assert.False(archive.Contains("MOVIE.JSON"));
    }

    /// <summary>A movie opens once and reads a frame on every frame: its entries are the opened bytes, not copies of them.</summary>
    [Fact]
    public void AStoredEntryIsReadWhereItLiesAndOpeningCopiesNoEntry()
    {
        var bytes = Make("the project's writer");
        // A first open takes the one-time costs of static data and first calls, so that they are
        // not counted below.
        SoundArchive.Open("warm.cpk", bytes);

        var counted = AllocationCount.Start();
        var archive = SoundArchive.Open("a.cpk", bytes);
        // Read before the assertions, which may allocate memory themselves.
        var opened = counted.Bytes;

        // Two entries of 70,000 bytes: opening costs the index alone.
        Assert.InRange(opened, 0, 16_000);
        // Exposes the array behind the returned memory. It must be the very array that was opened,
        // with offset and count covering just this entry's data.
        Assert.True(MemoryMarshal.TryGetArray(archive.Read("frames/000001.png"), out var segment));
        Assert.Same(bytes, segment.Array);
        Assert.Equal(Entries[2].Data, bytes.AsSpan(segment.Offset, segment.Count).ToArray());

        counted = AllocationCount.Start();
        archive.Read("frames/000000.png");
        Assert.Equal(0, counted.Bytes);
    }

    /// <summary>
    /// Numbers are byte offsets within a zip record. In the central directory, 20 holds the
    /// compressed size, 8 the flags, whose lowest bit means encrypted, and 10 the compression
    /// method; in the end record, 10 is the total entry count. The first row claims 1,000,000 bytes
    /// in an archive of roughly 140,000.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "an entry's data runs past the end", b => SetCentral(b, 1, 20, 1_000_000), "a record points past the end of the file" },
        { "an encrypted entry", b => SetCentral16(b, 0, 8, 1), "entry 'movie.json' is encrypted" },
        { "a compression not known", b => SetCentral16(b, 0, 10, 14), "entry 'movie.json' is compressed by method 14" },
        { "a directory that claims more entries than it holds", b => SetEnd16(b, 10, 9), "a central directory record is missing" },
        { "the end record lost", b => b[..^22], "it has no end of central directory" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedArchiveIsRefusedSayingWhatIsWrong(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        var refused = Assert.Throws<AudioFormatException>(() => SoundArchive.Open("a.cpk", spoil(Make("the project's writer"))));
        // Only the beginning is compared, so the message may go on after the reason but must open
        // with the archive's name.
        Assert.True(refused.Message.StartsWith("'a.cpk' is damaged or not a sound archive: " + reason, StringComparison.Ordinal), $"{damage}: {refused.Message}");
    }

    private static byte[] Make(string maker)
    {
        if (maker == "the project's writer")
        {
            var writer = new SoundArchiveWriter();
            foreach (var (name, data) in Entries)
            {
                writer.Add(name, data);
            }

            return writer.ToArray();
        }

        var buffer = new MemoryStream();
        // ZipArchive writes its central directory when disposed, so the block must close before
        // the buffer is read, and leaveOpen keeps the buffer usable after that.
        using (var zip = new ZipArchive(maker == "sizes after the data" ? new ForwardOnly(buffer) : buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in Entries)
            {
                // In create mode only one entry may be open at a time; the using closes it before
                // the next is created.
                using var s = zip.CreateEntry(name, maker == "deflated" ? CompressionLevel.Optimal : CompressionLevel.NoCompression).Open();
                s.Write(data);
            }

            // A comment makes the end record longer than 22 bytes, so a reader cannot expect it at
            // a fixed distance from the end.
            if (maker == "a comment at the end")
            {
                zip.Comment = "made for a test";
            }
        }

        return buffer.ToArray();
    }

    // The central directory record of entry i, found by walking the records from the end record's offset.
    private static int Central(byte[] b, int entry)
    {
        // Holds only for archives without a comment, whose end record is exactly the last 22
        // bytes; its offset 16 says where the central directory starts.
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(b.Length - 22 + 16));
        for (var i = 0; i < entry; i++)
        {
            // A record is 46 fixed bytes plus name, extra field and comment, whose lengths lie at
            // 28, 30 and 32. For movie.json with neither of the last two, the step is 46 + 10 =
            // 56.
            at += 46 + BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 28)) + BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 30)) + BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 32));
        }

        return at;
    }

    /// <summary>
    /// Writes the value twice, at the field and four bytes on. With field 20 this sets compressed
    /// and uncompressed size alike, so the two still agree and only the range is wrong.
    /// </summary>
    private static byte[] SetCentral(byte[] b, int entry, int field, uint value)
    {
        var c = (byte[])b.Clone();
        var at = Central(c, entry) + field;
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(at), value);
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(at + 4), value);
        return c;
    }

    private static byte[] SetCentral16(byte[] b, int entry, int field, ushort value)
    {
        var c = (byte[])b.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(Central(c, entry) + field), value);
        return c;
    }

    /// <summary>
    /// Also writes the two bytes before the field. With field 10 this sets both entry counts, on
    /// this disk and in total, to 9 where the directory has 4 records.
    /// </summary>
    private static byte[] SetEnd16(byte[] b, int field, ushort value)
    {
        var c = (byte[])b.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(c.Length - 22 + field), value);
        BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(c.Length - 22 + field - 2), value);
        return c;
    }

    // A stream that cannot seek, so the zip writer puts each entry's sizes after its data.
    private sealed class ForwardOnly(Stream inner) : Stream
    {
        public override bool CanRead => false;

        /// <summary>
        /// This answer is what makes ZipArchive write the sizes behind the data, since it cannot go
        /// back and fill in the local header.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
