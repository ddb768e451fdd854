/*
 * Holds PngFrameDecoder to the pixels StbImageSharp gives for the same PNG. The pictures come from
 * two makers: the StbImageWriteSharp writer fed by Picture, and Png, which builds a file by hand
 * so that a test can choose the colour type, the compression and the filter of each row. TryDecode
 * is given the size expected and a buffer of four bytes a pixel. It answers false for a picture it
 * does not handle and throws for damaged data, and the tests keep those two outcomes apart.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Movie;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Tests.Movie;

/// <summary>The movie frames' own decoder gives the general decoder's pixels, in buffers it keeps.</summary>
public class PngFrameDecoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 48)]
    [InlineData(200, 3)]
    public void AFrameAsTheMovieWriterMakesItDecodesToTheGeneralDecodersPixels(int width, int height)
    {
        // The seed comes from the size, so each case has its own noise and the same noise on each
        // run: 7 by 5 gives 222.
        var rgba = Picture(width, height, seed: width * 31 + height);
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);

        var decoded = new byte[width * height * 4];
        Assert.True(new PngFrameDecoder().TryDecode(png.ToArray(), width, height, decoded));
        Assert.Equal(Stb(png.ToArray()), decoded);
        // PNG loses nothing, so the result must also equal the source; agreement between the two
        // decoders alone would not show that.
        Assert.Equal(rgba, decoded);
    }

    /// <summary>Every row filter, dynamic and stored blocks, and RGB widened to opaque RGBA, as another encoder may write them.</summary>
    [Theory]
    [InlineData(6, CompressionLevel.Optimal)]
    [InlineData(6, CompressionLevel.NoCompression)]
    [InlineData(2, CompressionLevel.Optimal)]
    [InlineData(2, CompressionLevel.Fastest)]
    public void EveryFilterAndBlockKindDecodesAsTheGeneralDecoderReadsIt(byte colour, CompressionLevel level)
    {
        // Forty rows give each of the five filters eight rows to work on.
        const int width = 33, height = 40;
        // Colour and level together make the seed, so the four cases decode different bytes.
        var png = Png(width, height, colour, level, seed: colour * 7 + (int)level);
        var decoded = new byte[width * height * 4];
        Assert.True(new PngFrameDecoder().TryDecode(png, width, height, decoded));
        Assert.Equal(Stb(png), decoded);
    }

    /// <summary>One decoder decoding frame after frame gives each its own picture: nothing of the one before stays in its kept buffers.</summary>
    [Fact]
    public void OneDecoderGivesEachFrameItsOwnPixelsWhateverItDecodedBefore()
    {
        const int width = 24, height = 16;
        var a = Png(width, height, 6, CompressionLevel.Optimal, seed: 1);
        var b = Png(width, height, 6, CompressionLevel.NoCompression, seed: 2);
        var decoder = new PngFrameDecoder();
        // The order goes from compressed to stored blocks and back, so a leftover of either kind
        // would show in the frame after it.
        foreach (var png in new[] { a, b, a, b })
        {
            // A fresh output each time leaves the decoder's own buffers as the only place where an
            // earlier frame could linger.
            var decoded = new byte[width * height * 4];
            Assert.True(decoder.TryDecode(png, width, height, decoded));
            Assert.Equal(Stb(png), decoded);
        }
    }

    [Fact]
    public void APictureOfAnotherKindOrSizeIsLeftToTheGeneralDecoderAndDamagedDataIsRefused()
    {
        var png = Png(8, 8, 6, CompressionLevel.Optimal, seed: 3);
        var decoder = new PngFrameDecoder();
        var pixels = new byte[8 * 8 * 4];
        // The header says 8 rows and the caller expects 9: a mismatch is answered with false, not
        // with an exception.
        Assert.False(decoder.TryDecode(png, 8, 9, pixels));
        var interlaced = (byte[])png.Clone();
        // Byte 28 is the interlace flag: 8 bytes of signature, 8 of chunk length and type, then
        // the last of the header's 13 bytes.
        interlaced[28] = 1;
        Assert.False(decoder.TryDecode(interlaced, 8, 8, pixels));
        var sixteenBit = (byte[])png.Clone();
        // Byte 24 is the bit depth, which follows the width at 16 and the height at 20.
        sixteenBit[24] = 16;
        Assert.False(decoder.TryDecode(sixteenBit, 8, 8, pixels));

        // The image data cut short, its chunk's length with it.
        var dataLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        // The signature (8) and the whole header chunk (4 + 4 + 13 + 4 = 25) end at 33, where the
        // image data's length stands; 8 more bytes skip that length and the type.
        var cut = png.AsSpan(0, 33 + 8 + (dataLength / 2)).ToArray();
        BinaryPrimitives.WriteInt32BigEndian(cut.AsSpan(33), dataLength / 2);
        // Four zero bytes fill the checksum's place. The chunk is whole in length but its
        // compressed stream stops halfway, which has to throw.
        Assert.Throws<InvalidDataException>(() => decoder.TryDecode([.. cut, 0, 0, 0, 0], 8, 8, pixels));
    }

    /// <summary>
    /// Four channels are asked for whatever the file holds, so an RGB picture comes back with an
    /// alpha of 255.
    /// </summary>
    private static byte[] Stb(byte[] png) => ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;

    // Noise over gradients: rows that the filters and the codes all have something to do with.
    private static byte[] Picture(int width, int height, int seed)
    {
        var random = new Random(seed);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            var p = i / 4;
            // Red climbs by 5 a column and green by 3 a row, and the cast wraps them: column 60
            // gives 300, stored as 44. Blue is noise, and alpha is opaque about half the time.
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

    // A PNG whose rows carry the five filters in turn over arbitrary bytes, compressed at the level given.
    private static byte[] Png(int width, int height, byte colour, CompressionLevel level, int seed)
    {
        var channels = colour == 6 ? 4 : 3;
        var random = new Random(seed);
        // Each row is led by one byte naming its filter: 24 RGBA pixels take 97 bytes.
        var raw = new byte[((width * channels) + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var at = y * ((width * channels) + 1);
            // The filter types run from 0 to 4: none, sub, up, average and Paeth.
            raw[at] = (byte)(y % 5);
            for (var i = 1; i <= width * channels; i++)
            {
                // Filters work modulo 256, so arbitrary bytes are a valid filtered row. About a
                // third are random; the rest repeat with a period of 7, which gives the compressor
                // matches to find.
                raw[at + i] = (byte)(random.Next(3) == 0 ? random.Next(256) : (i + y) % 7);
            }
        }

        using var data = new MemoryStream();
        // Closing the stream writes the last block and the checksum, so this has to end before the
        // data is taken; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(data, level, leaveOpen: true))
        {
            z.Write(raw);
        }

        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colour;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data but not the length.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. head.AsSpan(4), .. data]));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit: it starts with all bits set, shifts right
    /// through the reflected polynomial and inverts the end value. An IEND chunk without data gives
    /// 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
