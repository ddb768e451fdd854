/*
 * Replays a list of recorded draws into a render target through one sprite batch, then stretches
 * that target over a viewport of the back buffer. Draw walks the list in order and hands each
 * entry to a quad, text or mask method. Those share one open batch, the current blend and a stack
 * of scissor rectangles. A batch has fixed state, so a change of blend or mask ends it and begins
 * another, keeping the recorded order. Draw comes before Present, since it fills the target and
 * then unbinds it.
 */
using Engine.Hosting;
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
/// Paints a recorded frame with a sprite batch: rectangles and quads as textured sprites, text
/// through FontStashSharp with the engine's default font, masks as scissor rectangles (the
/// bounding box of the transformed mask). All colours are straight alpha.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    /// <summary>
    /// Gives source × destination + destination × (1 − source alpha): an opaque 0.5 over 0.8 leaves
    /// 0.4. The target's own alpha is kept.
    /// </summary>
    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>
    /// Adds the source colour, weighted by its alpha, to what is there: 0.6 at alpha 0.5 over 0.2
    /// gives 0.5. The target's alpha is kept.
    /// </summary>
    private static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>
    /// The device ignores its scissor rectangle unless the rasterizer state enables the test, so
    /// masked batches need this state.
    /// </summary>
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice gd;
    private readonly SpriteBatch batch;
    private readonly XnaTexture white;
    private readonly FontSystem fonts;
    /// <summary>
    /// Each entry is already cut down by the one below it, so the top alone is the scissor in
    /// force.
    /// </summary>
    private readonly Stack<Rectangle> masks = new();
    /// <summary>
    /// The blend the open batch was begun with; assign it only between End and Begin, or the batch
    /// and this field disagree.
    /// </summary>
    private BlendState blend = BlendState.NonPremultiplied;
    private bool open;

    public FrameDrawer(GraphicsDevice gd)
    {
        this.gd = gd;
        batch = new SpriteBatch(gd);
        white = new XnaTexture(gd, 1, 1);
        white.SetData(new[] { XnaColor.White });
        // Glyphs stay in straight alpha because text is drawn with NonPremultiplied, which
        // multiplies by alpha itself; premultiplied glyphs would be multiplied twice and get dark
        // edges.
        fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        var data = Text.Font.Default.Data;
        if (!data.IsEmpty)
        {
            fonts.AddFont(data.ToArray());
        }
    }

    public void Draw(IReadOnlyList<RecordedDraw> frame, FrameInfo info, RenderTarget2D target)
    {
        gd.SetRenderTarget(target);
        gd.Clear(ToXna(info.ClearColor));
        // Masks and blend start afresh, so a mask left pushed by the previous frame does not clip
        // this one.
        masks.Clear();
        blend = BlendState.NonPremultiplied;
        Begin();
        for (var i = 0; i < frame.Count; i++)
        {
            var d = frame[i];
            switch (d.Kind)
            {
                case DrawKind.Rect:
                    DrawQuad(white, new Rectangle(0, 0, 1, 1), d.Rect.Rect, d.Rect.Color, d.Rect.Transform, null);
                    break;
                case DrawKind.Sprite:
                    var s = d.Sprite;
                    // The source snaps to whole texels and is at least 1 by 1, because DrawQuad
                    // divides by its size: a width of 0.4 rounds to 0 and becomes 1.
                    var src = new Rectangle((int)MathF.Round(s.Source.X), (int)MathF.Round(s.Source.Y), Math.Max(1, (int)MathF.Round(s.Source.Width)), Math.Max(1, (int)MathF.Round(s.Source.Height)));
                    DrawQuad(Upload(s.Texture), src, s.Destination, s.Color, s.Transform, s.Blend);
                    break;
                case DrawKind.Text:
                    DrawText(d.Text);
                    break;
                case DrawKind.PushMask:
                    PushMask(d.Mask);
                    break;
                case DrawKind.PopMask:
                    PopMask();
                    break;
            }
        }

        // A deferred batch draws only when ended, so this must precede unbinding the target, or
        // the last sprites would land in the back buffer.
        End();
        gd.SetRenderTarget(null);
    }

    /// <summary>Letter-boxes the reference frame into the back buffer.</summary>
    public void Present(RenderTarget2D target, Rectangle viewport)
    {
        gd.Clear(XnaColor.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(target, viewport, XnaColor.White);
        batch.End();
    }

    public void Dispose()
    {
        fonts.Dispose();
        white.Dispose();
        batch.Dispose();
    }

    private static XnaColor ToXna(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Scales are the lengths of the transformed x and y axes, so they are never negative and carry
    /// no mirroring; the rotation is the x axis's angle. With M11 = 0 and M12 = 2 the x scale is 2
    /// and the rotation 90 degrees.
    /// </summary>
    private static (NVector2 Scale, float Rotation) Decompose(Matrix3x2 m) =>
        (new NVector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)), MathF.Atan2(m.M12, m.M11));

    private void DrawQuad(XnaTexture texture, Rectangle source, EngineRect dest, EngineColor color, Matrix3x2 m, string? blendName)
    {
        var wanted = blendName switch
        {
            "Additive" => Additive,
            "Multiply" => Multiply,
            _ => BlendState.NonPremultiplied,
        };
        // Draws of the same blend in a row share a batch. A null or unknown blend name means
        // straight alpha.
        if (!ReferenceEquals(wanted, blend))
        {
            End();
            blend = wanted;
            Begin();
        }

        // The quad's corners on screen. The sprite batch cannot mirror through its scale, so a
        // mirroring transform is drawn from the opposite corner with the texture flipped: the
        // picture lands exactly where the transform maps it, mirrored as the transform says.
        var p00 = NVector2.Transform(new NVector2(dest.XMin, dest.YMin), m);
        var u = NVector2.Transform(new NVector2(dest.XMax, dest.YMin), m) - p00;
        var v = NVector2.Transform(new NVector2(dest.XMin, dest.YMax), m) - p00;
        var effects = SpriteEffects.None;
        var origin = p00;
        // A negative cross product means the transform mirrors. Flipping y on a 10 by 10 quad at
        // the origin gives u = (10, 0), v = (0, −10) and −100, so drawing starts at (0, −10) with
        // the texture upside down.
        if (u.X * v.Y - u.Y * v.X < 0f)
        {
            origin = p00 + v;
            effects = SpriteEffects.FlipVertically;
        }

        var rotation = MathF.Atan2(u.Y, u.X);
        // Scale per source texel: 64 texels across a 128 pixel edge give 2. Only v's length is
        // used; its direction is taken as perpendicular to u.
        var size = new Vector2(u.Length() / source.Width, v.Length() / source.Height);
        batch.Draw(texture, new Vector2(origin.X, origin.Y), source, ToXna(color), rotation, Vector2.Zero, size, effects, 0f);
    }

    private void DrawText(in TextDraw t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f)
        {
            return;
        }

        if (!ReferenceEquals(blend, BlendState.NonPremultiplied))
        {
            End();
            blend = BlendState.NonPremultiplied;
            Begin();
        }

        var (scale, rotation) = Decompose(t.Transform);

        // Rasterise at the size it appears, so scaled text stays sharp.
        var font = fonts.GetFont(Math.Max(1f, t.Size * scale.Y));
        // The font size already holds the scale, so only the position goes through the whole
        // matrix and DrawText gets just the rotation.
        var p = NVector2.Transform(t.Position, t.Transform);
        var position = new Vector2(p.X, p.Y);
        var color = ToXna(t.Color);
        font.DrawText(batch, t.Text, position, color, rotation);
        if (t.Bold)
        {
            // Bold is a second copy shifted right on screen by 1/24 of the unscaled size, at least
            // one pixel: size 48 shifts 2, size 12 shifts 1.
            font.DrawText(batch, t.Text, position + new Vector2(MathF.Max(1f, t.Size / 24f), 0f), color, rotation);
        }
    }

    private void PushMask(in MaskDraw mask)
    {
        var r = mask.Rect;
        var a = NVector2.Transform(new NVector2(r.XMin, r.YMin), mask.Transform);
        var b = NVector2.Transform(new NVector2(r.XMax, r.YMin), mask.Transform);
        var c = NVector2.Transform(new NVector2(r.XMin, r.YMax), mask.Transform);
        var d = NVector2.Transform(new NVector2(r.XMax, r.YMax), mask.Transform);
        // Rounds outwards so partly covered pixels stay visible: 10.3 to 20.2 becomes 10 to 21, 11
        // wide.
        var x0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var y0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var x1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        var rect = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (masks.Count > 0)
        {
            rect = Rectangle.Intersect(rect, masks.Peek());
        }

        // Sprites queued so far belong under the old scissor, so they are flushed before the new
        // one takes effect.
        End();
        masks.Push(rect);
        Begin();
    }

    private void PopMask()
    {
        // A pop without a push is ignored.
        if (masks.Count == 0)
        {
            return;
        }

        End();
        masks.Pop();
        Begin();
    }

    private void Begin()
    {
        if (masks.Count > 0)
        {
            // The deferred batch is drawn with the scissor the device holds at End, so this must
            // not change while the batch is open.
            gd.ScissorRectangle = masks.Peek();
            batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        }
        else
        {
            batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        }

        open = true;
    }

    private void End()
    {
        // SpriteBatch.End throws without a matching Begin; the flag makes a repeated call
        // harmless.
        if (open)
        {
            batch.End();
            open = false;
        }
    }

    /// <summary>
    /// Reuses the GPU copy kept on the engine texture while its version and device match and it is
    /// not disposed; otherwise disposes it and makes a new one. Changed pixels therefore show only
    /// once Version changes.
    /// </summary>
    private XnaTexture Upload(EngineTexture t)
    {
        if (t.BackendData is Uploaded u && u.Version == t.Version && !u.Texture.IsDisposed && u.Texture.GraphicsDevice == gd)
        {
            return u.Texture;
        }

        if (t.BackendData is Uploaded old)
        {
            old.Texture.Dispose();
        }

        var tex = new XnaTexture(gd, t.Width, t.Height);
        // Pixels are uploaded only when they hold exactly four elements a texel, 16 for a 2 by 2
        // texture.
        if (t.Pixels.Length == t.Width * t.Height * 4)
        {
            tex.SetData(t.Pixels);
        }

        t.BackendData = new Uploaded(tex, t.Version);
        return tex;
    }

    private sealed record Uploaded(XnaTexture Texture, int Version);
}
