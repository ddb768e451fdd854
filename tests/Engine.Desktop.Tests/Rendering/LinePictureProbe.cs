using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The child process of <see cref="LinePictureTests"/>: draws each case with a real graphics device and prints "case=result".</summary>
public static class LinePictureProbe
{
    public const string VERB = "line-pictures";
    public const string COUNTER = "a counter that changes every frame";
    public const string GONE = "a run no longer drawn";
    public const string STEADY_BYTES = "bytes of frames drawn from pictures";
    public const string MOVED = "a standing run then moved by whole pixels";
    public const string MOVED_PART = "a standing run then moved by parts of a pixel";
    public const string TWICE = "one label shown in two places";
    private const int W = 320;
    private const int H = 200;
    // Enough for a run to stand long enough to be asked for its picture, have it made and be drawn from it for a frame or two.
    private const int FRAMES = GlyphRuns.STAND_FRAMES + 5;

    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Runs of every look a screen draws, each case drawn by itself (see <see cref="LinePictureTests"/>).</summary>
    public static Dictionary<string, TextDraw[]> Cases { get; } = new()
    {
        ["a line of kana and kanji"] = [new TextDraw("冒険者ギルド 第12章 ★3", new Vector2(6f, 20f), 24, White)],
        ["figures and Latin letters"] = [new TextDraw("Score 12,345 - BP 012 / 2:41", new Vector2(4f, 60f), 18, White)],
        ["a translucent coloured run"] = [new TextDraw("ガチャ 59:41.00", new Vector2(8f, 100f), 24, new Color(0.98f, 0.76f, 0.33f, 0.8f))],
        ["two lines of one text"] = [new TextDraw("出撃18 回復0\n戦闘不能0", new Vector2(10f, 30f), 20, White)],
        ["a run at a fraction of a pixel"] = [new TextDraw("おすすめ編成 30", new Vector2(10.396484f, 40.5f), 22, White)],
        ["a run at an authored scale"] =
            [new TextDraw("BP 012 期間限定", new Vector2(0, 0), 18, White) { Transform = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(20.396484f, 80.5f) }],
        ["runs over one another"] =
        [
            new TextDraw("プレゼント 第7章", new Vector2(12f, 50f), 24, White),
            new TextDraw("お知らせ 第8章", new Vector2(30f, 58f), 24, new Color(0.3f, 0.9f, 1f, 0.7f)),
        ],
        ["a bold run"] = [new TextDraw("おすすめ編成 30", new Vector2(4f, 60f), 28, White) { Bold = true }],
        ["an italic run"] = [new TextDraw("期間限定", new Vector2(20f, 96f), 22, White) { Italic = true }],
        ["a turned run"] = [new TextDraw("BP 012", new Vector2(0, 0), 18, White) { Transform = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(150f, 60f) }],
        ["a run in passing between sizes"] = [new TextDraw("チャレンジ 5", new Vector2(0, 0), 24, White) { Transform = Matrix3x2.CreateScale(1.0185f) * Matrix3x2.CreateTranslation(10f, 70f) }],
        ["one glyph"] = [new TextDraw("★", new Vector2(40f, 40f), 30, White)],
        ["a run wider than a picture"] = [new TextDraw(new string('冒', 50), new Vector2(-200f, 120f), 24, White)],
    };

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            foreach (var (name, runs) in Cases)
            {
                var glyphs = DrawFrames(gd, runs, pictures: false, areas: false, out _);
                var whole = DrawFrames(gd, runs, pictures: true, areas: false, out var pictured);
                var glyphsInAreas = DrawFrames(gd, runs, pictures: false, areas: true, out _);
                string inAreas;
                try
                {
                    // Checking: each frame redrawn in areas (its runs from their pictures) is compared with the frame drawn whole glyph by glyph.
                    inAreas = KeptFrameProbe.Differences(glyphsInAreas, DrawFrames(gd, runs, pictures: true, areas: true, out _)).ToString();
                }
                catch (KeptFrameMissException e)
                {
                    inAreas = $"missed {e.Message.Replace('=', ':')}";
                }

                Console.WriteLine($"{name}={KeptFrameProbe.Differences(glyphs, whole)} {inAreas} {pictured}");
            }

