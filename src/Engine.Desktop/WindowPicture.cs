using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// What the display shows of an area of the screen, read from the X server: the picture a player sees,
/// which is not always the back buffer's (a swap onto a drawable of another size, a present that never
/// came). The back buffer can only tell what was drawn; this tells what reached the window.
/// </summary>
public static class WindowPicture
{
    private const int Z_PIXMAP = 2;
    private const ulong ALL_PLANES = ulong.MaxValue;

    /// <summary>
    /// The area's pixels as RGBA rows (alpha 255), or null where no X display can be opened (no display, or
    /// a platform without X) or the area lies off the screen.
    /// </summary>
    public static byte[]? Read(Rectangle area)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return null;
        }

        var rgba = new byte[area.Width * area.Height * 4];
        return Read(area, rgba) ? rgba : null;
    }

    /// <summary>
    /// Reads the area into <paramref name="rgba"/> (at least width × height × 4 bytes) without making anything
    /// on the managed heap, so a measured run can look at its own window; false where it could not be read.
    /// </summary>
    public static bool Read(Rectangle area, Span<byte> rgba)
    {
        if (area.Width <= 0 || area.Height <= 0 || rgba.Length < area.Width * area.Height * 4 || !OperatingSystem.IsLinux())
        {
            return false;
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return false;
        }

        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var image = XGetImage(display, XDefaultRootWindow(display), area.X, area.Y, (uint)area.Width, (uint)area.Height, ALL_PLANES, Z_PIXMAP);
            if (image == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                for (var y = 0; y < area.Height; y++)
                {
                    for (var x = 0; x < area.Width; x++)
                    {
                        // A 24-bit true-colour screen: 0xRRGGBB.
                        var p = XGetPixel(image, x, y);
                        var o = (y * area.Width + x) * 4;
                        rgba[o] = (byte)(p >> 16);
                        rgba[o + 1] = (byte)(p >> 8);
                        rgba[o + 2] = (byte)p;
                        rgba[o + 3] = 255;
                    }
                }

                return true;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Reads the area as <see cref="Read"/> does and writes it as a PNG; false where it could not be read.</summary>
    public static bool Save(Rectangle area, string path)
    {
        if (Read(area) is not { } rgba)
        {
            return false;
        }

        using var stream = new BufferedStream(File.Create(path), 64 * 1024);
        var png = new PngRowWriter(stream, area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
        {
            png.WriteRow(rgba.AsSpan(y * area.Width * 4, area.Width * 4));
        }

        png.Finish();
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);
}
