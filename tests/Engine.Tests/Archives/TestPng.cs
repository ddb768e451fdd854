using System.Buffers.Binary;
using System.IO.Compression;
using StbImageWriteSharp;

namespace Engine.Tests.Archives;

/// <summary>Small PNG pictures made in the test, so fixtures carry no binary files.</summary>
public static class TestPng
{
    /// <summary>A picture whose pixel (x, y) is (x, y, x ^ y, 255) modulo 256.</summary>
    public static byte[] Pattern(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = (byte)x;
                pixels[i + 1] = (byte)y;
                pixels[i + 2] = (byte)(x ^ y);
                pixels[i + 3] = 255;
            }
        }
        return Encode(pixels, width, height);
    }

    /// <summary>RGBA pixels as the movie writer and the engine's other writers encode them.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// A PNG of the rows given as they are stored (each row's filter byte first), compressed at
    /// <paramref name="level"/>, with <paramref name="extra"/> chunks between the header and the data,
    /// the data cut into <paramref name="dataChunks"/> chunks of about the same size.
    /// </summary>
    public static byte[] Build(int width, int height, byte depth, byte colour, byte[] rows, CompressionLevel level = CompressionLevel.Optimal,
        byte interlace = 0, int dataChunks = 1, params (string Type, byte[] Data)[] extra)
    {
        using var data = new MemoryStream();
        using (var z = new ZLibStream(data, level, leaveOpen: true))
        {
            z.Write(rows);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colour;
        header[12] = interlace;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        foreach (var (type, bytes) in extra)
        {
            Chunk(png, type, bytes);
        }

        var all = data.ToArray();
        for (var i = 0; i < dataChunks; i++)
        {
            Chunk(png, "IDAT", all[(all.Length * i / dataChunks)..(all.Length * (i + 1) / dataChunks)]);
        }

        Chunk(png, "IEND", []);
        return png.ToArray();
    }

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