            var label = new TextDraw("出撃可能 18", new Vector2(12f, 20f), 20, new Color(0.4f, 1f, 0.5f));
            Console.WriteLine($"{MOVED}={Moved(gd, label, [new Vector2(3f, -2f), new Vector2(8f, 5f)])}");
            Console.WriteLine($"{MOVED_PART}={Moved(gd, label, [new Vector2(0.3f, 0.6f), new Vector2(1.8f, -0.4f)])}");
            Console.WriteLine($"{TWICE}={Twice(gd, label)}");
            Console.WriteLine($"{COUNTER}={Counter(gd)}");
            Console.WriteLine($"{GONE}={Gone(gd)}");
            Console.WriteLine($"{STEADY_BYTES}={SteadyBytes(gd)}");
        });
    }

    /// <summary>
    /// <see cref="FRAMES"/> frames of <paramref name="runs"/> standing, each handed over again from the frame before, and the last
    /// one's picture; <paramref name="pictured"/> is how many of them that frame drew from their pictures. Over a ground of a colour
    /// of each frame's own (each frame drawn whole), or, with <paramref name="areas"/>, over one ground and a box that moves under
    /// the runs (each frame redrawn in the areas it changed, checked against the frame drawn whole).
    /// </summary>
    private static byte[] DrawFrames(GraphicsDevice gd, TextDraw[] runs, bool pictures, bool areas, out int pictured)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { DrawsLinePictures = pictures, ChecksFrames = areas && pictures };
        var serial = 0;
        var before = 0;
        for (var f = 0; f < FRAMES; f++)
        {
            before = renderer.PictureRuns;
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), areas ? new Color(0.13f, 0.14f, 0.29f) : new Color(0.1f + 0.15f * f, 0.14f, 0.29f)));
            renderer.DrawRect(new RectDraw(new Rect(20 + 37 * f, 30 + 11 * f, 60, 50), new Color(0.9f, 0.3f, 0.2f, 0.6f)));
            if (f == 0 || !renderer.RepeatDraws(serial, 2, runs.Length))
            {
                foreach (var run in runs)
                {
                    renderer.DrawText(run);
                }
            }

            serial = renderer.FrameSerial;
            renderer.EndFrame();
        }

        pictured = renderer.PictureRuns - before;
        return KeptFrameProbe.Pixels(screen);
    }

    /// <summary>
    /// A run standing long enough to be drawn from its picture, then moved by each of <paramref name="moves"/> in a frame of its own:
    /// the pixels by which the last frame differs from the run drawn glyph by glyph there, and how many runs it drew from pictures.
    /// </summary>
    private static string Moved(GraphicsDevice gd, TextDraw run, Vector2[] moves)
    {
        TextDraw[][] frames = [.. Enumerable.Repeat<TextDraw[]>([run], FRAMES), .. moves.Select(m => new[] { run with { Position = run.Position + m } })];
        var pictures = DrawMoving(gd, frames, pictures: true, out var pictured);
        return $"{KeptFrameProbe.Differences(DrawMoving(gd, frames, pictures: false, out _), pictures)} {pictured}";
    }

    /// <summary>
    /// The same label in two places, the second shown only once the first is drawn from its picture: the pixels by which the last
    /// frame differs from the labels drawn glyph by glyph, how many runs it drew from pictures, and the pictures held.
    /// </summary>
    private static string Twice(GraphicsDevice gd, TextDraw label)
    {
        var other = label with { Position = new Vector2(40f, 140f) };
        TextDraw[][] frames = [.. Enumerable.Repeat<TextDraw[]>([label], FRAMES), [label, other]];
        var pictures = DrawMoving(gd, frames, pictures: true, out var pictured, out var held);
        return $"{KeptFrameProbe.Differences(DrawMoving(gd, frames, pictures: false, out _, out _), pictures)} {pictured} {held}";
    }

    private static byte[] DrawMoving(GraphicsDevice gd, TextDraw[][] frames, bool pictures, out int pictured) => DrawMoving(gd, frames, pictures, out pictured, out _);

    /// <summary>Frames of runs, each over a ground of its own colour (drawn whole), the runs handed over anew each frame; the last frame's picture.</summary>
    private static byte[] DrawMoving(GraphicsDevice gd, TextDraw[][] frames, bool pictures, out int pictured, out int held)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { DrawsLinePictures = pictures, ChecksFrames = false };
        var before = 0;
        for (var f = 0; f < frames.Length; f++)
        {
            before = renderer.PictureRuns;
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.1f + 0.03f * f, 0.14f, 0.29f)));
            foreach (var run in frames[f])
            {
                renderer.DrawText(run);
            }

            renderer.EndFrame();
        }

        pictured = renderer.PictureRuns - before;
        held = renderer.LinePictureCount;
        return KeptFrameProbe.Pixels(screen);
    }

    /// <summary>A run whose text is new every frame, and one that stands beside it from the third frame on: the pictures held after each frame.</summary>
    private static string Counter(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var held = new StringBuilder();
        var serial = 0;
        for (var f = 0; f < 8; f++)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            // A ground of each frame's own colour: every run is drawn again in every frame.
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.1f + 0.05f * f, 0.14f, 0.29f)));
            if (f >= 2 && (f == 2 || !renderer.RepeatDraws(serial, 1, 1)))
            {
                renderer.DrawText(new TextDraw("冒険者ギルド", new Vector2(10f, 60f), 24, White));
            }

            renderer.DrawText(new TextDraw($"ダメージ {1000 + 37 * f}", new Vector2(10f, 10f), 24, White));
            serial = renderer.FrameSerial;
            renderer.EndFrame();
            held.Append(renderer.LinePictureCount);
        }

        return held.ToString();
    }

    /// <summary>
    /// A run standing for eight frames, then gone until its picture is let go, then another: the pictures held after its eighth frame,
    /// as the picture is let go and after the other's eighth frame, the pages held at the end, and the pixels by which the other's
    /// picture, in the cell the first gave back, differs from its glyphs.
    /// </summary>
    private static string Gone(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var held = new List<int>();
        TextDraw first = new("冒険者ギルド", new Vector2(10f, 60f), 24, White);
        TextDraw other = new("お知らせ一覧", new Vector2(10f, 60f), 24, White);
        var gap = LinePictures.KEEP_FRAMES + 1;
        var frames = 8 + gap + 8;
        for (var f = 0; f < frames; f++)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0.01f * f, 0f, 0f), 0));
            if (f < 8)
            {
                renderer.DrawText(first);
            }
            else if (f >= 8 + gap)
            {
                renderer.DrawText(other);
            }

            renderer.EndFrame();
            if (f == 7 || f == 8 + gap - 2 || f == 8 + gap - 1 || f == frames - 1)
            {
                held.Add(renderer.LinePictureCount);
            }
        }

        var pictured = renderer.PictureRuns;
        using var glyphs = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using (var anew = new GlRenderer(gd, glyphs) { DrawsLinePictures = false, ChecksFrames = false })
        {
            anew.BeginFrame(new FrameInfo(W, H, new Color(0.01f * (frames - 1), 0f, 0f), 0));
            anew.DrawText(other);
            anew.EndFrame();
        }

        return $"{string.Join(' ', held)} {renderer.LinePicturePages} {pictured} {KeptFrameProbe.Differences(KeptFrameProbe.Pixels(screen), KeptFrameProbe.Pixels(glyphs))}";
    }

    /// <summary>Bytes allocated by 50 frames whose standing runs are drawn from their pictures, each frame drawn whole.</summary>
    private static long SteadyBytes(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var runs = Cases.Values.SelectMany(r => r).ToArray();
        var serial = 0;
        AllocationCount? counted = null;
        for (var f = 0; f < 60; f++)
        {
            if (f == 10)
            {
                KeptFrameProbe.Settle();
                counted = AllocationCount.Start();
            }

            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.1f + 0.01f * f, 0.14f, 0.29f)));
            if (f == 0 || !renderer.RepeatDraws(serial, 1, runs.Length))
            {
                foreach (var run in runs)
                {
                    renderer.DrawText(run);
                }
            }

            serial = renderer.FrameSerial;
            renderer.EndFrame();
        }

        return counted!.Value.Bytes;
    }
}
