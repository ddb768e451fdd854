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
            gd.Clear(ToXna(c));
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
        gd.Clear(Color.Transparent);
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
