/*
 * Compares two ways of drawing the same quads. For each named case, Lines has Drawn clear a fresh
 * target and run the batches through one of the two Through overloads, first with MonoGame's
 * sprite batch and then with QuadBatch, and takes back the pixels and the number of draw calls.
 * Both runs share the pictures, blend, sampler and rasterizer state, so a difference comes from
 * how a batch places, samples or groups its quads. Each result becomes a line such as "turned=0
 * 3/3", which QuadBatchTests looks up by the case's name.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The child process of <see cref="QuadBatchTests"/>: draws each case's batches once through MonoGame's sprite batch
/// and once through the renderer's own batch, each into a target of its own over the same ground, and prints
/// "case=differing pixels sprite batch's calls/own calls".
/// </summary>
public static class QuadBatchProbe
{
    public const string VERB = "quad-batch";
    private const int W = 200;
    private const int H = 160;

    /// <summary>
    /// Culling is off as in CullNone, so a batch with a scissor differs from one without only in
    /// the scissor test. The rectangle itself is device state, set in Drawn.
    /// </summary>
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// The alpha is below 255, so a difference in how the target's alpha is blended can show as
    /// well as one in its colour.
    /// </summary>
    private static readonly Color Ground = new(40, 90, 160, 200);

    /// <summary>One quad: which picture (0 or 1), where, which part of it (all where null), its colour, turn, scale and mirroring.</summary>
    public sealed record Quad(int Picture, Vector2 At, Rectangle? Source, Color Color, float Rotation = 0f, Vector2? Scale = null, SpriteEffects Effects = SpriteEffects.None);

    /// <summary>A batch: its blend (an engine blend's name, "Opaque" or null for the normal one), sampling, scissor, transform and quads.</summary>
    public sealed record Batch(string? Blend, bool Linear, Rectangle? Scissor, Matrix? Transform, Quad[] Quads);

    /// <summary>
    /// The keys must match the names in QuadBatchTests, which also holds the expected call counts.
    /// For the 6,000 quads the picture changes 8 times: the sprite batch makes 9 runs plus a split
    /// at 5,461, so 10 calls; the own batch's 195 are 188 groups of 32 plus the 7 changes that fall
    /// inside a group (the one at quad 5,600 falls between two). In the last case the empty Plain()
    /// adds no call: 3 + 3 + 0 + 3 = 9.
    /// </summary>
    public static Dictionary<string, Batch[]> Cases { get; } = new()
    {
        ["upright at whole pixels"] = [Plain(new Quad(0, new Vector2(10, 12), null, Color.White), new Quad(1, new Vector2(60, 8), null, new Color(255, 200, 120, 230)))],
        ["at fractional places and scaled"] = [Plain(
            new Quad(0, new Vector2(10.37f, 20.81f), null, Color.White, Scale: new Vector2(1.7f, 0.6f)),
            new Quad(1, new Vector2(101.5f, 3.25f), new Rectangle(3, 2, 9, 11), new Color(90, 255, 160, 128), Scale: new Vector2(3.3f, 4.05f)))],
        ["turned"] = [Plain(
            new Quad(0, new Vector2(60.4f, 40.2f), null, Color.White, 0.3f, new Vector2(1.25f, 1.5f)),
            new Quad(1, new Vector2(150.7f, 90.1f), new Rectangle(1, 1, 14, 12), new Color(255, 255, 255, 180), -1.2f, new Vector2(2f, 2.5f)),
            new Quad(0, new Vector2(120f, 150f), new Rectangle(5, 4, 20, 15), Color.White, MathF.PI, new Vector2(1.5f, 1.5f)))],
        ["mirrored across, down and both"] = [Plain(
            new Quad(0, new Vector2(5.5f, 5.5f), null, Color.White, Scale: new Vector2(1.5f, 1.5f), Effects: SpriteEffects.FlipHorizontally),
            new Quad(0, new Vector2(70.25f, 5f), new Rectangle(2, 3, 30, 17), Color.White, 0.7f, new Vector2(1.2f, 1.8f), SpriteEffects.FlipVertically),
            new Quad(1, new Vector2(130f, 70.6f), null, new Color(200, 255, 255, 255), Scale: new Vector2(3f, 2f),
                Effects: SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically))],
        ["parts of a picture of odd size"] = [Plain(
            new Quad(0, new Vector2(0, 0), new Rectangle(0, 0, 1, 1), Color.White, Scale: new Vector2(40f, 30f)),
            new Quad(0, new Vector2(50, 10), new Rectangle(36, 22, 1, 1), Color.White, Scale: new Vector2(20f, 20f)),
            new Quad(0, new Vector2(80.5f, 40.5f), new Rectangle(7, 5, 23, 13), Color.White, Scale: new Vector2(2.6f, 3.1f)))],
        ["added"] = [Blended("Additive")],
        ["multiplied"] = [Blended("Multiply")],
        ["opaque"] = [Blended("Opaque")],
        ["sampled at the nearest texel"] = [Blended(null) with { Linear = false }],
        ["kept to a scissor"] = [Blended(null) with { Scissor = new Rectangle(23, 17, 101, 77) }],
        ["placed by a transform"] = [Blended(null) with { Transform = Matrix.CreateTranslation(-50f, -40f, 0f) * new Matrix(1f, 0f, 0f, 0f, -0.21f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f) * Matrix.CreateTranslation(50.5f, 40f, 0f) }],
        ["pictures taking turns"] = [Plain(
            new Quad(0, new Vector2(0, 0), null, Color.White), new Quad(0, new Vector2(30, 30), null, Color.White),
            new Quad(1, new Vector2(60, 60), null, Color.White), new Quad(0, new Vector2(90, 90), null, Color.White),
            new Quad(1, new Vector2(120, 10), null, Color.White), new Quad(1, new Vector2(140, 40), null, Color.White))],
        ["more quads than a call takes"] = [Plain(Enumerable.Range(0, 6000)
            .Select(i => new Quad(i / 700 % 2, new Vector2(i % 100 * 2f, i / 100 * 2f), new Rectangle(i % 16, i * 7 % 16, 1, 1), Color.White, Scale: new Vector2(2f, 2f))).ToArray())],
        ["batches of other states in turn"] =
        [
            Blended(null) with { Scissor = new Rectangle(0, 0, 90, 160) },
            Blended("Additive") with { Linear = false },
            Plain(),
            Blended("Multiply") with { Scissor = new Rectangle(80, 40, 120, 100), Transform = Matrix.CreateScale(0.75f, 1.1f, 1f) },
        ],
    };

    public static int Run() => KeptFrameProbe.PrintOnDevice(Lines);

    /// <summary>
    /// Called without arguments it gives a batch that is begun and ended with no quad in it, which
    /// must leave both the picture and the call count as they were.
    /// </summary>
    private static Batch Plain(params Quad[] quads) => new(null, true, null, null, quads);

    /// <summary>Overlapping quads of both pictures, part-clear, turned and not: what a blend or a sampling shows.</summary>
    private static Batch Blended(string? blend) => new(blend, true, null, null,
    [
        new Quad(0, new Vector2(12.5f, 14.25f), null, new Color(255, 255, 255, 200), Scale: new Vector2(2.2f, 2.2f)),
        new Quad(1, new Vector2(50.3f, 30.6f), new Rectangle(2, 2, 12, 12), new Color(255, 120, 60, 160), 0.45f, new Vector2(4.1f, 3.7f)),
        new Quad(0, new Vector2(100f, 100f), new Rectangle(4, 3, 25, 17), new Color(140, 255, 255, 255), -0.8f, new Vector2(2f, 1.5f)),
    ]);

    private static IEnumerable<string> Lines(GraphicsDevice gd)
    {
        // The sizes bound every source rectangle in Cases: (36, 22, 1, 1) is the very last texel
        // of the 37 by 23 picture. The shift of 70 sets the second picture's red and green apart,
        // so a quad drawn with the wrong picture shows.
        var pictures = new[] { Picture(gd, 37, 23, 0), Picture(gd, 16, 16, 70) };
        using var sprites = new SpriteBatch(gd);
        using var own = new QuadBatch(gd);
        foreach (var (name, batches) in Cases)
        {
            var (theirs, theirCalls) = Drawn(gd, batches, b => Through(sprites, b, pictures));
            var (ours, ourCalls) = Drawn(gd, batches, b => Through(own, b, pictures));
            yield return $"{name}={KeptFrameProbe.Differences(theirs, ours)} {theirCalls}/{ourCalls}";
        }

        foreach (var p in pictures)
        {
            p.Dispose();
        }
    }

    /// <summary>A picture whose colours and alpha change texel by texel, so any shift in where or how it is sampled shows.</summary>
    private static Texture2D Picture(GraphicsDevice gd, int w, int h, int shift)
    {
        var texels = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The alpha runs from 96 to 255, so no texel is wholly clear. Texel (2, 1) with no
                // shift is red 46, green 31, blue 14 and alpha 96 + 33 = 129.
                texels[y * w + x] = new Color((x * 23 + shift) % 256, (y * 31 + shift) % 256, (x * y * 7) % 256, 96 + (x + y) * 11 % 160);
            }
        }

        var t = new Texture2D(gd, w, h);
        t.SetData(texels);
        return t;
    }

    /// <summary>The target's pixels after <paramref name="draw"/> drew each batch over the ground, and the draw calls that took.</summary>
    private static (byte[] Pixels, int Calls) Drawn(GraphicsDevice gd, Batch[] batches, Action<Batch> draw)
    {
        using var target = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        gd.SetRenderTarget(target);
        gd.Clear(Ground);
        // Taken as a difference, since the device's count also holds the draws made before this
        // call.
        var before = gd.Metrics.DrawCount;
        foreach (var b in batches)
        {
            if (b.Scissor is { } s)
            {
                // Set after the target is bound, because binding a target resets the scissor to
                // the whole of it. A rectangle left over from an earlier batch has no effect on
                // one without a scissor, whose rasterizer state does not test it.
                gd.ScissorRectangle = s;
            }

            draw(b);
        }

        var calls = (int)(gd.Metrics.DrawCount - before);
        // The target is unbound before its pixels are read, and they are read before the using
        // disposes it.
        gd.SetRenderTarget(null);
        return (KeptFrameProbe.Pixels(target), calls);
    }

    /// <summary>
    /// "Opaque" is this probe's own name and is answered here; the engine's names, and null for the
    /// normal blend, go through the renderer's own mapping.
    /// </summary>
    private static BlendState Blend(Batch b) => b.Blend == "Opaque" ? BlendState.Opaque : GlRenderer.BlendFor(b.Blend);

    private static void Through(SpriteBatch sprites, Batch b, Texture2D[] pictures)
    {
        // Deferred keeps the quads in the order given and joins neighbours of one picture into a
        // call, so overlaps come out in list order and the calls can be compared with the own
        // batch's.
        sprites.Begin(SpriteSortMode.Deferred, Blend(b), b.Linear ? SamplerState.LinearClamp : SamplerState.PointClamp, DepthStencilState.None,
            b.Scissor is null ? RasterizerState.CullNone : Scissored, null, b.Transform);
        foreach (var q in b.Quads)
        {
            // The origin is zero, so a quad turns and scales about its top left corner; the own
            // batch is given no origin and has to do the same.
            sprites.Draw(pictures[q.Picture], q.At, q.Source, q.Color, q.Rotation, Vector2.Zero, q.Scale ?? Vector2.One, q.Effects, 0f);
        }

        sprites.End();
    }

    private static void Through(QuadBatch own, Batch b, Texture2D[] pictures)
    {
        own.Begin(Blend(b), b.Linear ? SamplerState.LinearClamp : SamplerState.PointClamp, DepthStencilState.None,
            b.Scissor is null ? RasterizerState.CullNone : Scissored, b.Transform);
        foreach (var q in b.Quads)
        {
            var picture = pictures[q.Picture];
            // Mirrored quads take the other overload, with corners worked out beforehand, so both
            // ways into the batch are compared. Only the "mirrored across, down and both" case
            // reaches that branch.
            if (q.Effects == SpriteEffects.None)
            {
                // As the text rasteriser hands a glyph over.
                own.Draw(picture, q.At, q.Source, q.Color, q.Rotation, q.Scale ?? Vector2.One, 0f);
            }
            else
            {
                own.Draw(picture, QuadBatch.Corners.Of(picture, q.At, q.Source, q.Rotation, q.Scale ?? Vector2.One, q.Effects, 0f), q.Color);
            }
        }

        own.End();
    }
}
