namespace Art.Families;

/// <summary>
/// An enemy's death movie: a burst of warm light where it fell, a gold ring running out from it and
/// sparks flying, all fading within the movie. The battle draws it additively over the field, so
/// everything but the burst is black: black adds nothing, and the field around stays as it was.
/// </summary>
public static class DeathBurstMovie
{
    /// <summary>The burst's length; the last frame is black, so nothing of it stays once it ends.</summary>
    public const double SECONDS = 1.2;

    private const int SPARKS = 10;

    // The battle draws the movie far larger than the enemy (its frame spans the field and more), so
    // the burst keeps to the middle: about as wide as the enemy it replaces.
    private const double Reach = 0.42;

    // The core's warm white, the ring's light gold and the sparks' gold of the art kit's palette.
    private static readonly (double R, double G, double B) Core = (1.0, 0.97, 0.92);
    private static readonly (double R, double G, double B) Ring = (0.99, 0.90, 0.63);
    private static readonly (double R, double G, double B) Spark = (0.95, 0.76, 0.31);

    public static byte[] Write(int width, int height, float frameRate)
    {
        var frames = Math.Max(2, (int)Math.Round(SECONDS * frameRate));
        var writer = new Engine.Movie.MovieWriter(width, height, frameRate);
        for (var i = 0; i < frames; i++)
            writer.AddFrame(Frame(i / (double)(frames - 1), width, height));
        return writer.ToArray();
    }

    /// <summary>The burst at <paramref name="t"/> (0 its start, 1 its end) as RGBA bytes; distances are in halves of the shorter side.</summary>
    public static byte[] Frame(double t, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var half = Math.Min(width, height) / 2.0;
        var grow = 1 - Math.Pow(1 - t, 3);
        var fade = Math.Pow(1 - t, 1.6);
        var coreRadius = Reach * (0.16 + (0.22 * grow));
        var coreLight = 1.4 * (t < 0.08 ? t / 0.08 : Math.Pow(1 - ((t - 0.08) / 0.92), 2.2));
        var ringRadius = Reach * (0.10 + (0.55 * grow));
        var ringWidth = Reach * (0.05 + (0.04 * t));
        var sparkRadius = Reach * (0.12 + (0.72 * grow));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                double dx = (x + 0.5 - (width / 2.0)) / half, dy = (y + 0.5 - (height / 2.0)) / half;
                var r = Math.Sqrt((dx * dx) + (dy * dy));
                var core = coreLight * Math.Exp(-Math.Pow(r / coreRadius, 2));
                var ring = fade * 1.1 * Math.Exp(-Math.Pow((r - ringRadius) / ringWidth, 2));
                var spark = 0.0;
                if (t < 0.95)
                {
                    for (var k = 0; k < SPARKS; k++)
                    {
                        var angle = (k * Math.Tau / SPARKS) + (0.3 * (k % 3));
                        var reach = sparkRadius * (0.8 + (0.07 * (k % 4)));
                        double sx = Math.Cos(angle) * reach, sy = Math.Sin(angle) * reach;
                        var d2 = ((dx - sx) * (dx - sx)) + ((dy - sy) * (dy - sy));
                        spark += 1.2 * fade * Math.Exp(-d2 / (0.0025 * Reach * Reach));
                    }
                }

                var o = ((y * width) + x) * 4;
                rgba[o] = Channel((core * Core.R) + (ring * Ring.R) + (spark * Spark.R));
                rgba[o + 1] = Channel((core * Core.G) + (ring * Ring.G) + (spark * Spark.G));
                rgba[o + 2] = Channel((core * Core.B) + (ring * Ring.B) + (spark * Spark.B));
                rgba[o + 3] = 255;
            }
        }

        return rgba;
    }

    // Below a hundredth is black: the field far from the burst gets nothing added.
    private static byte Channel(double v) => v < 0.01 ? (byte)0 : (byte)Math.Round(255 * Math.Clamp(v, 0, 1));
}
