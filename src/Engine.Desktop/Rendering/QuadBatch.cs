using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// The renderer's sprite batch. Each quad's four corners go straight into one vertex array, worked out as MonoGame's
/// sprite batch works them out for the same arguments (its deferred mode: drawn in the order handed in), and are drawn
/// through that batch's effect and states with its order of indices, one call for each run of quads of one texture,
/// every <see cref="FLUSH_QUADS"/> quads and at the end. The pixels come out as that batch's. What it adds: a quad's
/// corners, once worked out (<see cref="Corners.Of"/>), can be handed in again as they are, so a draw handed over as
/// before is copied in, not placed again; and a draw costs no batch item of its own nor a second copy of its vertices.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer, IDisposable
{
    // The driver copies each call's vertices out of the array and works them through buffers of its own: drawn every
    // few quads (3 KB of vertices), all of that stays in the first-level cache, where a whole frame's vertices at once
    // (half a megabyte on a busy screen), written over the frame while its other work pushed them out, cost the
    // driver's thread and its rasterising threads more than the calls do (a busy screen's main thread about a third).
    // Fewer quads a call cost a screen of few changes more in calls than they save.
    internal const int FLUSH_QUADS = 32;

    private readonly SpriteEffect effect;
    private readonly EffectPass pass;
    private readonly short[] indices = CornerOrder();
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4 * FLUSH_QUADS];
    // Where each run of one texture starts among the quads; the texture of the run under way is the last one's.
    private Run[] runs = new Run[16];
    private int runCount;
    private int quads;
    private XnaTexture? texture;
    private BlendState blend = BlendState.AlphaBlend;
    private SamplerState sampler = SamplerState.LinearClamp;
    private DepthStencilState depthStencil = DepthStencilState.None;
    private RasterizerState rasterizer = RasterizerState.CullNone;
    private bool open;

    public QuadBatch(GraphicsDevice gd)
    {
        GraphicsDevice = gd;
        effect = new SpriteEffect(gd);
        pass = effect.CurrentTechnique.Passes[0];
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Opens the batch: the quads handed in until <see cref="End"/> are drawn with these states, placed by <paramref name="transform"/> where one is given.</summary>
    public void Begin(BlendState blend, SamplerState sampler, DepthStencilState depthStencil, RasterizerState rasterizer, Matrix? transform = null)
    {
        if (open)
        {
            throw new InvalidOperationException("The batch is open already: End it first.");
        }

        (this.blend, this.sampler, this.depthStencil, this.rasterizer) = (blend, sampler, depthStencil, rasterizer);
        effect.TransformMatrix = transform;
        open = true;
    }

    /// <summary>A glyph's quad as the text rasteriser hands it over, drawn as its own drawing into a sprite batch draws it.</summary>
    public void Draw(XnaTexture texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 scale, float depth)
    {
        var corners = Corners.Of(texture, position, source, rotation, scale, SpriteEffects.None, depth);
        Draw(texture, corners, color);
    }

    /// <summary>A quad whose corners were worked out before, in <paramref name="color"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Draw(XnaTexture texture, in Corners c, XnaColor color)
    {
        if (quads == FLUSH_QUADS)
        {
            Flush();
        }

        // The batch holds no texture while closed or just drawn: a draw then starts a run, which finds it closed.
        if (!ReferenceEquals(texture, this.texture) || texture is null)
        {
            StartRun(texture);
        }

        ref var v = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(vertices), 4 * quads);
        quads++;
        v.Position.X = c.X0;
        v.Position.Y = c.Y0;
        v.Position.Z = c.Z;
        v.Color = color;
        v.TextureCoordinate.X = c.U0;
        v.TextureCoordinate.Y = c.V0;
        v = ref Unsafe.Add(ref v, 1);
        v.Position.X = c.X1;
        v.Position.Y = c.Y1;
        v.Position.Z = c.Z;
        v.Color = color;
        v.TextureCoordinate.X = c.U1;
        v.TextureCoordinate.Y = c.V0;
        v = ref Unsafe.Add(ref v, 1);
        v.Position.X = c.X2;
        v.Position.Y = c.Y2;
        v.Position.Z = c.Z;
        v.Color = color;
        v.TextureCoordinate.X = c.U0;
        v.TextureCoordinate.Y = c.V1;
        v = ref Unsafe.Add(ref v, 1);
        v.Position.X = c.X3;
        v.Position.Y = c.Y3;
        v.Position.Z = c.Z;
        v.Color = color;
        v.TextureCoordinate.X = c.U1;
        v.TextureCoordinate.Y = c.V1;
    }

    /// <summary>Draws what was handed in since <see cref="Begin"/> and closes the batch.</summary>
    public void End()
    {
        if (!open)
        {
            throw new InvalidOperationException("The batch is not open: Begin it first.");
        }

        open = false;
        // The states are set and the effect applied even where nothing was handed in, as the sprite batch's end does:
        // what is drawn next straight through the device finds them as it would after that batch.
        Flush();
    }

    private void Flush()
    {
        var gd = GraphicsDevice;
        gd.BlendState = blend;
        gd.DepthStencilState = depthStencil;
        gd.RasterizerState = rasterizer;
        gd.SamplerStates[0] = sampler;
        pass.Apply();
        for (var r = 0; r < runCount; r++)
        {
            var end = r + 1 < runCount ? runs[r + 1].Start : quads;
            var n = end - runs[r].Start;
            if (n > 0)
            {
                gd.Textures[0] = runs[r].Texture;
                gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 4 * runs[r].Start, 4 * n, indices, 0, 2 * n, VertexPositionColorTexture.VertexDeclaration);
            }
        }

        // The textures go with the frame's draws.
        Array.Clear(runs, 0, runCount);
        runCount = 0;
        quads = 0;
        texture = null;
    }

    public void Dispose() => effect.Dispose();

    private void StartRun(XnaTexture? texture)
    {
        if (!open)
        {
            throw new InvalidOperationException("Draw was called before Begin.");
        }

        ArgumentNullException.ThrowIfNull(texture);
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        runs[runCount++] = new Run(texture, quads);
        this.texture = texture;
    }

    /// <summary>Each quad's two triangles over its corners (top left, top right, bottom left, bottom right), as the sprite batch orders them.</summary>
    private static short[] CornerOrder()
    {
        var order = new short[6 * FLUSH_QUADS];
        for (var i = 0; i < FLUSH_QUADS; i++)
        {
            var at = (short)(4 * i);
            order[6 * i] = at;
            order[6 * i + 1] = (short)(at + 1);
            order[6 * i + 2] = (short)(at + 2);
            order[6 * i + 3] = (short)(at + 1);
            order[6 * i + 4] = (short)(at + 3);
            order[6 * i + 5] = (short)(at + 2);
        }

        return order;
    }

    private readonly record struct Run(XnaTexture Texture, int Start);

    /// <summary>
    /// A quad's four corners (top left, top right, bottom left, bottom right: 0-3), its texture coordinates at the top
    /// left and bottom right, and its depth: all of its vertices but the colour.
    /// </summary>
    internal struct Corners
    {
        public float X0, Y0, X1, Y1, X2, Y2, X3, Y3;
        public float U0, V0, U1, V1;
        public float Z;

        /// <summary>
        /// The corners the sprite batch gives <paramref name="source"/> (the whole texture where null) of
        /// <paramref name="texture"/> drawn at <paramref name="position"/>, turned by <paramref name="rotation"/> about it
        /// and scaled by <paramref name="scale"/>, its origin at its top left: the same operations in the same order, so
        /// the same floats.
        /// </summary>
        public static Corners Of(XnaTexture texture, Vector2 position, Rectangle? source, float rotation, Vector2 scale, SpriteEffects effects, float depth)
        {
            // The batch scales its origin (here none) and turns about its negation: kept, for the zeros' signs.
            var ox = 0f * scale.X;
            var oy = 0f * scale.Y;
            var c = new Corners { Z = depth };
            float w, h;
            if (source is { } s)
            {
                w = s.Width * scale.X;
                h = s.Height * scale.Y;
                // The texel's size as the texture works it out.
                var tw = 1f / texture.Width;
                var th = 1f / texture.Height;
                c.U0 = s.X * tw;
                c.V0 = s.Y * th;
                c.U1 = (s.X + s.Width) * tw;
                c.V1 = (s.Y + s.Height) * th;
            }
            else
            {
                w = texture.Width * scale.X;
                h = texture.Height * scale.Y;
                c.U1 = 1f;
                c.V1 = 1f;
            }

            if ((effects & SpriteEffects.FlipVertically) != 0)
            {
                (c.V0, c.V1) = (c.V1, c.V0);
            }

            if ((effects & SpriteEffects.FlipHorizontally) != 0)
            {
                (c.U0, c.U1) = (c.U1, c.U0);
            }

            if (rotation == 0f)
            {
                var x = position.X - ox;
                var y = position.Y - oy;
                c.X0 = x;
                c.Y0 = y;
                c.X1 = x + w;
                c.Y1 = y;
                c.X2 = x;
                c.Y2 = y + h;
                c.X3 = x + w;
                c.Y3 = y + h;
            }
            else
            {
                var (x, y, dx, dy) = (position.X, position.Y, -ox, -oy);
                var sin = MathF.Sin(rotation);
                var cos = MathF.Cos(rotation);
                c.X0 = x + dx * cos - dy * sin;
                c.Y0 = y + dx * sin + dy * cos;
                c.X1 = x + (dx + w) * cos - dy * sin;
                c.Y1 = y + (dx + w) * sin + dy * cos;
                c.X2 = x + dx * cos - (dy + h) * sin;
                c.Y2 = y + dx * sin + (dy + h) * cos;
                c.X3 = x + (dx + w) * cos - (dy + h) * sin;
                c.Y3 = y + (dx + w) * sin + (dy + h) * cos;
            }

            return c;
        }
    }
}
