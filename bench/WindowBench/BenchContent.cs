namespace WindowBench;

/// <summary>
/// The picture both sides draw, 720 × 1280 with y down: 2,000 textured images at 0.9 alpha over one
/// another, then 300 lines of Japanese text. Made from a fixed seed, so every run draws the same.
/// A case (<see cref="Motion"/>) says what changes from frame to frame; where it is on any frame is a
/// function of the frame's number alone, so both sides draw the same picture on the same frame.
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

    // Per frame, the text of each line that changes: a counter of growing digits, as a timer, a score or
    // a damage number shows, so every frame's text is one never laid out before. Made before the run, so
    // the frames measure laying a new text out and drawing it, not the benchmark building its strings.
    private static string[][] frameTexts = [];

    /// <summary>Makes the texts of every frame of a run of this case (before the run).</summary>
    public static void Prepare(Motion motion, int frames)
    {
        var changing = Enumerable.Range(0, TEXTS).Where(i => LineChanges(motion, i)).ToArray();
        frameTexts = new string[frames + 2][];
        for (var f = 0; f < frameTexts.Length; f++)
        {
            frameTexts[f] = new string[TEXTS];
            foreach (var i in changing)
            {
                frameTexts[f][i] = $"{Words[(i + f) % Words.Length]} 第{i + 1}章 ★{(i + f) % 5 + 1} {f * 13 + i * 7}";
            }
        }
    }

    /// <summary>The case's name on the command line.</summary>
    public static bool TryParse(string name, out Motion motion)
    {
        motion = name switch
        {
            "still" => Motion.Still,
            "text" => Motion.OneText,
            "tenth" => Motion.Tenth,
            "all" => Motion.All,
            _ => (Motion)(-1),
        };
        return motion >= 0;
    }

    /// <summary>Whether image <paramref name="i"/> moves and changes colour in this case.</summary>
    public static bool ImageMoves(Motion motion, int i) => motion == Motion.All || (motion == Motion.Tenth && i % 10 == 0);

    /// <summary>Whether line <paramref name="i"/> moves, changes colour and text in this case (the one text changes its text only).</summary>
    public static bool LineMoves(Motion motion, int i) => motion == Motion.All;

    public static bool LineChanges(Motion motion, int i) => motion == Motion.All || (motion == Motion.OneText && i == 0);

    /// <summary>How far a moving thing is from its place on frame <paramref name="frame"/>: a few pixels each way, different for each.</summary>
    public static (int X, int Y) Offset(int frame, int i) => ((frame * 3 + i * 7) % 41 - 20, (frame * 2 + i * 5) % 31 - 15);

    /// <summary>A moving thing's colour on frame <paramref name="frame"/>, bytes (alpha as given).</summary>
    public static (byte R, byte G, byte B) Tint(int frame, int i) =>
        ((byte)(155 + (frame + i) % 101), (byte)(155 + (frame * 2 + i) % 101), (byte)(155 + (frame * 3 + i) % 101));

    /// <summary>The text line <paramref name="i"/> shows on frame <paramref name="frame"/> (its own where it does not change).</summary>
    public static string TextOf(Motion motion, int frame, int i) => LineChanges(motion, i) ? frameTexts[Math.Min(frame, frameTexts.Length - 1)][i] : Lines[i].Text;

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

    /// <summary>What changes from frame to frame.</summary>
    public enum Motion
    {
        /// <summary>Nothing: the same picture every frame.</summary>
        Still,

        /// <summary>One line's text changes every frame (a counter).</summary>
        OneText,

        /// <summary>A tenth of the images move and change colour every frame.</summary>
        Tenth,

        /// <summary>Every image and line moves and changes colour, every line's text changes, every frame.</summary>
        All,
    }

    /// <summary>A line of text and its top-left.</summary>
    public readonly record struct Line(string Text, int X, int Y);
}
