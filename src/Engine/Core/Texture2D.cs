namespace Engine.Core;

/// <summary>
/// A picture in memory: width, height and RGBA bytes (8 bits per channel, straight alpha), rows
/// from the top of the picture down. Renderers upload it and keep their copy until
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public const int BYTES_PER_PIXEL = 4;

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
        Pixels = pixels ?? new byte[length];
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; empty once released.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Grows by one at every <see cref="Apply"/>, so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True once <see cref="Release"/> has dropped the pixels (the bundle it came from was unloaded with its objects).</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Tells renderers that <see cref="Pixels"/> changed.</summary>
    public void Apply() => Version++;

    public void Release()
    {
        IsReleased = true;
        Pixels = [];
        Version++;
    }
}
