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
/// Draws a frame as it is handed over, into the reference-size render target: rectangles and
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

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice gd;
    private readonly SpriteBatch batch;
    private readonly XnaTexture white;
    private readonly TextureAtlas atlas;
    // A white pixel on the atlas: rectangles batch with the pictures beside them.
    private readonly TextureAtlas.Slot whiteCell;
    private readonly FontSystem fonts;
    // The raster sizes that have met every two-digit number (FontFor) and drawn every digit (DrawRun).
    private readonly HashSet<float> digitsMet = new();
    private readonly HashSet<float> digitsDrawn = new();
    private static readonly Vector2 OffTarget = new(-1e5f, -1e5f);
    private readonly Stack<Rectangle> masks = new();
    private readonly BasicEffect effect;
    private readonly RenderTarget2D target;

    // What the frames since the last present changed of the reference frame; all of it, when whole.
    private readonly DamageRegion unshown = new();
    private bool unshownWhole = true;
    private VertexPositionColorTexture[] meshVertices = new VertexPositionColorTexture[256];
    private int[] meshIndices = new int[384];
    private readonly int drawThread = Environment.CurrentManagedThreadId;
    private BlendState blend = AlphaBlend;
    private SamplerState sampler = SamplerState.LinearClamp;
    private bool open;

    public GlRenderer(GraphicsDevice gd, RenderTarget2D target)
    {
        this.gd = gd;
        this.target = target;
        effect = new BasicEffect(gd)
        {
            VertexColorEnabled = true,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, target.Width, target.Height, 0, 0, 1),
        };
        batch = new SpriteBatch(gd);
        white = new XnaTexture(gd, 1, 1);
        white.SetData(new[] { XnaColor.White });
        atlas = new TextureAtlas(gd);
        whiteCell = atlas.Place([255, 255, 255, 255], 1, 1, null);
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        var data = Text.Font.Default.Data;
        if (!data.IsEmpty)
        {
            // The rasteriser only reads the file: it is given the engine's own bytes rather than a
            // copy of them, which would hold the whole font twice for the run.
            fonts.AddFont(MemoryMarshal.TryGetArray(data, out var whole) && whole is { Offset: 0, Array: { } bytes } && whole.Count == bytes.Length
                ? bytes
                : data.ToArray());
        }
    }

    /// <summary>Whether small pictures go on the atlas (tests compare with pictures drawn from textures of their own).</summary>
    internal bool UsesAtlas { get; init; } = true;

    private void DrawRectNow(in RectDraw draw)
    {
        if (UsesAtlas)
        {
            DrawQuad(atlas.PageOf(whiteCell), whiteCell.Bounds, draw.Rect, draw.Color, draw.Transform, null);
        }
        else
        {
            DrawQuad(white, new Rectangle(0, 0, 1, 1), draw.Rect, draw.Color, draw.Transform, null);
        }
    }

    private void DrawSpriteNow(in SpriteDraw s)
    {
        var source = SourceRect(s);
        if (OnAtlas(s.Texture, source) is { } slot)
        {
            var at = slot.Bounds;
            DrawQuad(atlas.PageOf(slot), new Rectangle(at.X + source.X, at.Y + source.Y, source.Width, source.Height), s.Destination, s.Color, s.Transform, s.Blend);
        }
        else
        {
            DrawQuad(Upload(s.Texture), source, s.Destination, s.Color, s.Transform, s.Blend);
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
        gd.DepthStencilState = DepthStencilState.None;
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

    /// <summary>
    /// Letter-boxes the reference frame into the back buffer. The picture is copied over whatever the back
    /// buffer held and only the bars beside it are painted black: clearing the whole buffer first was one
    /// more pass over every pixel of the window, all but the bars painted over at once.
    /// </summary>
    public void Present(RenderTarget2D target, Rectangle viewport)
    {
        var pp = gd.PresentationParameters;
        var window = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var shown = Rectangle.Intersect(viewport, window);
        unshown.Clear();
        unshownWhole = false;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(target, viewport, XnaColor.White);
        // Above, below, left and right of the picture.
        Bar(new Rectangle(0, 0, window.Width, shown.Top));
        Bar(new Rectangle(0, shown.Bottom, window.Width, window.Height - shown.Bottom));
        Bar(new Rectangle(0, shown.Top, shown.Left, shown.Height));
        Bar(new Rectangle(shown.Right, shown.Top, window.Width - shown.Right, shown.Height));
        batch.End();
    }

    /// <summary>
    /// Copies into the back buffer only what changed of the reference frame since it was last presented,
    /// each area scissored out of the same letter-boxed picture <see cref="Present"/> draws (so its
    /// pixels come out as a whole present's would), and lists those areas in window pixels. False,
    /// with nothing drawn, where the frame must be presented whole (drawn whole, or never presented).
    /// </summary>
    public bool PresentChanged(RenderTarget2D target, Rectangle viewport, List<Rectangle> windowAreas)
    {
        windowAreas.Clear();
        if (unshownWhole)
        {
            return false;
        }

        var pp = gd.PresentationParameters;
        var shown = Rectangle.Intersect(viewport, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
        var sx = viewport.Width / (float)target.Width;
        var sy = viewport.Height / (float)target.Height;
        // Filtering reads a texel on each side: a changed texel reaches as far as the next one is drawn.
        var pad = (int)MathF.Ceiling(MathF.Max(sx, sy)) + 1;
        for (var i = 0; i < unshown.Count; i++)
        {
            var r = unshown[i];
            var x0 = viewport.X + (int)MathF.Floor(r.Left * sx) - pad;
            var y0 = viewport.Y + (int)MathF.Floor(r.Top * sy) - pad;
            var x1 = viewport.X + (int)MathF.Ceiling(r.Right * sx) + pad;
            var y1 = viewport.Y + (int)MathF.Ceiling(r.Bottom * sy) + pad;
            var area = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), shown);
            if (area.Width <= 0 || area.Height <= 0)
            {
                continue;
            }

            gd.ScissorRectangle = area;
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
            batch.Draw(target, viewport, XnaColor.White);
            batch.End();
            windowAreas.Add(area);
        }

        unshown.Clear();
        return true;
    }

    /// <summary>Notes what a frame changed of the reference frame for the next present.</summary>
    private void NoteUnshown()
    {
        if (DrawsChanged != true || RedrawnPixels >= (long)target.Width * target.Height)
        {
            unshownWhole = true;
            return;
        }

        for (var i = 0; i < damage.Count; i++)
        {
            unshown.Add(damage[i]);
        }
    }

    private void Bar(Rectangle r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            batch.Draw(white, r, XnaColor.Black);
        }
    }

    public void Dispose()
    {
        DisposeTargets();
        DisposeUnderlay();
        effect.Dispose();
        fonts.Dispose();
        white.Dispose();
        atlas.Dispose();
        batch.Dispose();
    }

    private static XnaColor ToXna(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static BlendState BlendFor(string? name) => name switch
    {
        "Additive" => Additive,
        "Multiply" => Multiply,
        _ => AlphaBlend,
    };

    private static (NVector2 Scale, float Rotation) Decompose(Matrix3x2 m) =>
        (new NVector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)), MathF.Atan2(m.M12, m.M11));

    private void DrawQuad(XnaTexture texture, Rectangle source, EngineRect dest, EngineColor color, Matrix3x2 m, string? blendName)
    {
        var wanted = BlendFor(blendName);
        if (!ReferenceEquals(wanted, blend) || !ReferenceEquals(sampler, SamplerState.LinearClamp))
        {
            End();
            blend = wanted;
            sampler = SamplerState.LinearClamp;
            Begin();
        }

        var (origin, across, down, flipped) = PlacedQuad(dest, m);
        var rotation = MathF.Atan2(across.Y, across.X);
        var size = new Vector2(across.Length() / source.Width, down.Length() / source.Height);
        batch.Draw(texture, new Vector2(origin.X, origin.Y), source, ToXna(color), rotation, Vector2.Zero, size, flipped ? SpriteEffects.FlipVertically : SpriteEffects.None, 0f);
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

    private void DrawRun(in TextDraw t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f)
        {
            return;
        }

        var (scale, rotation) = Decompose(t.Transform);
        if (ShowsNothing(t.Size, scale.Y))
        {
            return;
        }

        // Rasterise at the size it appears, so scaled text stays sharp.
        var (raster, stretch) = RasterSize(t.Size, scale.Y);
        var font = FontFor(raster, t.Text);
        var p = NVector2.Transform(t.Position, t.Transform);
        var upright = IsPixelAligned(rotation, stretch, t.Italic);
        var position = upright ? Snap(p) : new Vector2(p.X, p.Y);
        var filter = upright ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (!ReferenceEquals(blend, AlphaBlend) || !ReferenceEquals(sampler, filter))
        {
            End();
            blend = AlphaBlend;
            sampler = filter;
            Begin();
        }

        var color = ToXna(t.Color);
        // The font has no italic face: an italic run is the upright one slanted, which takes a batch
        // of its own (the slant is the batch's transform).
        if (t.Italic)
        {
            End();
            Begin(ItalicSlant(position, t.Size * scale.Y, rotation));
        }

        if (IsTwoDigits(t.Text) && digitsDrawn.Add(raster))
        {
            // The ten digits' bitmaps made now, drawn where no pixel is, rather than each the first
            // time a clock shows it.
            font.DrawText(batch, "0123456789", OffTarget, XnaColor.Transparent);
        }

        var stretched = new Vector2(stretch);
        font.DrawText(batch, t.Text, position, color, rotation, Vector2.Zero, stretched);
        if (t.Bold)
        {
            var thicken = MathF.Max(1f, t.Size / 24f);
            font.DrawText(batch, t.Text, position + new Vector2(upright ? MathF.Floor(thicken + 0.5f) : thicken, 0f), color, rotation, Vector2.Zero, stretched);
        }

        if (t.Italic)
        {
            End();
            Begin();
        }
    }

    /// <summary>
    /// Whether a run's glyphs are drawn texel for pixel: upright, at the size they were rasterised
    /// at. Such a run is put on whole pixels and sampled nearest, so each pixel is exactly its glyph's
    /// texel. Filtered at a fraction of a pixel, a glyph's edges came out a shade apart depending on
    /// where in the atlas it had landed (the filter's weights are rounded from coordinates that carry
    /// the glyph's place in the atlas), and that place depends on the order texts first asked for
    /// glyphs: the same frame drew differently after a different history. Slanted, turned or
    /// stretched runs cover fractions of texels anyway and stay filtered.
    /// </summary>
    internal static bool IsPixelAligned(float rotation, float stretch, bool italic) => !italic && rotation == 0f && stretch == 1f;

    /// <summary>The whole pixel nearest to <paramref name="p"/> (halves up, so a run moving steadily steps evenly).</summary>
    internal static Vector2 Snap(NVector2 p) => new(MathF.Floor(p.X + 0.5f), MathF.Floor(p.Y + 0.5f));

    /// <summary>
    /// Whether a run of <paramref name="fontSize"/> under <paramref name="scale"/> comes out smaller than a
    /// pixel (a badge or a balloon scaled to nothing before it pops up): it is not drawn, and the rasteriser
    /// is not asked for a font of one pixel, which it would build and keep for good to draw nothing visible.
    /// </summary>
    internal static bool ShowsNothing(float fontSize, float scale) => !(fontSize * scale >= 1f);

    /// <summary>
    /// The rasteriser's font at <paramref name="raster"/> for drawing or measuring <paramref name="text"/>.
    /// The rasteriser makes a glyph's entry the first time a size meets the character and a kerning entry the
    /// first time it meets a pair; a clock's two-digit piece meets a new value about every second, so each
    /// second for its first minutes left a little garbage in an otherwise steady frame. The first two-digit
    /// number a size meets has it meet all hundred at once; the first one drawn at a size has the ten
    /// digits' bitmaps made (<see cref="DrawRun"/>).
    /// </summary>
    private DynamicSpriteFont FontFor(float raster, string text)
    {
        var font = fonts.GetFont(raster);
        if (IsTwoDigits(text) && digitsMet.Add(raster))
        {
            for (var n = 0; n < 100; n++)
            {
                font.MeasureString(Text.NumberText.TwoDigits(n));
            }
        }

        return font;
    }

    private static bool IsTwoDigits(string text) => text.Length == 2 && char.IsAsciiDigit(text[0]) && char.IsAsciiDigit(text[1]);

    /// <summary>
    /// The size a run of text of <paramref name="fontSize"/> under <paramref name="scale"/> is rasterised
    /// at, and how much it is stretched to appear at its size. The rasteriser keeps a font and glyphs for
    /// every size it is asked for, for good: a text whose scale is in motion (a bubble popping up, a badge
    /// pulsing) asked for a new size on every frame, which allocated on each of them and filled the glyph
    /// atlas without end. A size a screen keeps is a font size times an authored scale, a whole or tenths
    /// of a pixel (18 × 0.3): it is rasterised as it is. Any other is a size in passing: the text is
    /// rasterised at its own font size, which it is mostly shown at before and after, and stretched.
    /// </summary>
    internal static (float Raster, float Stretch) RasterSize(float fontSize, float scale)
    {
        var size = Math.Max(1f, fontSize * scale);
        if (IsKeptSize(size))
        {
            return (size, 1f);
        }

        var own = Math.Max(1f, fontSize);
        if (!IsKeptSize(own))
        {
            own = Math.Max(1f, MathF.Round(own));
        }

        return (own, size / own);
    }

    private static bool IsKeptSize(float size)
    {
        var tenths = size * 10f;
        return MathF.Abs(tenths - MathF.Round(tenths)) < 1e-4f;
    }

    /// <summary>How far an italic glyph leans: its top moves right by this much of its height.</summary>
    internal const float ITALIC_SLANT = 0.21f;

    /// <summary>
    /// The slant of a line of text whose top-left is at <paramref name="topLeft"/> (screen, y down),
    /// <paramref name="height"/> high and turned by <paramref name="rotation"/>: along the line's own
    /// up direction points move right in proportion to their height over the line's middle, which stays put.
    /// </summary>
    internal static Matrix ItalicSlant(Vector2 topLeft, float height, float rotation)
    {
        var turn = Matrix.CreateRotationZ(rotation);
        var middle = topLeft + Vector2.Transform(new Vector2(0, height * 0.5f), turn);
        var shear = Matrix.Identity;
        shear.M21 = -ITALIC_SLANT;
        return Matrix.CreateTranslation(-middle.X, -middle.Y, 0) * Matrix.CreateRotationZ(-rotation) * shear * turn
            * Matrix.CreateTranslation(middle.X, middle.Y, 0);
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
            batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, Scissored, null, transform);
        }
        else
        {
            batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone, null, transform);
        }

        open = true;
    }

    private void End()
    {
        if (open)
        {
            batch.End();
            open = false;
        }
    }

    /// <summary>A texture of its own holding the picture (a render texture's target, or one made beside its atlas cell for a mesh).</summary>
    private XnaTexture Upload(EngineTexture t)
    {
        // A render texture's picture is the GPU target itself.
        if (LiveTarget(t) is { } drawn)
        {
            return drawn;
        }

        var u = Prepared(t);
        if (u.Texture is { } own)
        {
            return own;
        }

        // Drawn whole by a mesh, whose coordinates span the texture: a copy of its own beside the cell.
        var tex = new XnaTexture(gd, t.Width, t.Height);
        tex.SetData(t.IsOnGpuOnly ? atlas.Read(u.Slot!) : t.Pixels);
        gd.Textures[0] = null;
        t.BackendData = u with { Texture = tex };
        return tex;
    }

    /// <summary>The atlas cell a sprite of <paramref name="t"/> drawing <paramref name="source"/> samples, or none where it is drawn from a texture of its own.</summary>
    private TextureAtlas.Slot? OnAtlas(EngineTexture t, Rectangle source)
    {
        if (LiveTarget(t) is not null)
        {
            return null;
        }

        // A source reaching past the picture's edges is clamped by a texture of its own, not by the cell's gutter.
        return Prepared(t).Slot is { } slot && source.Left >= 0 && source.Top >= 0 && source.Right <= t.Width && source.Bottom <= t.Height ? slot : null;
    }

    private RenderTarget2D? LiveTarget(EngineTexture t) =>
        t.BackendData is RenderTarget2D drawn && !drawn.IsDisposed && drawn.GraphicsDevice == gd ? drawn : null;

    /// <summary>Sends a picture's current version to the GPU unless it is there: on the atlas where it fits, else as a texture of its own.</summary>
    private Uploaded Prepared(EngineTexture t)
    {
        if (t.BackendData is Uploaded u && u.Version == t.Version && u.IsLive(gd, atlas))
        {
            return u;
        }

        // Read before the old copy goes: a picture held on the GPU only comes back from that copy.
        var pixels = t.Pixels;
        var old = t.BackendData as Uploaded;
        old?.Texture?.Dispose();
        Uploaded made;
        if (UsesAtlas && pixels.Length == t.Width * t.Height * 4 && TextureAtlas.Fits(t.Width, t.Height))
        {
            var slot = atlas.Place(pixels, t.Width, t.Height, old?.Slot);
            made = new Uploaded(null, slot, t.Version, IsOpaque(pixels));
            t.BackendData = made;
            LeaveOnGpu(t, slot);
            return made;
        }

        if (old?.Slot?.Atlas == atlas)
        {
            old.Slot.Release();
        }

        var tex = new XnaTexture(gd, t.Width, t.Height);
        var opaque = false;
        if (pixels.Length == t.Width * t.Height * 4)
        {
            tex.SetData(pixels);
            gd.Textures[0] = null;
            opaque = IsOpaque(pixels);
            LeaveOnGpu(t, tex);
        }

        made = new Uploaded(tex, null, t.Version, opaque);
        t.BackendData = made;
        return made;
    }

    // The driver keeps a copy of its own: a decoded picture need not be held twice. A method of its
    // own, since a lambda over Upload's parameter has its closure made at every Upload, cached or not
    // (every draw of every frame).
    private void LeaveOnGpu(EngineTexture t, XnaTexture tex) => t.LeaveOnGpu(() => ReadBack(tex, t.Name));

    private void LeaveOnGpu(EngineTexture t, TextureAtlas.Slot slot) => t.LeaveOnGpu(() =>
    {
        OnDrawThread(t.Name);
        return atlas.Read(slot);
    });

    private byte[] ReadBack(XnaTexture tex, string name)
    {
        OnDrawThread(name);
        var pixels = new byte[tex.Width * tex.Height * 4];
        tex.GetData(pixels);
        // Reading binds the texture behind the device's back: what the device thinks is bound must be set again.
        gd.Textures[0] = null;
        return pixels;
    }

    private void OnDrawThread(string name)
    {
        if (Environment.CurrentManagedThreadId != drawThread)
        {
            throw new InvalidOperationException($"The picture '{name}' is on the GPU only; its pixels are read back on the thread that draws.");
        }
    }

    /// <summary>Whether every pixel of a picture (RGBA bytes) has full alpha.</summary>
    internal static bool IsOpaque(ReadOnlySpan<byte> pixels)
    {
        if (pixels.IsEmpty || pixels.Length % 4 != 0)
        {
            return false;
        }

        // Alpha is the fourth byte of each pixel's word.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var p in MemoryMarshal.Cast<byte, uint>(pixels))
        {
            if ((p & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A picture's GPU copy (a texture of its own, an atlas cell, or a cell with a texture beside it for
    /// meshes), the version it was made of and whether all its pixels are opaque.
    /// </summary>
    private sealed record Uploaded(XnaTexture? Texture, TextureAtlas.Slot? Slot, int Version, bool Opaque)
    {
        public bool IsLive(GraphicsDevice gd, TextureAtlas atlas) =>
            (Texture is null || (!Texture.IsDisposed && Texture.GraphicsDevice == gd)) && (Slot is null || Slot.IsLive(atlas));

        /// <summary>Lets the GPU copy go.</summary>
        public void Drop(TextureAtlas atlas)
        {
            Texture?.Dispose();
            if (Slot?.Atlas == atlas)
            {
                Slot.Release();
            }
        }
    }
}
