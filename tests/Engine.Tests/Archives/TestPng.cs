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
        var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
