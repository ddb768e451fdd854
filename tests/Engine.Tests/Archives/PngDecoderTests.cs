using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Archives;

namespace Engine.Tests.Archives;

/// <summary>PNG pictures decode to their pixels, into a new texture or into kept pixels, and damaged ones are refused.</summary>
public class PngDecoderTests
{
    // Two RGBA pixels a row, the rows stored with the filters none, sub, up, average and Paeth in turn.
    private static readonly byte[] FilteredRows =
    [
        0, 10, 20, 30, 40, 50, 60, 70, 80,
        1, 1, 2, 3, 4, 5, 6, 7, 8,
        2, 1, 1, 1, 1, 250, 250, 250, 250,
        3, 10, 10, 10, 10, 0, 0, 0, 0,
        4, 20, 0, 4, 1, 1, 2, 3, 4,
    ];

    // Worked by hand. Sub adds the pixel on the left; up the one above, 250 + 6 wrapping to 0;
    // average half of left plus above, rounded down (10 + 2 / 2 = 11, 0 + (12 + 6) / 2 = 9); Paeth the
    // neighbour nearest left + above - corner: the first pixel takes the one above (no left, no corner),
    // the second takes left (31), above (6), the corner (12) and above (9), channel by channel.
    private static readonly byte[] FilteredPixels =
    [
        10, 20, 30, 40, 50, 60, 70, 80,
        1, 2, 3, 4, 6, 8, 10, 12,
        2, 3, 4, 5, 0, 2, 4, 6,
        11, 11, 12, 12, 5, 6, 8, 9,
        31, 11, 16, 13, 32, 8, 15, 13,
    ];

    /// <summary>The same rows as RGB (each filter works channel by channel, so the RGB pixels are the RGBA ones made opaque).</summary>
    [Theory]
    [InlineData(6, CompressionLevel.Optimal)]
    [InlineData(6, CompressionLevel.NoCompression)]
    [InlineData(2, CompressionLevel.Optimal)]
    [InlineData(2, CompressionLevel.Fastest)]
    public void EveryRowFilterGivesTheWorkedPixels(byte colour, CompressionLevel level)
    {
        var rows = colour == 6 ? FilteredRows : FilteredRows.Where((_, i) => i % 9 is not (4 or 8)).ToArray();
        var expected = colour == 6 ? FilteredPixels : FilteredPixels.Select((b, i) => i % 4 == 3 ? (byte)255 : b).ToArray();

        AssertDecodes(TestPng.Build(2, 5, 8, colour, rows, level), 2, 5, expected);
    }

    /// <summary>On the first row there is nothing above: up adds nothing, average half the left, Paeth the left.</summary>
    [Theory]
    [InlineData(2, new byte[] { 10, 20, 30, 40, 1, 2, 3, 4 })]
    [InlineData(3, new byte[] { 10, 20, 30, 40, 6, 12, 18, 24 })]
    [InlineData(4, new byte[] { 10, 20, 30, 40, 11, 22, 33, 44 })]
    public void TheFiltersOnTheFirstRowSeeZerosAbove(byte filter, byte[] expected)
        => AssertDecodes(TestPng.Build(2, 1, 8, 6, [filter, 10, 20, 30, 40, 1, 2, 3, 4]), 2, 1, expected);

    /// <summary>
    /// Stored, dynamic-code and fixed-code blocks (the last as the movie writer makes them), over rows of noise
    /// and gradients: a small picture, and one of more rows than the decoder unpacks at a time.
    /// </summary>
    [Theory]
    [InlineData("stored", 0, 200, 100)]
    [InlineData("dynamic codes", 2, 200, 100)]
    [InlineData("fixed codes", 1, 200, 100)]
    [InlineData("stored", 0, 701, 403)]
    [InlineData("dynamic codes", 2, 701, 403)]
    [InlineData("fixed codes", 1, 701, 403)]
    public void EveryKindOfBlockGivesThePicturesPixels(string blocks, int kind, int width, int height)
    {
        var rgba = Picture(width, height, seed: kind);
        var png = blocks == "fixed codes"
            ? TestPng.Encode(rgba, width, height)
            : TestPng.Build(width, height, 8, 6, Unfiltered(rgba, width), blocks == "stored" ? CompressionLevel.NoCompression : CompressionLevel.Optimal);

        // The first block's kind: bits 1 and 2 of the byte after the zlib header, in the data chunk after the header chunk.
        Assert.Equal(kind, (png[43] >> 1) & 3);
        AssertDecodes(png, width, height, rgba);
    }

    /// <summary>Data cut into several chunks reads as the one stream they make together.</summary>
    [Theory]
    [InlineData(2, 40, 30)]
    [InlineData(7, 40, 30)]
    [InlineData(3, 701, 403)]
    public void DataInSeveralChunksGivesThePicturesPixels(int chunks, int width, int height)
    {
        var rgba = Picture(width, height, seed: chunks);
        AssertDecodes(TestPng.Build(width, height, 8, 6, Unfiltered(rgba, width), dataChunks: chunks), width, height, rgba);
    }

