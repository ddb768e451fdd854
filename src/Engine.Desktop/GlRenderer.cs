using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;
using EngineTexture = Engine.Core.Texture2D;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Draws a frame as it is handed over, into the screen's render target (of the size the window shows it at): rectangles and
/// quads as sprites of a sprite batch, triangle meshes through a basic effect, text through
/// FontStashSharp with the engine's default font, masks as scissor rectangles (the bounding box of
/// the transformed mask). All colours are straight alpha.
/// </summary>
internal sealed partial class GlRenderer : IRenderer, IMeshRenderer, IDisposable
{
    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    // The blend of a quad whose tint and every texel it samples are opaque: with a source alpha of exactly one the
    // normal blend's factors are one and zero, so it gives the source as it is, and unblended nothing is read from the
    // target nor blended for any of its pixels (most of a battle's pixels are such: its backdrop).
    private static readonly BlendState Unblended = BlendState.Opaque;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice gd;
    private readonly SpriteBatch batch;
    // What the frame's rectangles, sprites and glyphs are drawn through.
    private readonly QuadBatch quads;
    private readonly XnaTexture white;
    private readonly TextureAtlas atlas;
    // A white pixel on the atlas: rectangles batch with the pictures beside them.
    private readonly TextureAtlas.Cell whiteCell;
    private readonly FontSystem fonts;
    // The raster sizes that have met every two-digit number (FontFor) and drawn every digit (DrawRun).
    private readonly HashSet<float> digitsMet = new();
    private readonly HashSet<float> digitsDrawn = new();
    private static readonly Vector2 OffTarget = new(-1e5f, -1e5f);
    // Room from the start for masks nested in masks: the first frame redrawn in areas (each area's
    // scissor is a mask) or the first mask drawn does not grow it while the player watches.
    private readonly Stack<Rectangle> masks = new(8);
    private readonly BasicEffect effect;
    private RenderTarget2D target;

    // What the frames since the last present changed of the reference frame; all of it, when whole.
    private readonly DamageRegion unshown = new();
    private bool unshownWhole = true;
    private VertexPositionColorTexture[] meshVertices = new VertexPositionColorTexture[256];
    private int[] meshIndices = new int[384];
    private readonly int drawThread = Environment.CurrentManagedThreadId;
    private BlendState blend = AlphaBlend;
    private SamplerState sampler = SamplerState.LinearClamp;
    private bool open;

