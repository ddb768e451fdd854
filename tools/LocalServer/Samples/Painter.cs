using System.Numerics;
using Engine.Core;
using Engine.Model;
using StbImageWriteSharp;

namespace LocalServer.Samples;

/// <summary>
/// A small anti-aliased painter for generated pictures: shapes are signed distance functions
/// (negative inside, in pixels), filled or stroked with a colour or a gradient and composited
/// over what is there. Pixels are kept premultiplied while painting.
/// </summary>
internal sealed class Painter
{
    private readonly float[] px;

    public Painter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        px = new float[Width * Height * 4];
    }

    public delegate float Sdf(Vector2 p);

    public delegate Color Paint(Vector2 p);

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixel units per picture unit: shapes are given in picture units and drawn at this scale.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>The picture point at the top-left pixel corner.</summary>
    public Vector2 Origin { get; init; }

    public void Fill(Sdf shape, Color color) => Fill(shape, _ => color);

    public void Fill(Sdf shape, Paint paint, float softness = 1f)
    {
        var inv = 1f / Scale;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * inv + Origin.X, (y + 0.5f) * inv + Origin.Y);
                var d = shape(p) * Scale;
                var coverage = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                Over(x, y, paint(p), coverage);
            }
        }
    }

    /// <summary>A band of <paramref name="width"/> picture units along the shape's edge.</summary>
    public void Stroke(Sdf shape, float width, Color color) => Fill(p => MathF.Abs(shape(p)) - width / 2f, color);

    /// <summary>A soft glow: full colour at the centre fading to nothing at the radius.</summary>
    public void Glow(Vector2 centre, Vector2 radius, Color color)
    {
        Fill(p => Shapes.Ellipse(centre, radius)(p), p =>
        {
            var q = (p - centre) / radius;
            var t = Math.Clamp(1f - q.Length(), 0f, 1f);
            return color.WithAlpha(color.A * t * t);
        });
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = px[i + 3];
        return a <= 0f ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Copies this picture into <paramref name="target"/> at (x, y), straight alpha.</summary>
    public void CopyTo(byte[] target, int targetWidth, int x0, int y0)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = GetPixel(x, y);
                var i = ((y0 + y) * targetWidth + x0 + x) * 4;
                target[i] = ToByte(c.R);
                target[i + 1] = ToByte(c.G);
                target[i + 2] = ToByte(c.B);
                target[i + 3] = ToByte(c.A);
            }
        }
    }

    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void Over(int x, int y, Color c, float coverage)
    {
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        var i = (y * Width + x) * 4;
        var k = 1f - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }
}
