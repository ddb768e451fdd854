using System.Globalization;
using Engine.Desktop;
using Microsoft.Xna.Framework;

namespace WindowBench;

/// <summary>
/// What the window showed at a few frames of a run, read from the display (not from the back buffer), so
/// the two sides' pictures can be compared after the run: a side that measured a cheaper, wrong picture
/// fails. The pictures go into buffers made before the run; a frame that reads one makes nothing.
/// </summary>
public sealed class BenchPictures
{
    private readonly int[] frames;
    private readonly byte[][] pictures;
    private readonly bool[] read;

    public BenchPictures(int runFrames)
    {
        // Early, once the first frames stand (a window shows nothing before its first swaps), halfway and the
        // last: a still run shows its first frame throughout.
        frames = [10, Math.Max(11, runFrames / 2), runFrames];
        pictures = frames.Select(_ => new byte[BenchContent.WIDTH * BenchContent.HEIGHT * 4]).ToArray();
        read = new bool[frames.Length];
    }

    /// <summary>Reads the window at the start of frame <paramref name="frame"/> when it is one of the frames looked at.</summary>
    public void At(int frame, Rectangle window)
    {
        var i = Array.IndexOf(frames, frame);
        if (i >= 0)
        {
            read[i] = WindowPicture.Read(new Rectangle(window.X, window.Y, BenchContent.WIDTH, BenchContent.HEIGHT), pictures[i]);
        }
    }

    /// <summary>Writes each picture read as FILE.frameN.rgba (raw RGBA rows, 720 × 1280).</summary>
    public void Save(string file)
    {
        for (var i = 0; i < frames.Length; i++)
        {
            if (read[i])
            {
                File.WriteAllBytes(string.Create(CultureInfo.InvariantCulture, $"{file}.frame{frames[i]}.rgba"), pictures[i]);
            }
        }
    }

    /// <summary>
    /// Compares two pictures written by <see cref="Save"/>: prints how many pixels differ by more than a
    /// rounding's worth in a channel, and whether that is within what filtering and blending order may
    /// change between two correct drawings of the same picture (0.1 % of the pixels).
    /// </summary>
    public static int Compare(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b))
        {
            Console.WriteLine($"no picture: {(File.Exists(a) ? b : a)} (the window could not be read)");
            return 1;
        }

        var x = File.ReadAllBytes(a);
        var y = File.ReadAllBytes(b);
        if (x.Length != y.Length)
        {
            Console.WriteLine($"pictures of different sizes: {x.Length} and {y.Length} bytes");
            return 1;
        }

        var differing = 0;
        for (var o = 0; o < x.Length; o += 4)
        {
            if (Math.Abs(x[o] - y[o]) > 2 || Math.Abs(x[o + 1] - y[o + 1]) > 2 || Math.Abs(x[o + 2] - y[o + 2]) > 2)
            {
                differing++;
            }
        }

        var share = differing / (double)(x.Length / 4);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"differing_pixels {differing} share {share * 100:0.000}%"));
        return share <= 0.001 ? 0 : 1;
    }
}
