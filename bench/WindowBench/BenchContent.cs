namespace WindowBench;

/// <summary>
/// The picture both sides draw, 720 × 1280 with y down: 2,000 textured images at 0.9 alpha over one
/// another, then 300 lines of Japanese text. Made from a fixed seed, so every run draws the same.
/// </summary>
public static class BenchContent
{
    public const int WIDTH = 720;
    public const int HEIGHT = 1280;
    public const int IMAGES = 2000;
    public const int TEXTS = 300;
    public const int TEXTURES = 16;
    public const int TEXTURE_SIZE = 64;
    public const int TEXT_SIZE = 24;
    public const float ALPHA = 0.9f;

    private static readonly string[] Words = ["冒険者ギルド", "闘技場", "クエスト", "ガチャ", "ショップ", "お知らせ", "プレゼント", "チャレンジ"];

    static BenchContent()
    {
        var random = new Random(20261228);
        Textures = new byte[TEXTURES][];
        for (var t = 0; t < TEXTURES; t++)
        {
            Textures[t] = TexturePixels(t);
        }

        Images = new Placed[IMAGES];
        for (var i = 0; i < IMAGES; i++)
        {
            var w = random.Next(48, 129);
            var h = random.Next(48, 129);
            Images[i] = new Placed(i % TEXTURES, random.Next(0, WIDTH - w), random.Next(0, HEIGHT - h), w, h);
        }

        Lines = new Line[TEXTS];
        for (var i = 0; i < TEXTS; i++)
        {
            var text = $"{Words[i % Words.Length]} 第{i + 1}章 ★{i % 5 + 1}";
            Lines[i] = new Line(text, random.Next(0, WIDTH - 300), random.Next(0, HEIGHT - 40));
        }
    }

    /// <summary>RGBA pixels, straight alpha, rows from the top.</summary>
    public static byte[][] Textures { get; }

    public static Placed[] Images { get; }

    public static Line[] Lines { get; }

    /// <summary>A disc of colour bands on a clear ground: some pixels opaque, some partly, some clear.</summary>
    private static byte[] TexturePixels(int index)
    {
        var pixels = new byte[TEXTURE_SIZE * TEXTURE_SIZE * 4];
        const float R = TEXTURE_SIZE / 2f;
        for (var y = 0; y < TEXTURE_SIZE; y++)
        {
            for (var x = 0; x < TEXTURE_SIZE; x++)
            {
                var dx = x + 0.5f - R;
                var dy = y + 0.5f - R;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var o = (y * TEXTURE_SIZE + x) * 4;
                pixels[o] = (byte)(40 + index * 13 % 200);
                pixels[o + 1] = (byte)(255 * x / TEXTURE_SIZE);
                pixels[o + 2] = (byte)(255 * y / TEXTURE_SIZE);
                pixels[o + 3] = (byte)Math.Clamp((R - d) * 64f, 0f, 255f);
            }
        }

        return pixels;
    }

    /// <summary>An image: which texture, its top-left and size in pixels.</summary>
    public readonly record struct Placed(int Texture, int X, int Y, int Width, int Height);

    /// <summary>A line of text and its top-left.</summary>
    public readonly record struct Line(string Text, int X, int Y);
}
