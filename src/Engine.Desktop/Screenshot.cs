using Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Engine.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class Screenshot
{
    // One window, one size most of the time: the pixels of the last photo are read into again.
    private static byte[] pixels = [];

    public static bool SaveBackBuffer(GraphicsDevice gd, string path, EngineLog log)
    {
        try
        {
            var pp = gd.PresentationParameters;
            var data = PixelBuffer(pp.BackBufferWidth * pp.BackBufferHeight * 4);
            gd.GetBackBufferData(data);

            // The back buffer's alpha is whatever blending left; a picture of the window is opaque.
            for (var i = 3; i < data.Length; i += 4)
            {
                data[i] = 255;
            }

            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Written aside and moved into place: whoever watches for the picture (a test, a script that
            // ends the program once it appears) must never find a half-written file under its name.
            var temporary = path + ".partial";
            using (var stream = File.Create(temporary))
            {
                new ImageWriter().WritePng(data, pp.BackBufferWidth, pp.BackBufferHeight, ColorComponents.RedGreenBlueAlpha, stream);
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
