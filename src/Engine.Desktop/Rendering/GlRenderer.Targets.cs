using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRectInt = Engine.Core.RectInt;
using EngineTexture = Engine.Core.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Drawing into render textures: each gets a GPU target (kept, like the screen's, when drawing
/// switches away and back), draws go there until the matching end, and its pixels can be read
/// back. The normal blend combines alphas (source over) so that a texture drawn on a clear
/// background keeps its picture's own alpha.
/// </summary>
internal sealed partial class GlRenderer : IRenderTargetRenderer
{
    private static readonly BlendState AlphaBlend = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private readonly Stack<TargetFrame> targets = new();
    // Each target beside the picture it is. A render texture dropped without being released leaves its
    // target here; once its picture is collected the target is let go at a frame's start, or every
    // battle left its models' target on the GPU.
    private readonly List<(WeakReference<EngineTexture> Picture, RenderTarget2D Target)> made = new();
    private readonly List<Rectangle> savedMasks = new();

    // Reused by reads that cannot go straight into their destination (a part of its rows).
    private byte[] readBuffer = [];

    private void BeginTargetNow(RenderTexture texture, EngineColor? clear)
    {
        var wasOpen = open;
        End();
        var previous = targets.Count > 0 ? targets.Peek().Target : wasOpen ? screenInto : null;
        var rt = TargetFor(texture);
        // The masks in force are set aside (top first) and come back at the end; a frame's targets allocate nothing.
        var saved = savedMasks.Count;
        foreach (var m in masks)
        {
            savedMasks.Add(m);
        }

        targets.Push(new TargetFrame(rt, previous, saved, wasOpen, blend));
        masks.Clear();
        gd.SetRenderTarget(rt);
        if (clear is { } c)
        {
            ClearWhole(gd, ClearEvery, ToXna(c));
        }

        effect.Projection = Matrix.CreateOrthographicOffCenter(0, rt.Width, rt.Height, 0, 0, 1);
        blend = AlphaBlend;
        Begin();
    }

    private void EndTargetNow()
    {
        if (targets.Count == 0)
        {
            return;
        }

        End();
        var f = targets.Pop();
        gd.SetRenderTarget(f.Previous);
        masks.Clear();
        for (var i = savedMasks.Count - 1; i >= f.SavedMasks; i--)
        {
            masks.Push(savedMasks[i]);
        }

        savedMasks.RemoveRange(f.SavedMasks, savedMasks.Count - f.SavedMasks);

        var back = f.Previous ?? target;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, back.Width, back.Height, 0, 0, 1);
        blend = f.Blend;
        if (f.WasOpen)
        {
            Begin();
        }
    }

    public bool ReadPixels(RenderTexture source, EngineRectInt rect, EngineTexture destination, int x, int y)
    {
        // The draws handed over so far must have reached the GPU.
        DrawRecordedNow();
        if (source.Texture.BackendData is not RenderTarget2D rt || rt.IsDisposed)
        {
            return false;
        }

        // What is still batched for the target must reach it first.
        var reopen = open;
        End();
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (x == 0 && rect.Width == destination.Width)
        {
            // Whole rows of the destination: read straight into them.
            rt.GetData(0, area, destination.Pixels, y * destination.Width * 4, rect.Width * rect.Height * 4);
        }
        else
        {
            var length = rect.Width * rect.Height * 4;
            if (readBuffer.Length < length)
            {
                readBuffer = new byte[length];
            }

            rt.GetData(0, area, readBuffer, 0, length);
            for (var row = 0; row < rect.Height; row++)
            {
                Array.Copy(readBuffer, row * rect.Width * 4, destination.Pixels, ((y + row) * destination.Width + x) * 4, rect.Width * 4);
            }
        }

        if (reopen)
        {
            Begin();
        }

        return true;
    }

    public void Release(RenderTexture texture)
    {
        if (texture.IsCreated && texture.Texture.BackendData is RenderTarget2D rt)
        {
            made.RemoveAll(m => m.Target == rt);
            rt.Dispose();
            texture.Texture.BackendData = null;
            // A frame drawn as the one before would sample a new, empty picture: the next is drawn whole.
            previousDrawn = false;
        }
    }

    /// <summary>
    /// Whether a picture of a render texture is drawn only over the part of it its draws reach (tests
    /// compare with the picture drawn whole).
    /// </summary>
    internal bool ClipsTargetPictures { get; init; } = true;

    /// <summary>
    /// Draws sprite <paramref name="i"/>, which shows a render texture of its frame: only over the part of
    /// the screen that shows the texels the texture's draws reached. A texture cleared to transparent black
    /// holds nothing elsewhere, and such texels change no pixel under any of the blends (the models' plane
    /// of a battle spans half the screen, the heroines a few columns of it). The quad is drawn as it is,
    /// scissored, so the pixels it does draw come out as before.
    /// </summary>
    private void DrawTargetPicture(FrameRecord record, int i)
    {
        ref readonly var c = ref record[i];
        if (!ClipsTargetPictures || c.Sprite.Transform.M12 != 0f || c.Sprite.Transform.M21 != 0f || InkOf(record, c.Sprite.Texture, i) is not { } ink)
        {
            var whole = Rectangle.Intersect(masks.Count > 0 ? Rectangle.Intersect(Bounds(record, i), masks.Peek()) : Bounds(record, i), Screen);
            TargetPicturePixels += (long)whole.Width * whole.Height;
            DrawSpriteNow(c.Sprite);
            return;
        }

        // Filtering reads a texel on each side, and the quad lands up to half a pixel off where its corners map.
        var src = SourceRect(c.Sprite);
        var x0 = Math.Max(ink.Left - INK_MARGIN, src.Left);
        var y0 = Math.Max(ink.Top - INK_MARGIN, src.Top);
        var x1 = Math.Min(ink.Right + INK_MARGIN, src.Right);
        var y1 = Math.Min(ink.Bottom + INK_MARGIN, src.Bottom);
        if (ink.Width <= 0 || ink.Height <= 0 || x0 >= x1 || y0 >= y1)
        {
            // Nothing but clear texels shown: nothing changes.
            return;
        }

        var dst = c.Sprite.Destination;
        var sx = dst.Width / src.Width;
        var sy = dst.Height / src.Height;
        var part = Engine.Core.Rect.MinMax(dst.XMin + (x0 - src.X) * sx, dst.YMin + (y0 - src.Y) * sy, dst.XMin + (x1 - src.X) * sx, dst.YMin + (y1 - src.Y) * sy);
        var scissor = QuadBounds(part, c.Sprite.Transform, INK_MARGIN);
        if (masks.Count > 0)
        {
            scissor = Rectangle.Intersect(scissor, masks.Peek());
        }

        if (scissor.Width <= 0 || scissor.Height <= 0)
        {
            return;
        }

        var drawn = Rectangle.Intersect(scissor, Screen);
        TargetPicturePixels += (long)drawn.Width * drawn.Height;
        End();
        masks.Push(scissor);
        Begin();
        DrawSpriteNow(c.Sprite);
        End();
        masks.Pop();
        Begin();
    }

    /// <summary>The screen pixels the last frame drew pictures of render textures over (for tests).</summary>
    internal long TargetPicturePixels { get; private set; }

    /// <summary>Texels, and pixels, of margin around a render texture's inked part (see <see cref="DrawTargetPicture"/>).</summary>
    private const int INK_MARGIN = 2;

    /// <summary>
    /// The texels of <paramref name="picture"/> its frame's draws can have reached, where it is one of the
    /// frame's render textures, drawn in one block that clears it to transparent black and ends before draw
    /// <paramref name="at"/> samples it: outside them its picture is clear. None where that is not known.
    /// </summary>
    private Rectangle? InkOf(FrameRecord record, EngineTexture picture, int at)
    {
        for (var t = 0; t < record.TargetCount; t++)
        {
            ref var use = ref record.Target(t);
            if (!ReferenceEquals(use.Picture, picture))
            {
                continue;
            }

            if (use.Blocks != 1 || use.LastEnd >= at)
            {
                return null;
            }

            if (use.InkKnown == InkKnown.NotAsked)
            {
                use.InkKnown = InkKnown.Unknown;
                foreach (var block in record.Blocks)
                {
                    if (block.Target == t && record[block.Start].TargetClear == default(EngineColor) && Inked(record, block) is { } ink)
                    {
                        use.Ink = ink;
                        use.InkKnown = InkKnown.Known;
                    }
                }
            }

            return use.InkKnown == InkKnown.Known ? use.Ink : null;
        }

        return null;
    }

    /// <summary>The box around the texels a block's draws reach (empty where it draws nothing), or none where it holds another block.</summary>
    private Rectangle? Inked(FrameRecord record, TargetBlock block)
    {
        var box = Rectangle.Empty;
        for (var i = block.Start + 1; i < block.End; i++)
        {
            switch (record[i].Op)
            {
                case DrawOp.BeginTarget or DrawOp.EndTarget:
                    return null;
                case DrawOp.Rect or DrawOp.Sprite or DrawOp.Text or DrawOp.Triangles:
                    var b = Bounds(record, i);
                    if (b.Width > 0 && b.Height > 0)
                    {
                        box = box.Width > 0 ? Rectangle.Union(box, b) : b;
                    }

                    break;
            }
        }

        return box;
    }

    private RenderTarget2D TargetFor(RenderTexture texture)
    {
        var t = texture.Texture;
        if (t.BackendData is RenderTarget2D rt && !rt.IsDisposed && rt.Width == texture.Width && rt.Height == texture.Height)
        {
            return rt;
        }

        if (t.BackendData is Uploaded old)
        {
            old.Drop(atlas);
        }

        var depth = texture.Depth >= 24 ? DepthFormat.Depth24Stencil8 : texture.Depth > 0 ? DepthFormat.Depth16 : DepthFormat.None;
        rt = new RenderTarget2D(gd, texture.Width, texture.Height, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        gd.SetRenderTarget(rt);
        ClearWhole(gd, ClearEvery, Color.Transparent);
        made.Add((new WeakReference<EngineTexture>(t), rt));
        t.BackendData = rt;
        return rt;
    }

    /// <summary>
    /// Lets go of the targets whose pictures were collected or hold another target now. Called where a frame
    /// starts: a kept frame holds its pictures, so what goes is drawn and sampled by nothing again.
    /// </summary>
    private void LetGoOfDroppedTargets()
    {
        for (var i = made.Count - 1; i >= 0; i--)
        {
            var (picture, rt) = made[i];
            if (!picture.TryGetTarget(out var t) || t.BackendData != rt)
            {
                rt.Dispose();
                made.RemoveAt(i);
            }
        }
    }

    private void DisposeTargets()
    {
        foreach (var (_, rt) in made)
        {
            rt.Dispose();
        }

        made.Clear();
    }

    private readonly record struct TargetFrame(RenderTarget2D Target, RenderTarget2D? Previous, int SavedMasks, bool WasOpen, BlendState Blend);
}
