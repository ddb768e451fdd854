using Engine.Core;
using StbImageSharp;

namespace Engine.Archives;

/// <summary>
/// Decodes PNG bytes into a <see cref="Texture2D"/>. The size the header declares is checked
/// against limits and against what the data could hold before any pixel memory is allocated.
/// </summary>
public static class PngDecoder
{
    public const int MAX_SIDE = 16384;

    // Deflate cannot expand data by more than about 1032 times; a PNG whose header promises more
    // pixels than that is lying and must not make us allocate for it.
    private const long MAX_EXPANSION = 1100;

    public static Texture2D Decode(byte[] png, string name)
    {
        if (png.Length < 33 || png[0] != 0x89 || png[1] != (byte)'P' || png[2] != (byte)'N' || png[3] != (byte)'G')
            throw new BundleFormatException($"The texture \"{name}\" is not a PNG picture.");
        // The IHDR chunk always comes first: width and height are big-endian at offsets 16 and 20.
        var width = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
        var height = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20));
        if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels; each side must be 1..{MAX_SIDE}.");
        if (width * height > Texture2D.MAX_PIXELS)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels, more than the {Texture2D.MAX_PIXELS} a picture may have.");
        if (width * height > png.Length * MAX_EXPANSION)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels, more than its {png.Length} bytes can hold.");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new BundleFormatException($"The texture \"{name}\" does not decode: {e.Message}", e);
        }
        if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            throw new BundleFormatException($"The texture \"{name}\" decoded to another size than it declares.");
        return new Texture2D(image.Width, image.Height, image.Data, name) { Decoded = true };
    }
}
