using Engine.Movie;

namespace Engine.Audio.Generated;

/// <summary>Movies made in code for tests and the local server's content.</summary>
public static class GeneratedMovies
{
    /// <summary>
    /// Three seconds at 30 frames per second: a colour sweep with a white bar moving across, and
    /// a short beep at the start of every second. The red byte of the top-left pixel is the
    /// frame's index, so a test can tell which frame is shown.
    /// </summary>
    public static byte[] ThreeSeconds(int width = 64, int height = 64, float frameRate = 30, bool withAudio = true)
    {
        var frames = (int)Math.Round(3 * frameRate);
        var writer = new MovieWriter(width, height, frameRate);
        for (var i = 0; i < frames; i++)
        {
            writer.AddFrame(Frame(i, frames, width, height));
        }

        if (withAudio)
        {
            const int rate = 24_000;
            var track = GeneratedSounds.Silence(3, rate);
            var beep = GeneratedSounds.Tone(1000, 0.1, 0.5f, rate);
            for (var s = 0; s < 3; s++)
            {
                beep.CopyTo(track, s * rate);
            }

            writer.SetAudio(WavCodec.Encode(track, 1, rate));
        }

        return writer.ToArray();
    }

    /// <summary>The RGBA bytes of frame <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static byte[] Frame(int index, int count, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var t = index / (float)Math.Max(1, count - 1);
        var bar = (int)(t * (width - 1));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                var onBar = Math.Abs(x - bar) <= 1;
                rgba[o] = onBar ? (byte)255 : (byte)(255 * t);
                rgba[o + 1] = onBar ? (byte)255 : (byte)(255 * y / Math.Max(1, height - 1));
                rgba[o + 2] = onBar ? (byte)255 : (byte)(255 * (1 - t));
                rgba[o + 3] = 255;
            }
        }

        rgba[0] = (byte)index;
        rgba[1] = 0;
        rgba[2] = 0;
        return rgba;
    }
}
