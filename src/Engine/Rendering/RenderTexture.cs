using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A texture cameras draw into (<see cref="Camera.TargetTexture"/>) and that UI images and
/// sprites show through <see cref="Texture"/>. Its pixels can be read back
/// (<see cref="ReadPixels"/>): from the GPU on the desktop, and in a headless world by
/// rasterising the draws it received.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>The largest side a render texture may have.</summary>
    public const int MAX_SIZE = 8192;

    private Texture2D? texture;

    // The whole picture of the last read that could not go straight into its destination, kept for the next.
    private byte[] readBuffer = [];

    public RenderTexture(int width, int height, int depth = 24, string name = "")
    {
        Width = width;
        Height = height;
        Depth = depth;
        Name = name ?? string.Empty;
        World = Core.World.Current;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bits of the depth buffer (0, 16, 24); kept for the backend, a 2D frame sorts without one.</summary>
    public int Depth { get; }

    public string Name { get; set; }

    public World World { get; }

    public bool IsCreated { get; private set; }

    /// <summary>The colour buffer as a texture to draw with; made on first use.</summary>
    public Texture2D Texture
    {
        get
        {
            if (texture is null || texture.IsReleased)
            {
                if (!Create())
                {
                    throw new InvalidOperationException($"Render texture '{Name}' of {Width} x {Height} cannot exist.");
                }
            }

            return texture!;
        }
    }

    /// <summary>The texture draws go to where a camera has none of its own (the whole-screen photo); per world.</summary>
    public static RenderTexture? Active
    {
        get => RenderingSystem.Of(Core.World.Current).ActiveTexture;
        set => RenderingSystem.Of(Core.World.Current).ActiveTexture = value;
    }

    /// <summary>What was drawn into it when no GPU backend drew it: the draw list rasterised on read-back.</summary>
    internal TextureDrawList Recording { get; } = new();

    /// <summary>Set once a GPU backend has drawn into it.</summary>
    internal IRenderTargetRenderer? Backend { get; set; }

    /// <summary>Makes the texture; false when the size is impossible.</summary>
    public bool Create()
    {
        if (IsCreated && texture is { IsReleased: false })
        {
            return true;
        }

        if (Width is < 1 or > MAX_SIZE || Height is < 1 or > MAX_SIZE)
        {
            return false;
        }

        texture = new Texture2D(Width, Height, null, Name);
        IsCreated = true;
        return true;
    }

    /// <summary>Frees the texture and what the backend holds for it; it can be created again.</summary>
    public void Release()
    {
        Backend?.Release(this);
        Backend = null;
        texture?.Release();
        texture = null;
        IsCreated = false;
        Recording.Clear(Color.Clear);
    }

    /// <summary>
    /// Copies a rectangle (top-left origin) of what was drawn into the destination at (x, y) and
    /// applies it; false when the rectangle is not inside this texture or the destination.
    /// </summary>
    public bool ReadPixels(Texture2D destination, RectInt source, int x = 0, int y = 0)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (source.X < 0 || source.Y < 0 || source.Width < 1 || source.Height < 1 || source.XMax > Width || source.YMax > Height
            || x < 0 || y < 0 || x + source.Width > destination.Width || y + source.Height > destination.Height || destination.IsReleased)
        {
            return false;
        }

        if (Backend is { } gpu && gpu.ReadPixels(this, source, destination, x, y))
        {
            destination.Apply();
            return true;
        }

        var length = Width * Height * Texture2D.BYTES_PER_PIXEL;
        if (source.Width == Width && source.Height == Height && destination.Width == Width && destination.Height == Height)
        {
            SoftwareRasterizer.Rasterize(Recording, Width, Height, destination.Pixels);
            destination.Apply();
            return true;
        }

        if (readBuffer.Length != length)
        {
            readBuffer = new byte[length];
        }

        var full = readBuffer;
        SoftwareRasterizer.Rasterize(Recording, Width, Height, full);
        for (var row = 0; row < source.Height; row++)
        {
            Array.Copy(full, ((source.Y + row) * Width + source.X) * 4, destination.Pixels, ((y + row) * destination.Width + x) * 4, source.Width * 4);
        }

        destination.Apply();
        return true;
    }

    /// <summary>A new texture with the whole picture.</summary>
    public Texture2D ToTexture2D()
    {
        var t = new Texture2D(Width, Height, null, Name);
        ReadPixels(t, new RectInt(0, 0, Width, Height));
        return t;
    }
}