    /// <param name="reference">The size the game draws the screen at, where the target shows it at another (see <see cref="Retarget"/>).</param>
    public GlRenderer(GraphicsDevice gd, RenderTarget2D target, Point? reference = null)
    {
        this.gd = gd;
        this.target = target;
        screenInto = target;
        ScaleScreenTo(reference);
        stencilled = target.DepthStencilFormat == DepthFormat.Depth24Stencil8;
        if (stencilled)
        {
            BindStencilStates(gd);
        }

        damage = new DamageRegion(stencilled ? DamageRegion.MANY_RECTS : DamageRegion.MAX_RECTS);
        effect = new BasicEffect(gd)
        {
            VertexColorEnabled = true,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, target.Width, target.Height, 0, 0, 1),
        };
        batch = new SpriteBatch(gd);
        quads = new QuadBatch(gd);
        white = new XnaTexture(gd, 1, 1);
        white.SetData(new[] { XnaColor.White });
        atlas = new TextureAtlas(gd);
        whiteCell = atlas.Place([255, 255, 255, 255], 1, 1);
        MakeSpareRecords();
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        var data = Text.Font.Default.Data;
        if (!data.IsEmpty)
        {
            // The rasteriser keeps a copy of its own, outside the heap: a font held in an array is given
            // that array rather than a second one, and the engine's own (read where it is mapped) a copy
            // that is garbage once the font is added.
            fonts.AddFont(MemoryMarshal.TryGetArray(data, out var whole) && whole is { Offset: 0, Array: { } bytes } && whole.Count == bytes.Length
                ? bytes
                : data.ToArray());
        }
    }

    /// <summary>How many atlas pages are held (for tests).</summary>
    internal int AtlasPageCount => atlas.PageCount;

    /// <summary>How many render textures' targets are held (for tests).</summary>
    internal int TargetCount => made.Count;

    /// <summary>How many rectangles and sprites were drawn from the quad kept with their draw (for tests).</summary>
    internal int KeptQuads { get; private set; }

    /// <summary>How many rectangles and sprites were drawn without blending (for tests).</summary>
    internal int UnblendedQuads { get; private set; }

    /// <summary>Whether small pictures go on the atlas (tests compare with pictures drawn from textures of their own).</summary>
    internal bool UsesAtlas { get; init; } = true;

    /// <summary>Whether opaque quads are drawn without blending (tests compare with every quad blended).</summary>
    internal bool DrawsOpaqueUnblended { get; init; } = true;

    private void DrawRectNow(in RectDraw draw)
    {
        BatchQuad none = default;
        DrawRectNow(draw, ref none);
    }

    /// <summary>Draws a rectangle from <paramref name="kept"/>, its quad as last handed to the batch, where that was worked out; else works it out into it.</summary>
    private void DrawRectNow(in RectDraw draw, ref BatchQuad kept)
    {
        // The white pixel never moves: a rectangle's quad holds for as long as its draw is the same.
        if (kept.Texture is not null)
        {
            KeptQuads++;
        }
        else
        {
            kept = UsesAtlas
                ? Place(atlas.PageOf(whiteCell), TextureAtlas.Inside(whiteCell, 1, 1), draw.Rect, draw.Transform)
                : Place(white, new Rectangle(0, 0, 1, 1), draw.Rect, draw.Transform);
            kept.Opaque = true;
        }

        DrawPlaced(kept, draw.Color, null);
    }

    private void DrawSpriteNow(in SpriteDraw s)
    {
        BatchQuad none = default;
        DrawSpriteNow(s, ref none);
    }

    /// <summary>
    /// Draws a sprite from <paramref name="kept"/>, its quad as last handed to the batch, where the picture's GPU copy
    /// is still the one it was worked out for (the same record, of the same version, still live); else works it out into it.
    /// </summary>
    private void DrawSpriteNow(in SpriteDraw s, ref BatchQuad kept)
    {
        var t = s.Texture;
        if (kept.Texture is not null && t.BackendData is Uploaded u && ReferenceEquals(u, kept.Upload) && u.Version == kept.Version
            && u.Version == t.Version && u.IsLive(gd, atlas))
        {
            KeptQuads++;
            DrawPlaced(kept, s.Color, s.Blend);
            return;
        }

        var source = SourceRect(s);
        BatchQuad q;
        if (OnAtlas(t, source) is { } cell)
        {
            var at = TextureAtlas.Inside(cell, t.Width, t.Height);
            q = Place(atlas.PageOf(cell), new Rectangle(at.X + source.X, at.Y + source.Y, source.Width, source.Height), s.Destination, s.Transform);
        }
        else
        {
            q = Place(Upload(t), source, s.Destination, s.Transform);
        }

        KeepToPart(ref q.Corners, source, t.Width, t.Height);
        q.Opaque = t.BackendData is Uploaded { Opaque: true } up && up.Version == t.Version;
        DrawPlaced(q, s.Color, s.Blend);
        // A render texture's picture is its live target, which holds no record: its quad is worked out each time.
        if (t.BackendData is Uploaded sent)
        {
            q.Upload = sent;
            q.Version = sent.Version;
            kept = q;
        }
        else
        {
            kept = default;
        }
    }

    private static Rectangle SourceRect(in SpriteDraw s) =>
        new((int)MathF.Round(s.Source.X), (int)MathF.Round(s.Source.Y), Math.Max(1, (int)MathF.Round(s.Source.Width)), Math.Max(1, (int)MathF.Round(s.Source.Height)));

    private void DrawTrianglesNow(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, EngineColor tint, string? blendName)
    {
        End();
        if (meshVertices.Length < vertices.Length)
        {
            Array.Resize(ref meshVertices, Math.Max(vertices.Length, meshVertices.Length * 2));
        }

        if (meshIndices.Length < indices.Length)
        {
            Array.Resize(ref meshIndices, Math.Max(indices.Length, meshIndices.Length * 2));
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var p = NVector2.Transform(v.Position, transform);
            meshVertices[i] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), ToXna(v.Color * tint), new Vector2(v.Uv.X, v.Uv.Y));
        }

        indices.CopyTo(meshIndices);
        gd.BlendState = BlendFor(blendName);
        gd.DepthStencilState = depthStencil;
        gd.SamplerStates[0] = SamplerState.LinearClamp;
        if (masks.Count > 0)
        {
            gd.ScissorRectangle = masks.Peek();
            gd.RasterizerState = Scissored;
        }
        else
        {
            gd.RasterizerState = RasterizerState.CullNone;
        }

        effect.TextureEnabled = texture is not null;
        effect.Texture = texture is null ? null : Upload(texture);
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, meshVertices, 0, vertices.Length, meshIndices, 0, indices.Length / 3);
        }

        Begin();
    }

    public void Dispose()
    {
        DisposeTargets();
        DisposeUnderlay();
        effect.Dispose();
        fonts.Dispose();
        white.Dispose();
        atlas.Dispose();
        glyphRuns.Pictures?.Dispose();
        quads.Dispose();
        batch.Dispose();
    }

    private static XnaColor ToXna(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The blend of a draw's blend name (the normal one where it names none the renderer knows).</summary>
    internal static BlendState BlendFor(string? name) => name switch
    {
        "Additive" => Additive,
        "Multiply" => Multiply,
        _ => AlphaBlend,
    };

    private static (NVector2 Scale, float Rotation) Decompose(Matrix3x2 m) =>
        (new NVector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)), MathF.Atan2(m.M12, m.M11));

    /// <summary>The quad the sprite batch draws <paramref name="source"/> of <paramref name="texture"/> as, into <paramref name="dest"/> placed by <paramref name="m"/>.</summary>
    private static BatchQuad Place(XnaTexture texture, Rectangle source, EngineRect dest, Matrix3x2 m)
    {
        var (origin, across, down, flipped) = PlacedQuad(dest, m);
        return new BatchQuad
        {
            Texture = texture,
            Corners = QuadBatch.Corners.Of(
                texture,
                new Vector2(origin.X, origin.Y),
                source,
                MathF.Atan2(across.Y, across.X),
                new Vector2(across.Length() / source.Width, down.Length() / source.Height),
                flipped ? SpriteEffects.FlipVertically : SpriteEffects.None,
                0f),
        };
    }

    /// <summary>
    /// Keeps the filter of a part of a picture inside the part where the part is not drawn texel for pixel: filtering
    /// reads the texels on each side of where a pixel samples, so at an edge that falls between pixels, or at a scale,
    /// the pixels along the part's edge took in the texels beyond it (another sprite of the same sheet showed as a
    /// line along a button's edge). Each side that borders more of the picture is drawn from half a texel further in,
    /// the centre of its last texel, which the filter reads alone there. Sides on the picture's own edge need none:
    /// there the atlas's gutter and the texture's clamp repeat the edge texel. Drawn texel for pixel every pixel
    /// samples a texel's centre, and the quad is left as it is.
    /// </summary>
    private static void KeepToPart(ref QuadBatch.Corners c, Rectangle source, int pictureWidth, int pictureHeight)
    {
        var left = source.X > 0;
        var top = source.Y > 0;
        var right = source.Right < pictureWidth;
        var bottom = source.Bottom < pictureHeight;
        if (!(left || top || right || bottom) || TexelForPixel(c, source))
        {
            return;
        }

        var du = (c.U1 - c.U0) / source.Width / 2f;
        var dv = (c.V1 - c.V0) / source.Height / 2f;
        // du and dv carry the sign of a mirrored side: the insets go inward either way.
        c.U0 += (du > 0f ? left : right) ? du : 0f;
        c.U1 -= (du > 0f ? right : left) ? du : 0f;
        c.V0 += (dv > 0f ? top : bottom) ? dv : 0f;
        c.V1 -= (dv > 0f ? bottom : top) ? dv : 0f;
    }

    /// <summary>Whether a quad lies upright on whole pixels at one pixel a texel: its corners one texel's width and height apart.</summary>
    private static bool TexelForPixel(in QuadBatch.Corners c, Rectangle source) =>
        c.Y0 == c.Y1 && c.X0 == c.X2 && c.X1 - c.X0 == source.Width && MathF.Abs(c.Y2 - c.Y0) == source.Height
        && c.X0 == MathF.Floor(c.X0) && c.Y0 == MathF.Floor(c.Y0);

    private void DrawPlaced(in BatchQuad q, EngineColor color, string? blendName)
    {
        var wanted = BlendFor(blendName);
        var tint = ToXna(color);
        if (q.Opaque && tint.A == 255 && ReferenceEquals(wanted, AlphaBlend) && DrawsOpaqueUnblended)
        {
            wanted = Unblended;
            UnblendedQuads++;
        }

        if (!ReferenceEquals(wanted, blend) || !ReferenceEquals(sampler, SamplerState.LinearClamp))
        {
            End();
            blend = wanted;
            sampler = SamplerState.LinearClamp;
            Begin();
        }

        quads.Draw(q.Texture!, q.Corners, tint);
    }

    /// <summary>
    /// A rectangle's or sprite's quad as handed to the batch (its texture and corners, all but its colour), kept with
    /// its draw: a draw handed over again as it was is drawn from it rather than having its picture looked up and its
    /// corners worked out again. For a sprite, the picture's GPU record and version it was worked out from; no texture
    /// where none is kept.
    /// </summary>
    internal struct BatchQuad
    {
        public XnaTexture? Texture;
        public QuadBatch.Corners Corners;
        public object? Upload;
        public int Version;

        // Every texel its corners sample has full alpha (the white pixel; a picture's version that is opaque).
        public bool Opaque;
    }

    /// <summary>
    /// The quad the sprite batch draws for a rectangle placed by a transform: from <c>origin</c> along
    /// <c>across</c> (the rectangle's top edge) and <c>down</c>, square to it. The batch cannot mirror
    /// through its scale, so a mirroring transform is drawn from the opposite corner with the picture
    /// flipped: the picture lands where the transform maps it, mirrored as it says. Nor can it lean:
    /// a transform that shears (a turned child of an unevenly scaled parent) is drawn with square
    /// sides, as long down as the transform's left edge, and reaches where that edge does not.
    /// </summary>
    internal static (NVector2 Origin, NVector2 Across, NVector2 Down, bool Flipped) PlacedQuad(EngineRect dest, Matrix3x2 m)
    {
        var p00 = NVector2.Transform(new NVector2(dest.XMin, dest.YMin), m);
        var u = NVector2.Transform(new NVector2(dest.XMax, dest.YMin), m) - p00;
        var v = NVector2.Transform(new NVector2(dest.XMin, dest.YMax), m) - p00;
        var length = u.Length();
        var down = length > 0f ? new NVector2(-u.Y, u.X) * (v.Length() / length) : v;
        var flipped = u.X * v.Y - u.Y * v.X < 0f;
        return (flipped ? p00 + v : p00, u, down, flipped);
    }

    private void Push(in MaskDraw mask)
    {
        var rect = MaskRect(mask);
        if (masks.Count > 0)
        {
            rect = Rectangle.Intersect(rect, masks.Peek());
        }

        End();
        masks.Push(rect);
        Begin();
    }

    /// <summary>The screen pixels a mask keeps: the bounding box of its transformed rectangle.</summary>
    private static Rectangle MaskRect(in MaskDraw mask) => QuadBounds(mask.Rect, mask.Transform, 0f);

    private void Pop()
    {
        if (masks.Count == 0)
        {
            return;
        }

        End();
        masks.Pop();
        Begin();
    }

    private void Begin(Matrix? transform = null)
    {
        if (masks.Count > 0)
        {
            gd.ScissorRectangle = masks.Peek();
            quads.Begin(blend, sampler, depthStencil, Scissored, transform);
        }
        else
        {
            quads.Begin(blend, sampler, depthStencil, RasterizerState.CullNone, transform);
        }

        open = true;
    }

    private void End()
    {
        if (open)
        {
            quads.End();
            open = false;
        }
    }
}
