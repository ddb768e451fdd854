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
        try
        {
            var pp = gd.PresentationParameters;
            var width = pp.BackBufferWidth;
            var height = pp.BackBufferHeight;
            var stride = width * 4;
            var band = Math.Clamp(bandBytes / stride, 1, height);
            var data = PixelBuffer(band * stride);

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
                for (var top = 0; top < height; top += band)
                {
                    var rows = Math.Min(band, height - top);
                    gd.GetBackBufferData(new Rectangle(0, top, width, rows), data, 0, rows * stride);
                    for (var row = 0; row < rows; row++)
                    {
                        var line = data.AsSpan(row * stride, stride);
                        // The back buffer's alpha is whatever blending left; a picture of the window is opaque.
                        for (var i = 3; i < line.Length; i += 4)
                        {
                            line[i] = 255;
                        }

                        png.WriteRow(line);
                    }
                }

                png.Finish();
            }

            File.Move(temporary, path, overwrite: true);
            log.Info($"Screenshot saved: {path} ({pp.BackBufferWidth}x{pp.BackBufferHeight})");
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