    /// <summary>A picture of one colour is long runs copied from a few bytes back: from four (a pixel) and from one (a byte), on rows past the decoder's window too.</summary>
    [Theory]
    [InlineData(1, 2, 3, 4, 20)]
    [InlineData(7, 7, 7, 7, 20)]
    [InlineData(7, 7, 7, 7, 400)]
    public void APictureOfOneColourIsThatColourEverywhere(byte r, byte g, byte b, byte a, int height)
    {
        const int width = 300;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }

        AssertDecodes(TestPng.Encode(rgba, width, height), width, height, rgba);
        AssertDecodes(TestPng.Build(width, height, 8, 6, Unfiltered(rgba, width)), width, height, rgba);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 48)]
    [InlineData(200, 3)]
    public void AFrameAsTheMovieWriterMakesItDecodesToItsPixels(int width, int height)
    {
        var rgba = Picture(width, height, seed: width * 31 + height);
        AssertDecodes(TestPng.Encode(rgba, width, height), width, height, rgba);
    }

    /// <summary>Pictures of other kinds are decoded too, into the caller's pixels as into a new texture.</summary>
    public static TheoryData<string, byte[], int, byte[]> OtherKinds => new()
    {
        {
            "palette", TestPng.Build(2, 1, 8, 3, [0, 1, 0], extra: ("PLTE", [255, 0, 0, 0, 0, 255])),
            2, [0, 0, 255, 255, 255, 0, 0, 255]
        },
        {
            "palette with a transparent entry", TestPng.Build(2, 1, 8, 3, [0, 1, 0], extra: [("PLTE", [255, 0, 0, 0, 0, 255]), ("tRNS", [128])]),
            2, [0, 0, 255, 255, 255, 0, 0, 128]
        },
        { "grey", TestPng.Build(2, 1, 8, 0, [0, 0, 200]), 2, [0, 0, 0, 255, 200, 200, 200, 255] },
        { "grey and alpha", TestPng.Build(2, 1, 8, 4, [0, 10, 20, 30, 40]), 2, [10, 10, 10, 20, 30, 30, 30, 40] },
        {
            "RGB with a transparent colour", TestPng.Build(2, 1, 8, 2, [0, 10, 20, 30, 1, 2, 3], extra: ("tRNS", [0, 10, 0, 20, 0, 30])),
            2, [10, 20, 30, 0, 1, 2, 3, 255]
        },
        { "16-bit RGBA, the high bytes kept", TestPng.Build(1, 1, 16, 6, [0, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xFF, 0xFF]), 1, [0x12, 0x56, 0x9A, 0xFF] },
        {
            // Two by two, interlaced: the first pass holds (0, 0), the sixth (1, 0), the seventh the second row.
            "interlaced RGBA", TestPng.Build(2, 2, 8, 6, [0, 1, 2, 3, 4, 0, 5, 6, 7, 8, 0, 9, 10, 11, 12, 13, 14, 15, 16], interlace: 1),
            2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]
        },
        {
            "RGBA with a suggested palette and a chunk not known but safe to skip",
            TestPng.Build(1, 1, 8, 6, [0, 1, 2, 3, 4], extra: [("PLTE", [9, 9, 9]), ("zzZz", [7, 7])]),
            1, [1, 2, 3, 4]
        },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void APictureOfAnotherKindDecodesToItsPixels(string kind, byte[] png, int width, byte[] expected)
        => AssertDecodes(png, width, expected.Length / 4 / width, expected, kind);

    /// <summary>One decoder decoding picture after picture gives each its own pixels: nothing of the one before stays in its kept buffers.</summary>
    [Fact]
    public void OneDecoderGivesEachPictureItsOwnPixelsWhateverItDecodedBefore()
    {
        var small = Picture(24, 16, seed: 1);
        var large = Picture(40, 30, seed: 2);
        var pictures = new (byte[] Png, int Width, int Height, byte[] Rgba)[]
        {
            (TestPng.Encode(small, 24, 16), 24, 16, small),
            (TestPng.Build(40, 30, 8, 6, Unfiltered(large, 40), CompressionLevel.NoCompression), 40, 30, large),
            (TestPng.Build(40, 30, 8, 6, Unfiltered(large, 40), dataChunks: 4), 40, 30, large),
            (TestPng.Build(2, 1, 8, 3, [0, 1, 0], extra: ("PLTE", [255, 0, 0, 0, 0, 255])), 2, 1, [0, 0, 255, 255, 255, 0, 0, 255]),
            (TestPng.Build(2, 5, 8, 6, FilteredRows), 2, 5, FilteredPixels),
        };
        var decoder = new PngDecoder();
        foreach (var (png, width, height, rgba) in pictures.Concat(pictures))
        {
            var pixels = new byte[width * height * 4];
            Array.Fill(pixels, (byte)0xCD);
            decoder.DecodeInto(png, "frame", width, height, pixels);
            Assert.Equal(rgba, pixels);
        }
    }

    private static byte[] Good(CompressionLevel level = CompressionLevel.Optimal) => TestPng.Build(2, 5, 8, 6, FilteredRows, level);

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "the data cut short", CutData(Good()) },
        { "a chunk running past the end", [.. Good()[..^12], 0, 0, 0, 9, .. "IEND"u8, 0, 0, 0, 0] },
        { "no end chunk", Good()[..^12] },
        { "a critical chunk of a kind not known", TestPng.Build(2, 5, 8, 6, FilteredRows, extra: ("ABCD", [1])) },
        { "a row filter not known", TestPng.Build(2, 5, 8, 6, [5, .. FilteredRows[1..]]) },
        { "more data than its rows", TestPng.Build(2, 5, 8, 6, [.. FilteredRows, 0]) },
        { "less data than its rows", TestPng.Build(2, 5, 8, 6, FilteredRows[..^1]) },
        { "a zlib header that does not add up", Spoil(Good(), 41, 0x01) },
        { "a stored block whose length does not match its check", Spoil(Good(CompressionLevel.NoCompression), 44, 0x01) },
        { "a block of the kind not defined", Spoil(Good(CompressionLevel.NoCompression), 43, 0x06) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedPictureIsRefusedAsNotDecoding(string damage, byte[] png)
    {
        var made = Assert.Throws<BundleFormatException>(() => PngDecoder.Decode(png, damage));
        Assert.StartsWith($"The texture \"{damage}\" does not decode: ", made.Message);
        var into = Assert.Throws<BundleFormatException>(() => new PngDecoder().DecodeInto(png, damage, 2, 5, new byte[40]));
        Assert.Equal(made.Message, into.Message);
    }

    [Fact]
    public void APictureOfAnotherSizeThanAskedOrTooFewPixelsToHoldItIsRefused()
    {
        var decoder = new PngDecoder();
        var error = Assert.Throws<BundleFormatException>(() => decoder.DecodeInto(Good(), "t", 2, 4, new byte[40]));
        Assert.Equal("The texture \"t\" is 2 x 5 pixels, not 2 x 4.", error.Message);
        Assert.Throws<ArgumentException>(() => decoder.DecodeInto(Good(), "t", 2, 5, new byte[39]));

        // Room to spare is left as it was.
        var pixels = new byte[44];
        decoder.DecodeInto(Good(), "t", 2, 5, pixels);
        Assert.Equal([.. FilteredPixels, 0, 0, 0, 0], pixels);
    }

    private static void AssertDecodes(byte[] png, int width, int height, byte[] expected, string name = "t")
    {
        var texture = PngDecoder.Decode(png, name);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(expected, texture.Pixels);
        var pixels = new byte[width * height * 4];
        new PngDecoder().DecodeInto(png, name, width, height, pixels);
        Assert.Equal(expected, pixels);

        // As a movie's frame is read: in place, inside the bytes of the whole movie.
        byte[] around = [1, 2, 3, .. png, 4, 5];
        Array.Clear(pixels);
        new PngDecoder().DecodeInto(around.AsMemory(3, png.Length), name, width, height, pixels);
        Assert.Equal(expected, pixels);
    }

    // The image data cut in half, its chunk's length with it, the end chunk kept.
    private static byte[] CutData(byte[] png)
    {
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        var cut = png.AsSpan(0, 33 + 8 + (length / 2)).ToArray();
        BinaryPrimitives.WriteInt32BigEndian(cut.AsSpan(33), length / 2);
        return [.. cut, 0, 0, 0, 0, .. png[^12..]];
    }

    private static byte[] Spoil(byte[] png, int at, byte bits)
    {
        var spoilt = (byte[])png.Clone();
        spoilt[at] ^= bits;
        return spoilt;
    }

    // Every row stored as it is (filter none).
    private static byte[] Unfiltered(byte[] rgba, int width)
    {
        var rows = new List<byte>();
        for (var at = 0; at < rgba.Length; at += width * 4)
        {
            rows.Add(0);
            rows.AddRange(rgba.AsSpan(at, width * 4).ToArray());
        }

        return [.. rows];
    }

    // Noise over gradients: rows that the filters and the codes all have something to do with.
    private static byte[] Picture(int width, int height, int seed)
    {
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            var p = i / 4;
            rgba[i] = (byte)((i % 4) switch
            {
                0 => p % width * 5,
                1 => p / width * 3,
                2 => random.Next(256),
                _ => random.Next(2) == 0 ? 255 : random.Next(256),
            });
        }

        return rgba;
    }
}
