using Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class Screenshot
{
    // Rows are read from the back buffer a band at a time and written as they come: a photo of the
    // window costs a band, not the picture twice over (read, flipped, filtered, compressed).
    private const int BAND_BYTES = 256 * 1024;

    // One window, one size most of the time: the band of the last photo is read into again.
    private static byte[] pixels = [];

    public static bool SaveBackBuffer(GraphicsDevice gd, string path, EngineLog log) => SaveBackBuffer(gd, path, log, BAND_BYTES);

    internal static bool SaveBackBuffer(GraphicsDevice gd, string path, EngineLog log, int bandBytes)
    {
        var pp = gd.PresentationParameters;
        var width = pp.BackBufferWidth;
        var height = pp.BackBufferHeight;
        return Write(path, log, width, height, null, png =>
        {
            var stride = width * 4;
            var band = Math.Clamp(bandBytes / stride, 1, height);
            var data = PixelBuffer(band * stride);
            for (var top = 0; top < height; top += band)
            {
                var rows = Math.Min(band, height - top);
                gd.GetBackBufferData(new Rectangle(0, top, width, rows), data, 0, rows * stride);
                WriteRows(png, data.AsSpan(0, rows * stride), stride);
            }
        });
    }

    /// <summary>
    /// The back buffer read whole, to be written once its frame has been shown: writing a picture takes a
    /// good part of a frame or more, and the window would show the frame only after it.
    /// </summary>
    internal static KeptPicture ReadBackBuffer(GraphicsDevice gd)
    {
        var pp = gd.PresentationParameters;
        var pixels = new byte[pp.BackBufferWidth * pp.BackBufferHeight * 4];
        gd.GetBackBufferData(pixels);
        return new KeptPicture(pp.BackBufferWidth, pp.BackBufferHeight, pixels);
    }

    /// <summary>Writes a picture read before its frame was shown, the file dated when the window showed it.</summary>
    internal static bool Save(KeptPicture picture, string path, EngineLog log, DateTime shownUtc)
        => Write(path, log, picture.Width, picture.Height, shownUtc, png => WriteRows(png, picture.Pixels, picture.Width * 4));

    private static void WriteRows(PngRowWriter png, Span<byte> rows, int stride)
    {
        for (var top = 0; top < rows.Length; top += stride)
        {
            var line = rows.Slice(top, stride);
            // The back buffer's alpha is whatever blending left; a picture of the window is opaque.
            for (var i = 3; i < line.Length; i += 4)
            {
                line[i] = 255;
            }

            png.WriteRow(line);
        }
    }

    private static bool Write(string path, EngineLog log, int width, int height, DateTime? dated, Action<PngRowWriter> rows)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Written aside and moved into place: whoever watches for the picture (a test, a script that
            // ends the program once it appears) must never find a half-written file under its name.
            var temporary = path + ".partial";
            using (var stream = new BufferedStream(File.Create(temporary), 64 * 1024))
            {
                var png = new PngRowWriter(stream, width, height);
                rows(png);
                png.Finish();
            }

            if (dated is { } time)
            {
                File.SetLastWriteTimeUtc(temporary, time);
            }

            File.Move(temporary, path, overwrite: true);
            log.Info($"Screenshot saved: {path} ({width}x{height})");
            return true;
        }
        catch (Exception e)
        {
            log.Exception(e, $"Saving the screenshot '{path}'");
            // The log may be switched off by then; whoever asked for the picture must learn why there is none.
            Console.Error.WriteLine($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A picture of the window: rows top down, four bytes a pixel.</summary>
    internal sealed record KeptPicture(int Width, int Height, byte[] Pixels);

    /// <summary>A buffer of exactly that many bytes, the one of the last photo when the size is the same.</summary>
    internal static byte[] PixelBuffer(int length)
    {
        if (pixels.Length != length)
        {
            pixels = new byte[length];
        }

        return pixels;
    }
}
