using StbImageSharp;

namespace Engine.Core;

/// <summary>
/// A picture in memory: width, height and RGBA bytes (8 bits per channel, straight alpha), rows
/// from the top of the picture down. Renderers upload it and keep their copy until
/// <see cref="Version"/> changes. A picture decoded from a file may live on the GPU alone once a
/// window's renderer has it: the pixels come back from there the first time anything asks for them.
/// </summary>
public sealed class Texture2D
{
    public const int BYTES_PER_PIXEL = 4;

    /// <summary>A decoded picture holds at most this many pixels (4096 x 4096, 64 MB of colour).</summary>
    public const long MAX_PIXELS = 4096L * 4096;

    public Texture2D(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1 x 1 pixel, not {width} x {height}.");
        var length = (long)width * height * BYTES_PER_PIXEL;
        if (length > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width} x {height} pixels is too large.");
        if (pixels is not null && pixels.Length != length)
            throw new ArgumentException($"A {width} x {height} texture needs {length} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
    }

    // Null for a texture made blank until something first reads or writes its pixels (a render
    // texture's colour lives in the GPU's target, and a window that never reads it back never needs
    // it), and for a decoded picture held by the GPU alone, which readBack brings back from there.
    private byte[]? pixels;
    private Func<Texture2D, object, byte[]>? readBack;
    private object? readBackState;

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top (all zero for a texture made blank); empty once released.</summary>
    public byte[] Pixels => pixels ?? (readBack is null ? Blank() : ReadBack());

    /// <summary>
    /// A picture decoded from a file: nothing draws into it afterwards, so the renderer holding its
    /// GPU copy may let the CPU one go (<see cref="LeaveOnGpu"/>). Pictures the game or a movie
    /// writes into keep theirs.
    /// </summary>
    internal bool Decoded { get; init; }

    /// <summary>True while the pixels are held by the renderer alone.</summary>
    internal bool IsOnGpuOnly => pixels is null && readBack is not null;

    /// <summary>Grows by one at every <see cref="Apply"/>, so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True once <see cref="Release"/> has dropped the pixels (the bundle it came from was unloaded with its objects).</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Tells renderers that <see cref="Pixels"/> changed.</summary>
    public void Apply()
    {
        Version++;
        DrawTracking.MarkContentChanged();
    }

    public void Release()
    {
        IsReleased = true;
        pixels = [];
        readBack = null;
        readBackState = null;
        Version++;
        DrawTracking.MarkContentChanged();
    }

    /// <summary>
    /// Drops the CPU copy of a decoded picture the renderer now holds; <paramref name="read"/> is called
    /// with the picture and <paramref name="state"/> (on the thread that draws) the first time the pixels
    /// are wanted again. The state, not a closure, names the copy, so leaving a picture on the GPU need
    /// make no object. A picture that is not decoded, released, or already on the GPU only is left as it is.
    /// </summary>
    internal void LeaveOnGpu(Func<Texture2D, object, byte[]> read, object state)
    {
        if (!Decoded || IsReleased || pixels is null) return;
        readBack = read;
        readBackState = state;
        pixels = null;
    }

    private byte[] ReadBack()
    {
        var read = readBack ?? throw new InvalidOperationException($"The pixels of '{Name}' are neither in memory nor on the GPU.");
        var back = read(this, readBackState!);
        if (back.Length != (long)Width * Height * BYTES_PER_PIXEL)
            throw new InvalidOperationException($"'{Name}' came back from the GPU as {back.Length} bytes, not {Width} x {Height} pixels.");
        pixels = back;
        readBack = null;
        readBackState = null;
        return back;
    }

    private byte[] Blank()
    {
        // Two threads asking at once must share one buffer, or the writes into the other are lost.
        Interlocked.CompareExchange(ref pixels, new byte[(long)Width * Height * BYTES_PER_PIXEL], null);
        return pixels;
    }

    /// <summary>Where a backend keeps its copy (a GPU texture); engine code leaves it alone.</summary>
    public object? BackendData { get; set; }

    /// <summary>
    /// Decodes a PNG (or JPEG, BMP, TGA) image. Its header is read first: a picture of more than
    /// <see cref="MAX_PIXELS"/> pixels is refused before any pixel memory is taken.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not an image of a known kind, or too large a one.</exception>
    public static Texture2D Decode(byte[] data, string name = "")
    {
        if (Archives.PngDecoder.IsPng(data))
        {
            try
            {
                return Archives.PngDecoder.Decode(data, name);
            }
            catch (Archives.BundleFormatException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        }

        try
        {
            if (ImageInfo.FromStream(new MemoryStream(data, writable: false)) is { } info && (long)info.Width * info.Height > MAX_PIXELS)
                throw new InvalidDataException($"Image '{name}' declares {info.Width} x {info.Height} pixels, more than the {MAX_PIXELS} a picture may have.");
            var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(img.Width, img.Height, img.Data, name) { Decoded = true };
        }
        catch (Exception e) when (e is not (OutOfMemoryException or InvalidDataException))
        {
            throw new InvalidDataException($"Image '{name}' could not be decoded: {e.Message}", e);
        }
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "")
    {
        var t = new Texture2D(width, height, null, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, color);
            }
        }

        return t;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * BYTES_PER_PIXEL;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel; call <see cref="Apply"/> when done writing.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * BYTES_PER_PIXEL;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
